using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;

namespace TenErrands.Desktop.Tests;

/// <summary>A camera looking along +z at a red box on the right and a blue sphere on the left, over a green ground, with a UI panel and a button.</summary>
internal static class TestScene
{
    public const string Name = "WindowTest";
    public static readonly Rgba Ground = new(60, 160, 60);
    public static readonly Rgba Right = new(230, 40, 40);
    public static readonly Rgba Left = new(40, 60, 230);
    public static readonly Rgba Panel = new(250, 220, 40);
    public static readonly Rgba ButtonColor = new(200, 40, 200);

    /// <summary>Builds the scene; the button sits at the centre of the screen's lower half.</summary>
    public static void Build(Scene scene, Action onClick)
    {
        var camera = scene.Create("Camera");
        camera.Transform.Position = new Vector3(0, 2, -6);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 0));
        camera.AddComponent<Camera>();
        Shape(scene, "Ground", Engine.Rendering.Shape.Plane, Vector3.Zero, new Vector3(200, 1, 200), Ground);
        Shape(scene, "RightBox", Engine.Rendering.Shape.Box, new Vector3(2, 0.5f, 0), Vector3.One, Right);
        Shape(scene, "LeftSphere", Engine.Rendering.Shape.Sphere, new Vector3(-2, 0.5f, 0), Vector3.One, Left);
        Shape(scene, "Pillar", Engine.Rendering.Shape.Capsule, new Vector3(0, 1, 3), new Vector3(1, 2, 1), Rgba.White);
        var canvas = UiFactory.Canvas(scene, "Canvas");
        UiFactory.Image(canvas, "Panel", UiFactory.TopLeft, new Vector2(180, -60), new Vector2(320, 80), Panel, roundness: 0.3f);
        UiFactory.Text(canvas, "Title", "Ten Errands 你好", UiFactory.TopLeft, new Vector2(180, -60), new Vector2(320, 80), 36, Rgba.Black);
        UiFactory.Button(canvas, "Go", "Go", UiFactory.Bottom, new Vector2(0, 180), new Vector2(240, 120), onClick, ButtonColor);
    }

    private static void Shape(Scene scene, string name, Shape shape, Vector3 position, Vector3 scale, Rgba color)
    {
        var target = scene.Create(name);
        target.Transform.Position = position;
        target.Transform.LocalScale = scale;
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
    }
}
