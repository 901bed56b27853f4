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
    /// A leaf across <paramref name="doorway"/> that swings to the far side (along its way through) and, at
    /// 180 degrees, lies flat against the wall's far face beside the opening, clear of anyone walking through.
    /// </summary>
    public static SceneObject Across(SceneObject parent, string name, Doorway doorway, Rgba colour)
    {
        var right = Vector3.Transform(Vector3.UnitX, Transform.FromEuler(new Vector3(0, doorway.Yaw, 0)));
        var hinge = doorway.Centre + right * (doorway.Width / 2) + doorway.Through * (WallKit.Thickness / 2 + PanelThickness / 2);
        return Build(parent, name, hinge, doorway.Yaw + 180, doorway.Width, WallKit.DoorTop - 0.05f, colour);
    }
}
