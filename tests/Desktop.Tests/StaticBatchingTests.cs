using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.TestSupport.Display;
using TenErrands.GameTestSupport;

namespace TenErrands.Desktop.Tests;

/// <summary>The merged drawing of static shapes and the view culling, seen in a real window's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class StaticBatchingTests(InProcessDisplay display)
{
    private static readonly Rgba Ground = new(60, 160, 60);
    private static readonly Rgba Red = new(230, 40, 40);

    // The house, the street with the school run, the park.
    [DisplayTheory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Renderer_BatchedTownLooksAsDrawnOneByOne(int level)
    {
        Assert.NotEmpty(display.Display);
        var world = GamePlay(level);
        using var window = new RendererWindow();

        var merged = window.Capture(world);
        var (drawCalls, culled) = (window.Renderer.Stats.DrawCalls, window.Renderer.Stats.ShapesCulled);
        (window.Renderer.Batching, window.Renderer.Culling, window.Renderer.Gathering) = (false, false, false);
        var oneByOne = window.Capture(world);

        var (mean, strayShare) = PixelDifference.Of(merged, oneByOne);
        Assert.True(mean < 0.05, $"mean difference {mean:F3} per channel");
        Assert.True(strayShare < 0.001, $"{strayShare:P2} of the pixels differ by more than 24");
        Assert.True(drawCalls * 3 < window.Renderer.Stats.DrawCalls, $"{drawCalls} draw calls merged against {window.Renderer.Stats.DrawCalls}");
        Assert.True(culled > 0, "nothing was culled");
    }

    // Moving shapes far off drawn coarse against every shape at full detail.
    [DisplayTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void Renderer_FarDetailLooksAsFullDetail(int level)
    {
        var world = GamePlay(level);
        using var window = new RendererWindow();

        var coarse = window.Capture(world);
        window.Renderer.FarDetail = false;
        var full = window.Capture(world);

        var (mean, strayShare) = PixelDifference.Of(coarse, full);
        Assert.True(mean < 0.25, $"mean difference {mean:F3} per channel");
        Assert.True(strayShare < 0.001, $"{strayShare:P2} of the pixels differ by more than 24");
        Assert.True(mean > 0, "far detail changed nothing");
    }

    [DisplayFact]
    public void Renderer_StaticShapeLeavesItsBatchWhileSwitchedOffRecolouredOrFaded()
    {
        var world = Stage(out var box);
        var renderer = box.GetComponent<ShapeRenderer>()!;
        using var window = new RendererWindow();

        var shown = Centre(window.Capture(world));
        box.SetActive(false);
        var hidden = Centre(window.Capture(world));
        box.SetActive(true);
        var back = Centre(window.Capture(world));
        renderer.Color = new Rgba(40, 60, 230);
        var recoloured = Centre(window.Capture(world));
        renderer.Color = new Rgba(40, 60, 230, 100);
        var faded = Centre(window.Capture(world));
        (renderer.Color, renderer.Opacity) = (Red, 0.4f);
        var seeThrough = Centre(window.Capture(world));
        renderer.Opacity = 1;
        var whole = Centre(window.Capture(world));

        Assert.True(IsRed(shown), $"the box is not drawn: {shown}");
        Assert.True(IsGreen(hidden), $"the switched-off box is still drawn: {hidden}");
        Assert.True(IsRed(back), $"the box is not back: {back}");
        Assert.True(recoloured.B > 120 && recoloured.R < 80, $"the box keeps its merged colour: {recoloured}");
        Assert.True(faded.G > faded.B && faded.B > hidden.B + 20, $"the faded box is not blended with the ground: {faded}");
        Assert.True(seeThrough.G > seeThrough.R - 40 && seeThrough.R > hidden.R + 20, $"the see-through box is not blended with the ground: {seeThrough}");
        Assert.True(IsRed(whole), $"the box is not whole again: {whole}");
    }

    // A static sphere 60 m off is drawn from its patch's coarse mesh, and leaves it when switched off as it leaves the full one.
    [DisplayFact]
    public void Renderer_FarPatchDrawsCoarseAndLetsItsShapesGo()
    {
        var world = FarStage(out var sphere);
        using var window = new RendererWindow();

        var shown = Centre(window.Capture(world));
        int coarse = window.Renderer.Stats.Triangles;
        window.Renderer.FarDetail = false;
        var full = Centre(window.Capture(world));
        int fullTriangles = window.Renderer.Stats.Triangles;
        window.Renderer.FarDetail = true;
        sphere.SetActive(false);
        var hidden = Centre(window.Capture(world));

        // Red through the fog: far redder than green.
        Assert.True(shown.R > shown.G + 60 && full.R > full.G + 60, $"the sphere is not drawn: {shown}, {full}");
        Assert.True(coarse < fullTriangles, $"{coarse} triangles far off against {fullTriangles} at full detail");
        Assert.True(hidden.R < hidden.G, $"the switched-off sphere is still drawn: {hidden}");
    }

    // Faces turned down show only to an eye below them: from above the ground, a floating box's bottom and the
    // ground's are left out; from below the box, its bottom is drawn. Either way the picture is the same.
    [DisplayTheory]
    [InlineData(6f, true)]
    [InlineData(1f, false)]
    public void Renderer_LeavesOutOnlyTheUndersidesBelowTheEye(float eyeHeight, bool belowEye)
    {
        var world = FloatingBox(eyeHeight);
        using var window = new RendererWindow();

        var skipped = window.Capture(world);
        int fewer = window.Renderer.Stats.Triangles;
        window.Renderer.SkipsUndersides = false;
        var all = window.Capture(world);
        int triangles = window.Renderer.Stats.Triangles;

        Assert.Equal((0.0, 0.0), PixelDifference.Of(skipped, all));
        // The ground's bottom is below every eye; the box's only below the higher one.
        Assert.True(fewer < triangles, $"{fewer} triangles against {triangles}");
        Assert.Equal(belowEye, triangles - fewer > GroundBottomTriangles);
        Assert.True(IsRed(Centre(skipped)), $"the box is not drawn: {Centre(skipped)}");
    }

    // The same town loaded again keeps its merged meshes, now standing for the new scene's shapes.
    [DisplayFact]
    public void Renderer_ReloadedTownTakesOverItsBatchesForTheNewShapes()
    {
        var world = Stage(out _, groundSize: 20);
        using var window = new RendererWindow();
        var first = window.Capture(world);
        int drawCalls = window.Renderer.Stats.DrawCalls;

        world.LoadSceneNow("Stage");
        var again = window.Capture(world);
        int drawCallsAgain = window.Renderer.Stats.DrawCalls;
        var box = world.CurrentScene!.Roots.Single(o => o.Name == "Box");
        box.SetActive(false);
        var hidden = Centre(window.Capture(world));
        box.SetActive(true);
        box.GetComponent<ShapeRenderer>()!.Color = new Rgba(40, 60, 230);
        var recoloured = Centre(window.Capture(world));

        Assert.Equal((0.0, 0.0), PixelDifference.Of(first, again));
        // One batch holds both, as before: nothing is drawn on its own.
        Assert.Equal(drawCalls, drawCallsAgain);
        Assert.True(IsGreen(hidden), $"the new box, switched off, is still drawn: {hidden}");
        Assert.True(recoloured.B > 120 && recoloured.R < 80, $"the new box keeps the merged colour: {recoloured}");
    }

    [DisplayFact]
    public void Renderer_SteadyMergedFrameAllocatesNothing()
    {
        var world = GamePlay(5);
        using var window = new RendererWindow();
        for (int i = 0; i < 10; i++)
        {
            world.Step();
            window.Draw(world);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            window.Draw(world);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(window.Renderer.BatchSize.Shapes > 150, $"only {window.Renderer.BatchSize.Shapes} shapes merged");
    }

    private static World GamePlay(int level)
    {
        return new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.EN } }.Open(SceneNames.GamePlay, frames: 3);
    }

    // A camera looking down at a static red box in the middle of the screen over a static green ground, and a
    // moving sphere behind the camera. A ground of 20 or less shares the box's batch.
    private static World Stage(out SceneObject box, float groundSize = 40)
    {
        SceneObject? made = null;
        var scenes = new SceneCatalog().Add("Stage", scene =>
        {
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0, 6, -6);
            camera.Transform.LookAt(new Vector3(0, 0.5f, 0));
            camera.AddComponent<Camera>();
            Part(scene, "Ground", Shape.Box, new Vector3(0, -0.05f, 0), new Vector3(groundSize, 0.1f, groundSize), Ground).Static = true;
            made = Part(scene, "Box", Shape.Box, new Vector3(0, 0.5f, 0), Vector3.One, Red);
            made.Static = true;
            Part(scene, "Behind", Shape.Sphere, new Vector3(0, 6, -12), Vector3.One, Red);
        });
        var world = new World(new MemoryStore(), scenes);
        world.LoadSceneNow("Stage");
        box = made!;
        return world;
    }

    // The ground's bottom face, 10 m square, is cut into 2 x 2 cells of two triangles.
    private const int GroundBottomTriangles = 8;

    // A static red box whose bottom is 3 m above a static ground, the camera looking at it from 4 m off at the given height.
    private static World FloatingBox(float eyeHeight)
    {
        var scenes = new SceneCatalog().Add("Floating", scene =>
        {
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0, eyeHeight, -4);
            camera.Transform.LookAt(new Vector3(0, 3.5f, 0));
            camera.AddComponent<Camera>();
            Part(scene, "Ground", Shape.Box, new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10), Ground).Static = true;
            Part(scene, "Box", Shape.Box, new Vector3(0, 3.5f, 0), Vector3.One, Red).Static = true;
        });
        var world = new World(new MemoryStore(), scenes);
        world.LoadSceneNow("Floating");
        return world;
    }

    // A camera at eye height looking along the ground at a static red sphere 60 m off, beside a static box.
    private static World FarStage(out SceneObject sphere)
    {
        SceneObject? made = null;
        var scenes = new SceneCatalog().Add("Far", scene =>
        {
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0.5f, 2, 0.5f);
            camera.Transform.LookAt(new Vector3(0.5f, 2, 60.5f));
            camera.AddComponent<Camera>();
            Part(scene, "Ground", Shape.Box, new Vector3(0, -0.05f, 0), new Vector3(200, 0.1f, 200), Ground).Static = true;
            made = Part(scene, "Sphere", Shape.Sphere, new Vector3(0.5f, 2, 60.5f), new Vector3(4), Red);
            made.Static = true;
            Part(scene, "Post", Shape.Box, new Vector3(3, 0.5f, 61), Vector3.One, Ground).Static = true;
        });
        var world = new World(new MemoryStore(), scenes);
        world.LoadSceneNow("Far");
        sphere = made!;
        return world;
    }

    private static SceneObject Part(Scene scene, string name, Shape shape, Vector3 position, Vector3 size, Rgba color)
    {
        var part = scene.Create(name);
        part.Transform.Position = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        (renderer.Shape, renderer.Color, renderer.CastsShadow) = (shape, color, false);
        return part;
    }

    private static Rgba Centre(byte[] pixels)
    {
        int i = (RendererWindow.Height / 2 * RendererWindow.Width + RendererWindow.Width / 2) * 4;
        return new Rgba(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    private static bool IsRed(Rgba c) => c.R > 120 && c.G < 80 && c.B < 80;

    private static bool IsGreen(Rgba c) => c.G > c.R + 40 && c.G > c.B + 40;
}
