/*
 * Runs a level in a real window while xdotool sends X events, testing the way from the window
 * system into the game. Each test gets a world from Level, adds a script with its commands and end
 * condition, and only then calls DesktopWindow.Run, which returns when the window loop has ended.
 * The exit code, the script's finish and the world's state are checked after that.
 */
using TenErrands.Game.Content;
using TenErrands.Engine;
using TenErrands.Game;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.TestSupport.Display;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;
using TenErrands.GameTestSupport;

namespace TenErrands.Desktop.Tests;

/// <summary>A level in a real window, played with real X events from xdotool: the mouse and the keyboard as a person uses them.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputWindowTests(InProcessDisplay display)
{
    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Window_TheMouseWalksWithThePadTurnsTheViewByDraggingAndPausesWithII()
    {
        const string Title = "Ten Errands mouse";
        var world = Level(pressGo: true);
        var mom = world.FindActive(N.Mom)!.Transform;
        var start = mom.Position;
        // Position and heading are read before the window runs, as the walk and the turn are
        // measured from them.
        float yaw = mom.EulerAngles.Y;
        var script = Script(world, Title, () => world.FindActive(N.PausedPanel) is not null,
            // Hold the pad's top (forward) half a second.
            "mousemove", "--window", "%1", "150", "490", "sleep", "0.3", "mousedown", "1", "sleep", "0.5", "mouseup", "1", "sleep", "0.3",
            // Drag the empty view to the right.
            "mousemove", "--window", "%1", "900", "300", "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove_relative", "--", "30", "0", "sleep", "0.05", "mousemove_relative", "--", "30", "0", "sleep", "0.05",
            "mousemove_relative", "--", "30", "0", "sleep", "0.05", "mousemove_relative", "--", "30", "0", "sleep", "0.3", "mouseup", "1", "sleep", "0.3",
            // II, top right.
            "mousemove", "--window", "%1", "1220", "50", "sleep", "0.3", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        // The distance is noted as each frame ends and the greatest is used, so the check does not
        // depend on where she stands at the end.
        var walked = new List<float>();

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = Title, FrameEnded = () => walked.Add((mom.Position - start).Length()) });

        Assert.Equal(0, code);
        Assert.True(script.Finished, "xdotool did not finish its events");
        Assert.True(walked.Max() > 0.3f, $"holding the pad did not walk her: {walked.Max():F2} m");
        // The signed turn the short way round, from -180 to 180. From 350° to 5° the difference is
        // -345; adding 540 gives 195, and taking off 180 leaves 15. Without this, crossing 360°
        // would pass for almost a full circle.
        float turned = ((mom.EulerAngles.Y - yaw) % 360 + 540) % 360 - 180;
        Assert.True(MathF.Abs(turned) > 10, $"dragging the view did not turn her: {turned:F1}°");
        Assert.NotNull(world.FindActive(N.PausedPanel));
    }

    // xdotool's key presses go down and up at once, well inside one frame.
    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Window_AnEnterPressShorterThanAFramePressesGo()
    {
        const string Title = "Ten Errands keys";
        var world = Level(pressGo: false);
        var script = Script(world, Title, () => world.FindActive(N.TextPanel) is null, "sleep", "0.5", "key", "--window", "%1", "--delay", "0", "Return");

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = Title });

        Assert.Equal(0, code);
        Assert.True(script.Finished, "xdotool did not finish its events");
        Assert.Null(world.FindActive(N.TextPanel));
    }

    private XdotoolScript Script(World world, string title, Func<bool> done, params string[] commands)
    {
        // The script lives on an object in the current scene, so the level must be loaded first.
        // Its fields are filled in before the caller starts the window loop.
        var script = world.CurrentScene!.Create("Script").AddComponent<XdotoolScript>();
        (script.Display, script.Title, script.Commands, script.Done) = (display.Display, title, commands, done);
        return script;
    }

    private static World Level(bool pressGo)
    {
        var world = new TestGame { Level = 2, Settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 } }.Open(SceneNames.GamePlay, frames: 3);
        if (pressGo)
        {
            // Go is pressed through the UI directly, so the mouse test starts in play. The Enter
            // test leaves the panel open, since closing it is what it checks.
            Assert.True(world.UI.ClickByName(N.TextOk));
            world.Step();
        }
        return world;
    }
}
