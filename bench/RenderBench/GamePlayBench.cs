using TenErrands.Game.Content;
using System.Diagnostics;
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
/// The real GamePlay levels in one window: our full frame draw (with static batching and culling, with one of
/// them, with neither; and without each of far detail, gathering, the shared UI atlas, the stencil's clear, unblended opaque shapes, the flat sky, the undersides left out and the merged and gathered shapes lit on the CPU) against a bare raylib replay of the same frame and an empty frame, taking turns; then
/// the window's whole frame (step and draw) and a warm load with the batches built (the level again, and from the menu).
/// </summary>
internal static class GamePlayBench
{
    private const int SettleFrames = 60;
    // Short turns, many of them: the machine's load drifts slower than a turn, so all ways see the same.
    private const int Warmup = 5;
    private const int FramesPerTurn = 20;
    private const int Turns = 20;
    private const int StepFrames = 300;
    private const int LoadRepeats = 5;

    private static string? _shotsFolder;

    public static int Run(string[] args)
    {
        int shots = Array.IndexOf(args, "--shots");
        _shotsFolder = shots >= 0 && shots + 1 < args.Length ? args[shots + 1] : null;
        var levels = Levels(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "RenderBench GamePlay");
        var scene = new SceneRenderer();
        var ui = new UiRenderer(GameFonts.Main.Path, new Engine.Diagnostics.Log());
        var bare = new BareResources();
        Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Turns}+ turns (rotated, a whole number of rotations) x {FramesPerTurn} frames each way, medians per frame (ms), DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        Console.WriteLine("| level | ours draw | culling only | batching only | neither | no far detail | no gathering | no shared atlas | stencil kept | opaque blended | sky textured | undersides drawn | lit on the GPU | bare draw | ours/bare | bare, our meshes | bare + our shader | empty frame | 3D draw calls ours / bare | 3D triangles ours / no far detail | shapes culled | ours bytes/frame | step | step + draw | step+draw bytes/frame | warm load + batches (ms) | from the menu, batches anew (ms) | drawn |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in levels)
        {
            RunLevel(level, scene, ui, bare);
        }
        bare.Dispose();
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

    private static void RunLevel(int level, SceneRenderer scene, UiRenderer ui, BareResources resources)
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
                OurFrame.StepAndDraw(world, scene, ui);
            }
            Measure(level, world, scene, ui, resources);
            Console.Error.WriteLine($"level {level}: time scale {world.TimeScale}, game time {world.GameTime.Time:F1} s, batches (meshes, shapes, vertices) {scene.BatchSize}");
            world.LoadSceneNow(SceneNames.Menu);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(int level, World world, SceneRenderer scene, UiRenderer ui, BareResources resources)
    {
        using var taker = new SnapshotTaker(resources.Generated, resources.Textures, world);
        var snapshot = taker.Take();
        using var bare = new BareGamePlay(snapshot, resources.Generated, resources.Shadows);
        using var bareOurMeshes = new BareGamePlay(snapshot, resources.Ours, resources.Shadows);
        using var lit = new LitShader();
        using var bareLit = new BareGamePlay(snapshot, resources.Generated, resources.Shadows, lit);
        // Ours, culling only, batching only, neither, then ours without each later step: the table's column order.
        var ways = new (Way Way, FrameTimes Times)[]
        {
            (new Way(), new FrameTimes()),
            (new Way { Batching = false }, new FrameTimes()),
            (new Way { Culling = false }, new FrameTimes()),
            (new Way { Batching = false, Culling = false }, new FrameTimes()),
            (new Way { FarDetail = false }, new FrameTimes()),
            (new Way { Gathering = false }, new FrameTimes()),
            (new Way { SharedAtlas = false }, new FrameTimes()),
            (new Way { ClearsStencil = false }, new FrameTimes()),
            (new Way { OpaqueUnblended = false }, new FrameTimes()),
            (new Way { FlatSky = false }, new FrameTimes()),
            (new Way { SkipsUndersides = false }, new FrameTimes()),
            (new Way { Prelit = false }, new FrameTimes()),
        };
        var bareTimes = new FrameTimes();
        var bareOursTimes = new FrameTimes();
        var bareLitTimes = new FrameTimes();
        var empty = new FrameTimes();
        var turns = new List<Action>();
        foreach (var (way, times) in ways)
        {
            turns.Add(() =>
            {
                way.Apply(scene, ui);
                times.Run(() => OurFrame.Draw(world, scene, ui), Warmup, FramesPerTurn);
            });
        }
        turns.Add(() => bareTimes.Run(bare.Draw, Warmup, FramesPerTurn));
        turns.Add(() => bareOursTimes.Run(bareOurMeshes.Draw, Warmup, FramesPerTurn));
        turns.Add(() => bareLitTimes.Run(bareLit.Draw, Warmup, FramesPerTurn));
        turns.Add(() => empty.Run(DrawEmpty, Warmup, FramesPerTurn));
        // Each round starts one way later: the way drawn first after the others is slower (the same drawing
        // measured up to a millisecond apart by its place), so every way takes every place equally often.
        int rounds = (Turns + turns.Count - 1) / turns.Count * turns.Count;
        for (int round = 0; round < rounds; round++)
        {
            for (int k = 0; k < turns.Count; k++)
            {
                turns[(round + k) % turns.Count]();
            }
        }
        new Way { FarDetail = false }.Apply(scene, ui);
        OurFrame.Draw(world, scene, ui);
        int fullDetail = scene.Stats.Triangles;
        new Way().Apply(scene, ui);
        OurFrame.Draw(world, scene, ui);
        var stats = scene.Stats;
        if (_shotsFolder is { } folder)
        {
            Shoot(Path.Combine(folder, $"level{level}-ours.png"), () => OurFrame.Draw(world, scene, ui));
            Shoot(Path.Combine(folder, $"level{level}-bare.png"), bare.Draw);
        }
        var step = new FrameTimes();
        var full = new FrameTimes();
        full.Run(() => OurFrame.StepAndDraw(world, scene, ui), SettleFrames, StepFrames);
        step.Run(world.Step, 0, StepFrames);
        double load = LoadWithBatches(world, scene);
        double fromMenu = LoadWithBatches(world, scene, before: SceneNames.Menu);
        var ours = ways[0].Times;
        // The bare loop's draw calls: one per shape, the shadow batch and the sky.
        int bareCalls = snapshot.Opaque.Count + snapshot.Translucent.Count + (snapshot.Shadows.Count > 0 ? 1 : 0) + (snapshot.SkyHeight > 0 ? 1 : 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {ours.Median:F3} | {ways[1].Times.Median:F3} | {ways[2].Times.Median:F3} | {ways[3].Times.Median:F3} | {ways[4].Times.Median:F3} | {ways[5].Times.Median:F3} | {ways[6].Times.Median:F3} | {ways[7].Times.Median:F3} | {ways[8].Times.Median:F3} | {ways[9].Times.Median:F3} | {ways[10].Times.Median:F3} | {ways[11].Times.Median:F3} | {bareTimes.Median:F3} | {ours.Median / bareTimes.Median:F3} | {bareOursTimes.Median:F3} | {bareLitTimes.Median:F3} | {empty.Median:F3} | {stats.DrawCalls} / {bareCalls} | {stats.Triangles} / {fullDetail} | {stats.ShapesCulled} | {ours.BytesPerFrame:F0} | {step.Median:F3} | {full.Median:F3} | {full.BytesPerFrame:F0} | {load:F2} | {fromMenu:F2} | {snapshot.Summary} |"));
    }

    // A warm load as the game makes it (the scene rebuilt, its first step) with the static shapes merged, median
    // over repeats. Straight after the level itself, as on a retry, the same town takes its batches over; after
    // the scene named by before (a menu, whose draw lets the batches go), they are built anew.
    private static double LoadWithBatches(World world, SceneRenderer scene, string? before = null)
    {
        var loads = new double[LoadRepeats];
        for (int i = 0; i < loads.Length; i++)
        {
            if (before is not null)
            {
                LoadAndPrepare(world, scene, before);
            }
            long start = Stopwatch.GetTimestamp();
            LoadAndPrepare(world, scene, SceneNames.GamePlay);
            loads[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(loads);
        return loads[loads.Length / 2];
    }

    private static void LoadAndPrepare(World world, SceneRenderer scene, string name)
    {
        world.LoadSceneNow(name);
        world.Step();
        scene.Prepare(world);
    }

    // The floor: clear and present only.
    private static void DrawEmpty()
    {
        Raylib.BeginDrawing();
        {
            Raylib.ClearBackground(Color.SkyBlue);
        }
        Raylib.EndDrawing();
    }

    // Draws one frame and saves it, so both ways can be compared by eye.
    private static void Shoot(string path, Action frame)
    {
        frame();
        frame();
        using var shot = Screenshot.Take();
        shot.Save(path);
    }
}
