using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// A low-poly person: body, head, hair, and arms and legs hung from joint pivots ("LeftArm", "RightArm",
/// "LeftLeg", "RightLeg") so that animation controllers can swing them. "Hands" is where carried things go.
/// </summary>
public static class PersonModel
{
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string Hands = "Hands";

    /// <summary>Builds the parts under <paramref name="root"/> (whose origin is between the feet).</summary>
    public static SceneObject Dress(SceneObject root, PersonLook look)
    {
        float h = look.Height;
        var body = ModelKit.Node(root, "Figure", Vector3.Zero);
        body.Transform.LocalScale = new Vector3(h);
        ModelKit.Part(body, "Torso", Shape.Capsule, new Vector3(0, 1.12f, 0), new Vector3(0.9f, 0.7f, 0.6f), look.Shirt);
        ModelKit.Part(body, "Head", Shape.Sphere, new Vector3(0, 1.62f, 0), new Vector3(0.34f), look.Skin);
        ModelKit.Part(body, "Hair", Shape.Sphere, new Vector3(0, 1.7f, -0.03f), new Vector3(0.36f, 0.24f, 0.36f), look.Hair);
        if (look.LongHair)
        {
            ModelKit.Box(body, "HairBack", new Vector3(0, 1.52f, -0.16f), new Vector3(0.32f, 0.34f, 0.1f), look.Hair);
        }
        Limb(body, LeftArm, new Vector3(-0.31f, 1.38f, 0), new Vector3(0.28f, 0.56f, 0.28f), look.Shirt, look.Skin);
        Limb(body, RightArm, new Vector3(0.31f, 1.38f, 0), new Vector3(0.28f, 0.56f, 0.28f), look.Shirt, look.Skin);
        Limb(body, LeftLeg, new Vector3(-0.11f, 0.82f, 0), new Vector3(0.38f, 0.8f, 0.38f), look.Legs, Palette.Tyre);
        Limb(body, RightLeg, new Vector3(0.11f, 0.82f, 0), new Vector3(0.38f, 0.8f, 0.38f), look.Legs, Palette.Tyre);
        return ModelKit.Node(body, Hands, new Vector3(0, 1.05f, 0.38f));
    }

    /// <summary>A new person object under <paramref name="parent"/>; returns the person's root.</summary>
    public static SceneObject Build(SceneObject parent, string name, PersonLook look, Vector3 position, float yaw = 0)
    {
        var root = ModelKit.Node(parent, name, position, yaw);
        Dress(root, look);
        return root;
    }

    private static void Limb(SceneObject body, string name, Vector3 joint, Vector3 size, Rgba color, Rgba end)
    {
        var pivot = ModelKit.Node(body, name, joint);
        // The capsule is half as wide as its scale, so a limb's width is size.X / 2.
        ModelKit.Part(pivot, name + "Shape", Shape.Capsule, new Vector3(0, -size.Y * 0.5f, 0), size, color);
        ModelKit.Part(pivot, name + "End", Shape.Sphere, new Vector3(0, -size.Y, 0.02f), new Vector3(size.X * 0.55f), end);
    }
}
