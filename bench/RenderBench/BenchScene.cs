/*
 * Defines the benchmark picture as pure functions of an index, which Build turns into engine
 * objects and BareMeshes reads directly. A change to the functions for shape, position or colour
 * therefore reaches both, which keeps their timings comparable.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;

namespace TenErrands.RenderBench;

/// <summary>About 600 unrotated primitives on a grid (so raylib's immediate shapes can draw the same) and 30 texts.</summary>
internal static class BenchScene
{
    public const string Name = "RenderBench";
    public const int Columns = 25;
    public const int Rows = 24;
    public const int Texts = 30;
    public static readonly Vector3 CameraPosition = new(0, 14, -30);
    public static readonly Vector3 LookAt = new(0, 0, 12);

    public static Shape ShapeAt(int index) => (Shape)(index % 6);

    /// <summary>
    /// Integer division gives the row. Index 0 lies at x = -19.2, z = 0, and index 26 at x = -17.6,
    /// z = 1.6.
    /// </summary>
    public static Vector3 PositionAt(int index) => new((index % Columns - Columns / 2) * 1.6f, 0.5f, index / Columns * 1.6f);

    /// <summary>
    /// The remainder is at most 189, so each channel stays within 60 to 249 and fits a byte.
    /// </summary>
    public static Rgba ColorAt(int index) => new((byte)(60 + index * 37 % 190), (byte)(60 + index * 53 % 190), (byte)(60 + index * 71 % 190));

    public static string TextAt(int index) => $"Errand {index + 1}: deliver the parcel";

    /// <summary>
    /// Three texts per row, y growing downwards: index 4 is at (440, 88).
    /// </summary>
    public static Vector2 TextPosition(int index) => new(20 + index % 3 * 420, 20 + index / 3 * 68);

    /// <summary>
    /// Build creates the shapes with shadows off; this switches them in the current scene, which
    /// must be loaded.
    /// </summary>
    public static void SetShadows(TenErrands.Engine.World world, bool on)
    {
        foreach (var root in world.CurrentScene!.Roots)
        {
            if (root.GetComponent<ShapeRenderer>() is { } renderer)
            {
                renderer.CastsShadow = on;
            }
        }
    }

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(LookAt);
        camera.AddComponent<Camera>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            var target = scene.Create($"Shape {i}");
            target.Transform.Position = PositionAt(i);
            var renderer = target.AddComponent<ShapeRenderer>();
            renderer.Shape = ShapeAt(i);
            renderer.Color = ColorAt(i);
            renderer.CastsShadow = false;
        }
        var canvas = UiFactory.Canvas(scene, "Canvas");
        for (int i = 0; i < Texts; i++)
        {
            var position = TextPosition(i);
            // Moves from the top-left corner to the centre of the 400 by 30 box and flips y: (440,
            // 88) becomes (640, -103).
            UiFactory.Text(canvas, $"Text {i}", TextAt(i), UiFactory.TopLeft, new Vector2(position.X + 200, -position.Y - 15), new Vector2(400, 30), 20, alignment: Engine.UI.TextAlignment.MiddleLeft);
        }
    }
}
