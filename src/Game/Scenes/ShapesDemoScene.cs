// Sandbox: every primitive opaque, translucent and emissive, with shadows, fog, UI and the on-screen controls.
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;
using TenErrands.Game.Content.OnScreenControls;

namespace TenErrands.Game.Scenes;

/// <summary>Builds the shapes sandbox scene ("--scene ShapesDemo").</summary>
public static class ShapesDemoScene
{
    /// <summary>
    /// Also the key under which the catalog registers this scene.
    /// </summary>
    public const string Name = "ShapesDemo";

    /// <summary>
    /// Each entry becomes one column. The 2.5f in Build centres exactly six columns, so adding a
    /// shape means adjusting it.
    /// </summary>
    private static readonly (Shape Shape, Vector3 Scale, Rgba Color)[] Shapes =
    [
        (Shape.Box, new(1, 1, 1), new(220, 70, 60)),
        (Shape.Sphere, new(1, 1, 1), new(60, 120, 220)),
        (Shape.Cylinder, new(1, 1.5f, 1), new(240, 190, 60)),
        (Shape.Capsule, new(1, 2, 1), new(120, 200, 90)),
        (Shape.Cone, new(1, 1.5f, 1), new(200, 90, 200)),
        (Shape.Plane, new(1.2f, 1, 1.2f), new(250, 250, 250)),
    ];

    /// <summary>
    /// Each entry repeats all the shapes at its own depth; alpha replaces the one in the shape's
    /// colour.
    /// </summary>
    private static readonly (string Label, float Z, byte Alpha, bool Emissive)[] Rows =
    [
        ("opaque", 0, 255, false),
        ("translucent", 3, 130, false),
        ("emissive", 6, 255, true),
    ];

    /// <summary>Fills <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>();
        // The target lies over the middle row, at depth 3, and between the third and fourth
        // columns, so the camera orbits the centre of the display.
        camera.AddComponent<ShapesDemoOrbit>().Target = new Vector3(0, 0.8f, 3);
        Add(scene, "Ground", Shape.Plane, Vector3.Zero, new Vector3(400, 1, 400), new Rgba(110, 170, 90), castsShadow: false);
        foreach (var (label, z, alpha, emissive) in Rows)
        {
            for (int i = 0; i < Shapes.Length; i++)
            {
                var (shape, scale, color) = Shapes[i];
                // Half the height rests a shape on the ground: the cylinder, 1.5 high, is centred
                // at 0.75. The flat plane is raised by 0.05 instead, so that it does not coincide
                // with the ground at 0.
                float y = shape == Shape.Plane ? 0.05f : scale.Y / 2;
                // Columns are 2 apart, from x = -5 for the box to x = 5 for the plane.
                var renderer = Add(scene, $"{shape} {label}", shape, new Vector3((i - 2.5f) * 2, y, z), scale, color.WithAlpha(alpha));
                renderer.Emissive = emissive;
            }
        }
        BuildUi(scene);
    }

    private static ShapeRenderer Add(Scene scene, string name, Shape shape, Vector3 position, Vector3 scale, Rgba color, bool castsShadow = true)
    {
        var target = scene.Create(name);
        target.Transform.Position = position;
        target.Transform.LocalScale = scale;
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Canvas");
        OnScreenControlsBuilder.Build(canvas);
        // Created before the text, which shares its anchor and offset, so the words lie over the
        // dark panel.
        UiFactory.Image(canvas, "Legend", UiFactory.Top, new Vector2(0, -50), new Vector2(760, 70), new Rgba(20, 30, 40, 170), roundness: 0.3f);
        UiFactory.Text(canvas, "LegendText", "Box, sphere, cylinder, capsule, cone, plane — 方块 球体 圆锥体", UiFactory.Top, new Vector2(0, -50), new Vector2(740, 70), 26);
    }
}
