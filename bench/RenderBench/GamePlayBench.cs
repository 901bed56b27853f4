using System.Globalization;
using Raylib_cs;
using TenErrands.Desktop;
using TenErrands.Desktop.Input;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Timing;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.RenderBench;

/// <summary>
/// The real GamePlay levels in one window: our full frame draw against a bare raylib replay of the same
/// frame, taking turns, then the window's whole frame (step and draw).
/// </summary>
internal static class GamePlayBench
{
    private const int SettleFrames = 60;
    // Short turns, many of them: the machine's load drifts slower than a turn, so all ways see the same.
    private const int Warmup = 5;
    private const int FramesPerTurn = 20;
    private const int Turns = 20;
    private const int StepFrames = 300;

    private static string? ShotsFolder;

    public static int Run(string[] args)
    {
        int shots = Array.IndexOf(args, "--shots");
        ShotsFolder = shots >= 0 && shots + 1 < args.Length ? args[shots + 1] : null;
        var levels = Levels(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "RenderBench GamePlay");
        var scene = new SceneRenderer();
        var ui = new UiRenderer(DesktopWindow.DefaultFontPath, new Engine.Diagnostics.Log());
        var meshes = new ShapeMeshes();
        var shadows = new GroundShadows();
        var textures = new TextureCache();
        Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Turns} turns x {FramesPerTurn} frames each way, medians per frame (ms), DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        Console.WriteLine("| level | ours draw | bare draw | ours/bare | bare + our shader | ours bytes/frame | step | step + draw | step+draw bytes/frame | drawn |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in levels)
        {
            RunLevel(level, scene, ui, meshes, shadows, textures);
        }
        textures.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        ui.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static int[] Levels(string[] args)
    {
        int at = Array.IndexOf(args, "--level");
        return at >= 0 && at + 1 < args.Length ? [int.Parse(args[at + 1], CultureInfo.InvariantCulture)] : Enumerable.Range(0, 10).ToArray();
    }

    private static void RunLevel(int level, SceneRenderer scene, UiRenderer ui, ShapeMeshes meshes, GroundShadows shadows, TextureCache textures)
    {
        var data = Directory.CreateTempSubdirectory("render-bench-");
        try
        {
            var world = GameBoot.CreateWorld(new GameSettings { Level = level, DataDir = data.FullName }, new FixedStepClock());
            IInputSource[] sources = [new KeyboardSource(), new MouseSource(world), new GamepadSource()];
            foreach (var source in sources)
            {
                world.Input.AddSource(source);
            }
            world.Screen.Width = Raylib.GetScreenWidth();
            world.Screen.Height = Raylib.GetScreenHeight();
            world.Step();
            world.UI.ClickByName(GamePlayNames.TextOk);
            for (int i = 0; i < SettleFrames; i++)
            {
                StepAndDraw(world, scene, ui);
            }
            Measure(level, world, scene, ui, meshes, shadows, textures);
            Console.Error.WriteLine($"level {level}: time scale {world.TimeScale}, game time {world.GameTime.Time:F1} s");
            world.LoadSceneNow(SceneNames.Menu);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(int level, World world, SceneRenderer scene, UiRenderer ui, ShapeMeshes meshes, GroundShadows shadows, TextureCache textures)
    {
        using var taker = new SnapshotTaker(meshes, textures, world);
        var snapshot = taker.Take();
        using var bare = new BareGamePlay(snapshot, meshes, shadows);
        using var lit = new LitShader();
        using var bareLit = new BareGamePlay(snapshot, meshes, shadows, lit);
        var ours = new FrameTimes();
        var bareTimes = new FrameTimes();
        var bareLitTimes = new FrameTimes();
        for (int turn = 0; turn < Turns; turn++)
        {
            ours.Run(() => Draw(world, scene, ui), Warmup, FramesPerTurn);
            bareTimes.Run(bare.Draw, Warmup, FramesPerTurn);
            bareLitTimes.Run(bareLit.Draw, Warmup, FramesPerTurn);
        }
        if (ShotsFolder is { } folder)
        {
            Shoot(Path.Combine(folder, $"level{level}-ours.png"), () => Draw(world, scene, ui));
            Shoot(Path.Combine(folder, $"level{level}-bare.png"), bare.Draw);
        }
        var step = new FrameTimes();
        var full = new FrameTimes();
        full.Run(() => StepAndDraw(world, scene, ui), SettleFrames, StepFrames);
        step.Run(world.Step, 0, StepFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {ours.Median:F3} | {bareTimes.Median:F3} | {ours.Median / bareTimes.Median:F3} | {bareLitTimes.Median:F3} | {ours.BytesPerFrame:F0} | {step.Median:F3} | {full.Median:F3} | {full.BytesPerFrame:F0} | {snapshot.Summary} |"));
    }

    // Draws one frame and saves it, so both ways can be compared by eye.
    private static void Shoot(string path, Action frame)
    {
        frame();
        frame();
        Screenshot.Save(path);
    }

    private static void StepAndDraw(World world, SceneRenderer scene, UiRenderer ui)
    {
        world.Step();
        Draw(world, scene, ui);
    }

    // What the window draws each frame.
    private static void Draw(World world, SceneRenderer scene, UiRenderer ui)
    {
        Raylib.BeginDrawing();
            scene.Draw(world);
            ui.Draw(world);
        Raylib.EndDrawing();
    }
}
