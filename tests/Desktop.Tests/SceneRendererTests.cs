using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests
{
    // A scene without a camera (the menus, whose UI covers the window) shows its background colour alone: no sky
    // gradient is drawn, nothing else is.
    [DisplayFact]
    public void Renderer_WithoutACameraDrawsTheBackgroundColourAlone()
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add("Empty", static scene => scene.Create("Thing").AddComponent<ShapeRenderer>()));
        world.LoadSceneNow("Empty");
        using var window = new RendererWindow();

        var pixels = window.Capture(world);

        Assert.Equal(0, window.Renderer.Stats.DrawCalls);
        Assert.All([0, RendererWindow.Width * RendererWindow.Height / 2, RendererWindow.Width * RendererWindow.Height - 1],
            pixel => Assert.Equal([170, 210, 240, 255], pixels.AsSpan(pixel * 4, 4).ToArray()));
    }
}
