using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Round and pointed low-poly trees.</summary>
public static class TreeModel
{
    /// <summary>A tree of height about 3 × <paramref name="size"/>; even seeds are round, odd ones pointed.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, float size, int seed)
    {
        var tree = ModelKit.Node(parent, "Tree", position, seed * 37 % 360);
        // Wider than the trunk: the crown hangs low enough to catch a walker's head.
        ModelKit.Solid(tree, new Vector3(0, 1.5f * size, 0), new Vector3(1f, 3f, 1f) * size);
        ModelKit.Part(tree, "Trunk", Shape.Cylinder, new Vector3(0, 0.6f * size, 0), new Vector3(0.3f, 1.2f, 0.3f) * size, Palette.Trunk);
        var leaf = seed % 3 == 0 ? Palette.LeafLight : Palette.Leaf;
        if (seed % 2 == 0)
        {
            ModelKit.Part(tree, "Crown", Shape.Sphere, new Vector3(0, 1.9f * size, 0), new Vector3(1.8f) * size, leaf);
        }
        else
        {
            ModelKit.Part(tree, "Crown", Shape.Cone, new Vector3(0, 2.1f * size, 0), new Vector3(1.6f, 2.4f, 1.6f) * size, leaf);
        }
        return tree;
    }
}
