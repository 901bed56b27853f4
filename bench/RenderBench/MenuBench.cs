/*
 * Opens one window and one pair of renderers, then gives each menu scene a fresh world and its own
 * temporary data folder, deleted even when the measurement throws. A scene is first stepped and
 * drawn until it settles, then redrawn many times without stepping, and finally stepped and drawn
 * again for the whole-frame figure. Each scene ends as one row of a Markdown table on standard
 * output.
 */
using TenErrands.Game.Content;
using System.Globalization;
using Raylib_cs;
using TenErrands.Desktop;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;

namespace TenErrands.RenderBench;

/// <summary>
/// The menu scenes (splash, main menu, level selection) in one window, taking turns: our frame draw alone,
/// and the window's whole frame (step and draw), medians per frame.
/// </summary>
internal static class MenuBench
{
    // Twice this is short of the splash's two seconds, so that it is still the splash that is measured.
    private const int SettleFrames = 30;
    private const int Warmup = 5;
    private const int FramesPerTurn = 20;
    private const int Turns = 20;
    private static readonly string[] Scenes = [SceneNames.Splash, SceneNames.Menu, SceneNames.LevelSelection];

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "RenderBench menus");
        var scene = new SceneRenderer();
        var ui = new UiRenderer(GameFonts.Main.Path, new Engine.Diagnostics.Log());
        Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Turns} turns x {FramesPerTurn} frames, medians per frame (ms), DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        Console.WriteLine("| scene | ours draw | ours bytes/frame | step + draw |");
        Console.WriteLine("|---|---|---|---|");
        foreach (string name in Scenes)
        {
            var data = Directory.CreateTempSubdirectory("render-bench-");
            try
            {
                Measure(name, data.FullName, scene, ui);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        // The renderers go before the window, while its GL context still exists to free their
        // resources in.
        ui.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Measure(string name, string dataDir, SceneRenderer scene, UiRenderer ui)
    {
        var world = GameBoot.CreateWorld(new GameSettings { StartScene = name, DataDir = dataDir }, new FixedStepClock());
        // No window loop runs here to pass the size on, so it is set by hand before the first
        // step.
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        for (int i = 0; i < SettleFrames; i++)
        {
            OurFrame.StepAndDraw(world, scene, ui);
        }
        var draw = new FrameTimes();
        for (int turn = 0; turn < Turns; turn++)
        {
            // No step runs between these draws, so the world's time stands still. All turns add to
            // one list: 20 turns of 20 timed frames give a median over 400, with 5 untimed frames
            // before each turn.
            draw.Run(() => OurFrame.Draw(world, scene, ui), Warmup, FramesPerTurn);
        }
        var full = new FrameTimes();
        full.Run(() => OurFrame.StepAndDraw(world, scene, ui), 0, SettleFrames);
        // Prints the scene the world is in at the end, not the one asked for, so a scene that
        // moved on by itself shows in its row.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {world.CurrentScene?.Name} | {draw.Median:F3} | {draw.BytesPerFrame:F0} | {full.Median:F3} |"));
    }
}
