using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// A door: the root stands at the hinge; its child "Leaf" is the hinge pivot that swings about y, with the
/// door panel and knob 1.2 units wide along +x.
/// </summary>
public static class DoorModel
{
    public const string Leaf = "Leaf";
    public const float Width = 1.2f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 hinge, float yaw, Engine.Rendering.Rgba colour)
    {
        var door = ModelKit.Node(parent, name, hinge, yaw);
        var leaf = ModelKit.Node(door, Leaf, Vector3.Zero);
        ModelKit.Box(leaf, "Panel", new Vector3(Width / 2, 0.95f, 0), new Vector3(Width, 1.9f, 0.08f), colour);
        ModelKit.Part(leaf, "Knob", Engine.Rendering.Shape.Sphere, new Vector3(Width - 0.15f, 1f, 0.07f), new Vector3(0.08f), Palette.Sun);
        return door;
    }
}
