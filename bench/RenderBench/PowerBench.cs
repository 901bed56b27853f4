using TenErrands.Game.Content;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using TenErrands.Desktop;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Sdk;

namespace TenErrands.RenderBench;

/// <summary>
/// Power at the frame cap: the window game (the real window loop, pacer included, at its default cap) against a bare
/// raylib loop capped by SetTargetFPS replaying the same frame, taking turns in one process; then both uncapped,
/// which shows what a frame costs either way, and the game with the focus taken away (where xdotool is). Reports frames per second, CPU seconds per wall second (every thread
/// of the process, software GL's included) and the spread of frame intervals. Windows open and close one after
/// another, so a virtual display must run with -noreset (else it resets when one closes and refuses the next).
/// </summary>
internal static class PowerBench
{
    private const int BareCap = 60;
    private const double Warmup = 1.5;
    private const int Turns = 3;
    private const double CpuTarget = 1.2;
    private const double JitterTarget = 1.5;
    private const string Xdotool = "/usr/bin/xdotool";

    public static int Run(string[] args)
    {
        double seconds = Option(args, "--seconds", 4);
        int level = (int)Option(args, "--level", 4);
        PowerCase[] cases =
        [
            new("Menu", new GameSettings { StartScene = SceneNames.Menu, Region = ADManager.gnhw.EN }, false),
            new($"GamePlay level {level}", new GameSettings { Level = level, Region = ADManager.gnhw.EN }, true),
        ];
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Turns} turns x {seconds:F0} s capped, 1 x {seconds:F0} s uncapped, each after {Warmup} s of warm-up; window 1280x720, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, {Environment.ProcessorCount} cores"));
        Console.WriteLine("| case | way | frames/s | CPU s per wall s | CPU ms per frame | median interval ms | p99 interval ms | p99/median |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        var verdicts = cases.Select(c => RunCase(c, seconds)).ToList();
        Console.WriteLine();
        verdicts.ForEach(Console.WriteLine);
        return 0;
    }

    private static string RunCase(PowerCase powerCase, double seconds)
    {
        var game = new PowerWay("game, default cap");
        var bare = new PowerWay($"bare raylib, SetTargetFPS({BareCap})");
        var gameUncapped = new PowerWay("game, --fps 0");
        var bareUncapped = new PowerWay("bare raylib, uncapped");
        var unfocused = new PowerWay("game, unfocused");
        for (int turn = 0; turn < Turns; turn++)
        {
            var world = GameTurn(powerCase, null, seconds, game);
            BareTurn(world, BareCap, seconds, bare);
        }
        BareTurn(GameTurn(powerCase, 0, seconds, gameUncapped), 0, seconds, bareUncapped);
        var ways = new List<PowerWay> { game, bare, gameUncapped, bareUncapped };
        if (File.Exists(Xdotool))
        {
            GameTurn(powerCase, null, seconds, unfocused, TakeFocusAway);
            ways.Add(unfocused);
        }
        foreach (var way in ways)
        {
            Console.WriteLine(Row(powerCase.Label, way));
        }
        return Summary(powerCase.Label, game, bare, gameUncapped, unfocused);
    }

    private static string Row(string label, PowerWay way) => string.Create(CultureInfo.InvariantCulture,
        $"| {label} | {way.Label} | {way.FramesPerSecond:F1} | {way.CpuPerWall:F3} | {way.CpuMsPerFrame:F1} | {way.MedianMs:F2} | {way.P99Ms:F2} | {way.P99Ms / way.MedianMs:F2} |");

    private static string Summary(string label, PowerWay game, PowerWay bare, PowerWay uncapped, PowerWay unfocused)
    {
        double ratio = game.CpuPerWall / bare.CpuPerWall;
        double jitter = game.P99Ms / game.MedianMs;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{label}: {game.FramesPerSecond:F1} frames/s (≤ {BareCap}: {Verdict(game.HeldTo(BareCap))}); ");
        text.Append(CultureInfo.InvariantCulture, $"CPU game / bare {ratio:F2} (≤ {CpuTarget}: {Verdict(ratio <= CpuTarget)}); ");
        text.Append(CultureInfo.InvariantCulture, $"p99/median {jitter:F2} (≤ {JitterTarget}: {Verdict(jitter <= JitterTarget)}); ");
        text.Append(CultureInfo.InvariantCulture, $"uncapped, the game burns {uncapped.CpuPerWall / game.CpuPerWall:F1}x the CPU");
        if (unfocused.FramesPerSecond > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $", unfocused {unfocused.CpuPerWall / game.CpuPerWall:F2}x");
        }
        return text.Append('.').ToString();
    }

    // Returns the world, still showing its last frame, for the bare loop to replay.
    private static World GameTurn(PowerCase powerCase, int? cap, double seconds, PowerWay way, Action? meanwhile = null)
    {
        var data = Directory.CreateTempSubdirectory("power-bench-");
        var world = GameBoot.CreateWorld(powerCase.Settings with { DataDir = data.FullName }, new WallClock());
        var log = new FrameLog(Warmup, seconds, world.App.Quit);
        if (powerCase.DismissStory)
        {
            world.Step();
            world.UI.ClickByName(GamePlayNames.TextOk);
        }
        var side = meanwhile is null ? Task.CompletedTask : Task.Run(meanwhile);
        DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "PowerBench game", FrameRateCap = cap, FrameEnded = log.FrameEnded });
        side.Wait();
        data.Delete(recursive: true);
        way.Add(log);
        return world;
    }

    private static void BareTurn(World world, int cap, double seconds, PowerWay way)
    {
        Raylib.InitWindow(1280, 720, "PowerBench bare");
        // Raylib keeps the game window's flags; the bare loop is capped by SetTargetFPS alone.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(cap);
        var log = new FrameLog(Warmup, seconds, static () => { });
        using (var meshes = new ShapeMeshes())
        using (var shadows = new GroundShadows())
        using (var textures = new TextureCache())
        using (var taker = new SnapshotTaker(meshes, textures, world))
        using (var bare = new BareGamePlay(taker.Take(), meshes, shadows))
        {
            while (!log.Done)
            {
                bare.Draw();
                log.FrameEnded();
            }
        }
        Raylib.SetTargetFPS(0);
        Raylib.CloseWindow();
        way.Add(log);
    }

    // Once the window is up (well inside the warm-up), gives the X focus to the root window, as a click elsewhere would.
    private static void TakeFocusAway()
    {
        Thread.Sleep(TimeSpan.FromSeconds(Warmup / 2));
        using var xdotool = Process.Start(Xdotool, ["search", "--maxdepth", "0", "--name", "", "windowfocus", "%1"]);
        xdotool.WaitForExit();
    }

    private static string Verdict(bool met) => met ? "met" : "missed";

    private static double Option(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
