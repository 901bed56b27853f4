using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Glowing shapes that show where to go: pick-point markers, the finish ring and the guide arrow.</summary>
public static class MarkerModel
{
    /// <summary>The arrow's tilting body, under the object that points.</summary>
    public const string ArrowBody = "ArrowBody";

    /// <summary>A glowing disc with a floating diamond above it.</summary>
    public static void PickMarker(SceneObject parent)
    {
        ModelKit.Part(parent, "GlowDisc", Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(2f, 0.04f, 2f), Palette.Glow, emissive: true);
        var gem = ModelKit.Part(parent, "GlowGem", Shape.Cone, new Vector3(0, 2.3f, 0), new Vector3(0.4f, 0.5f, 0.4f), Palette.Glow, emissive: true);
        gem.Transform.LocalRotation = Transform.FromEuler(new Vector3(180, 0, 0));
    }

    /// <summary>
    /// A ring of light on the ground under a tall glowing column, both in the finish colour: the column
    /// rises well above the walls and roofs, so the finish reads from anywhere in the town.
    /// </summary>
    public static void FinishRing(SceneObject parent, float radius)
    {
        ModelKit.Part(parent, "RingFloor", Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(radius * 2, 0.04f, radius * 2), Palette.FinishGlow, emissive: true);
        const int Segments = 20;
        float length = MathF.Tau * radius / Segments * 1.1f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            var at = new Vector3(MathF.Sin(angle) * radius, 0.2f, MathF.Cos(angle) * radius);
            var piece = ModelKit.Part(parent, "RingLight", Shape.Box, at, new Vector3(length, 0.4f, 0.2f), Palette.FinishRing, emissive: true);
            piece.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, angle * 180f / MathF.PI, 0));
        }
        ModelKit.Part(parent, "LightColumn", Shape.Cylinder, new Vector3(0, ColumnHeight / 2, 0), new Vector3(radius * 2, ColumnHeight, radius * 2), Palette.FinishColumn, emissive: true);
    }

    private const float ColumnHeight = 12f;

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
