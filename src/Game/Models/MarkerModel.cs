using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Glowing shapes that show where to go: pick-point markers, the finish ring and the guide arrow.</summary>
public static class MarkerModel
{
    /// <summary>The arrow's tilting body, under the object that points.</summary>
    public const string ArrowBody = "ArrowBody";

    /// <summary>The diamond floating over a pick marker; it goes when the pick point has nothing of its own to hide.</summary>
    public const string PickGem = "GlowGem";

    /// <summary>
    /// A glowing pad on the ground, <paramref name="width"/> across like the trigger it marks, with a raised rim and a
    /// diamond low above its middle: low, so that from the camera behind and above it shows over the pad and not
    /// over what stands beyond it.
    /// </summary>
    public static void PickMarker(SceneObject parent, float width)
    {
        ModelKit.Part(parent, "GlowDisc", Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(width, 0.04f, width), Palette.Glow, emissive: true);
        Ring(parent, "GlowRim", width / 2, 0.12f, Palette.Sun);
        var gem = ModelKit.Part(parent, PickGem, Shape.Cone, new Vector3(0, 1.5f, 0), new Vector3(0.4f, 0.5f, 0.4f), Palette.Glow, emissive: true);
        gem.Transform.LocalRotation = Transform.FromEuler(new Vector3(180, 0, 0));
    }

    /// <summary>
    /// A ring of light on the ground under a tall glowing column, both in the finish colour: the column
    /// rises well above the walls and roofs, so the finish reads from anywhere in the town.
    /// </summary>
    public static void FinishRing(SceneObject parent, float radius)
    {
        ModelKit.Part(parent, "RingFloor", Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(radius * 2, 0.04f, radius * 2), Palette.FinishGlow, emissive: true);
        Ring(parent, "RingLight", radius, 0.4f, Palette.FinishRing);
        ModelKit.Part(parent, "LightColumn", Shape.Cylinder, new Vector3(0, ColumnHeight / 2, 0), new Vector3(radius * 2, ColumnHeight, radius * 2), Palette.FinishColumn, emissive: true);
    }

    private const float ColumnHeight = 12f;

    // A ring of short glowing pieces standing on the ground.
    private static void Ring(SceneObject parent, string name, float radius, float height, Rgba colour)
    {
        const int Segments = 20;
        float length = MathF.Tau * radius / Segments * 1.1f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            var at = new Vector3(MathF.Sin(angle) * radius, height / 2, MathF.Cos(angle) * radius);
            var piece = ModelKit.Part(parent, name, Shape.Box, at, new Vector3(length, height, 0.2f), colour, emissive: true);
            piece.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, angle * 180f / MathF.PI, 0));
        }
    }

    /// <summary>
    /// An arrow pointing along +z, lit so that its faces shade apart. Its nose is raised a little, so that
    /// the camera behind and above sees its top face rather than its end.
    /// </summary>
    public static void Arrow(SceneObject parent)
    {
        var body = ModelKit.Node(parent, ArrowBody, Vector3.Zero);
        body.Transform.LocalRotation = Transform.FromEuler(new Vector3(-25, 0, 0));
        Unshadowed(ModelKit.Part(body, "Shaft", Shape.Box, new Vector3(0, 0, -0.45f), new Vector3(0.24f, 0.1f, 0.7f), Palette.Sun));
        // The cone points up (+y); a quarter turn about x points it along +z, its flattened depth becoming the arrow's thickness.
        var head = Unshadowed(ModelKit.Part(body, "Head", Shape.Cone, new Vector3(0, 0, 0.3f), new Vector3(0.8f, 0.8f, 0.12f), Palette.Arrow));
        head.Transform.LocalRotation = Transform.FromEuler(new Vector3(90, 0, 0));
    }

    // It floats above the walker's head; a ground shadow would only blur the view of her.
    private static SceneObject Unshadowed(SceneObject part)
    {
        part.GetComponent<ShapeRenderer>()!.CastsShadow = false;
        return part;
    }
}
