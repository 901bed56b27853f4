using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// A door: the root stands at the hinge; its child "Leaf" is the hinge pivot that swings about y, with the
/// panel and knob along +x. Turning the leaf by a positive angle swings it towards the root's -z.
/// </summary>
public static class DoorModel
{
    public const string Leaf = "Leaf";
    public const float PanelThickness = 0.08f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 hinge, float yaw, float width, float height, Rgba colour)
    {
        var door = ModelKit.Node(parent, name, hinge, yaw);
        var leaf = ModelKit.Node(door, Leaf, Vector3.Zero);
        ModelKit.Box(leaf, "Panel", new Vector3(width / 2, height / 2, 0), new Vector3(width, height, PanelThickness), colour);
        ModelKit.Part(leaf, "Knob", Shape.Sphere, new Vector3(width - 0.12f, height / 2, PanelThickness), new Vector3(0.08f), Palette.Sun);
        return door;
    }

    /// <summary>
    /// A sliding leaf across <paramref name="doorway"/>, in the wall's middle plane: the root stands at the
    /// opening's right-hand edge (looking along the way through), the leaf reaching across it along +x, and
    /// sliding the leaf along -x by the doorway's width hides it inside the wall beside the opening.
    /// </summary>
    public static SceneObject Sliding(SceneObject parent, string name, Doorway doorway, Rgba colour)
    {
        var right = Vector3.Transform(Vector3.UnitX, Transform.FromEuler(new Vector3(0, doorway.Yaw, 0)));
        return Build(parent, name, doorway.Centre + right * (doorway.Width / 2), doorway.Yaw + 180, doorway.Width, WallKit.DoorTop - 0.05f, colour);
    }
}
