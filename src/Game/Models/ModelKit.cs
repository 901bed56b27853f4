using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>The one brick every model is built from: a child object drawing a unit primitive.</summary>
public static class ModelKit
{
    /// <summary>A child of <paramref name="parent"/> at a local position and size, drawn as <paramref name="shape"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Shape shape, Vector3 position, Vector3 size, Rgba color, bool emissive = false)
    {
        var part = new SceneObject(parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Emissive = emissive;
        renderer.CastsShadow = !emissive && Compact(size);
        return part;
    }

    // A blob shadow suits a compact object only: under a floor, a road or a long wall it would darken the whole ground.
    private static bool Compact(Vector3 size) => MathF.Abs(size.X) <= 4.5f && MathF.Abs(size.Z) <= 4.5f && MathF.Abs(size.Y) >= 0.15f;

    /// <summary>A box part.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Part(parent, name, Shape.Box, position, size, color);

    /// <summary>Makes <paramref name="target"/> solid: a static box (local centre and size) that walkers and the car cannot enter.</summary>
    public static SceneObject Solid(SceneObject target, Vector3 center, Vector3 size)
    {
        var box = target.AddComponent<StaticBox>();
        box.Center = center;
        box.Size = size;
        return target;
    }

    /// <summary>Makes a part solid over its whole drawn box.</summary>
    public static SceneObject Solid(SceneObject part) => Solid(part, Vector3.Zero, Vector3.One);

    /// <summary>An empty, unscaled child (a pivot or a group) at a local position and yaw.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 position, float yaw = 0)
    {
        var node = new SceneObject(parent, name);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, yaw, 0));
        return node;
    }

    /// <summary>
    /// Marks <paramref name="root"/> and everything under it as static (never moving, so the renderer may
    /// merge their shapes). Mark a model once it is built, and add its moving parts (doors) after.
    /// </summary>
    public static void MarkStatic(SceneObject root)
    {
        root.Static = true;
        foreach (var child in root.Children)
        {
            MarkStatic(child);
        }
    }

    /// <summary>An empty root object at a world position and yaw.</summary>
    public static SceneObject Root(Scene scene, string name, Vector3 position, float yaw = 0)
    {
        var root = scene.Create(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, yaw, 0));
        return root;
    }
}
