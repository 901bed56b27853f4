/*
 * Runs parsed replays against a tiny scene and checks in which frame each event reaches the input,
 * the UI or a message receiver. ReplayScript.Attach hooks the events to a world, stepping the
 * world plays them, and a Recorder component in the scene notes what it sees together with the
 * frame number. The tests then compare those notes with the event times, so the scene must be
 * loaded before the script is attached and stepped.
 */
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Boot;

namespace TenErrands.Game.Tests.Boot;

public class ReplayScriptTests
{
    /// <summary>Records, per frame, what the replay made the input and the bridge report.</summary>
    private sealed class Recorder : Component
    {
        public readonly List<(long Frame, string What)> Seen = [];

        /// <summary>
        /// Polls the input once a frame. Presses and releases show only in their own frame, while
        /// the shift line repeats for as long as the key is held; the release of shift leaves no
        /// note of its own.
        /// </summary>
        protected override void OnFrame()
        {
            long frame = World.RealTime.FrameCount;
            if (World.Input.KeyPressedThisFrame(KeyCode.W)) Seen.Add((frame, "w down"));
            if (World.Input.KeyReleasedThisFrame(KeyCode.W)) Seen.Add((frame, "w up"));
            if (World.Input.KeyHeld(KeyCode.LeftShift)) Seen.Add((frame, "shift held"));
            if (World.Input.AxisValue("Mouse X") != 0) Seen.Add((frame, $"mouse x {World.Input.AxisValue("Mouse X")}"));
        }

        // The host's native-ad answer, one of the entry points a replay may call.
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The host calls it by this name")]
        public void onRetrurnBtnStr(string argument) => Seen.Add((World.RealTime.FrameCount, "ping " + argument));

        public void Pressed() => Seen.Add((World.RealTime.FrameCount, "pressed"));
    }

    /// <summary>
    /// The recorder sits on an object named ADManager because message lines are delivered by object
    /// name and only permitted names parse. The button reports to the same recorder, so clicks and
    /// messages share one ordered list.
    /// </summary>
    private static (World World, Recorder Recorder) TinyScene()
    {
        var catalog = new SceneCatalog().Add("Tiny", scene =>
        {
            var recorder = scene.Create("ADManager").AddComponent<Recorder>();
            var button = new SceneObject(scene.Create("Canvas"), "PlayButton").AddComponent<UIButton>();
            button.AddListener(recorder.Pressed);
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("Tiny");
        return (world, world.FindActive("ADManager")!.GetComponent<Recorder>()!);
    }

    [Fact]
    public void ReplayScript_DrivesKeysAxesClicksAndMessagesAtTheirTimes()
    {
        var (world, recorder) = TinyScene();
        var script = ReplayScript.Attach(world, ReplayParser.Parse("""
            # frame n runs at n/60 s
            0.05 down w
            0.1 up w
            0.1 down left_shift
            0.15 up left_shift
            0.05 axis Mouse_X 3
            0.2 click PlayButton
            0.2 message ADManager onRetrurnBtnStr "hello there"
            """));
        world.RunFor(0.25f);

        Assert.Equal(0.2, script.EndTime, 6);
        // Frame is time times 60: 0.05 s is frame 3, 0.1 s frame 6, 0.2 s frame 12. Shift goes
        // down in frame 6 and up in frame 9, so it is held in 6, 7 and 8. The axis value lasts a
        // single frame, and the two events at 0.2 s keep their line order.
        Assert.Equal(
            [(3, "w down"), (3, "mouse x 3"), (6, "w up"), (6, "shift held"), (7, "shift held"), (8, "shift held"), (12, "pressed"), (12, "ping hello there")],
            recorder.Seen);
    }

    // A button over the right half of the lower half of the reference frame, on a window twice its size.
    [Theory]
    [InlineData("0 press 960 540", 1)]
    [InlineData("0 press 320 540", 0)]
    [InlineData("0 move 960 540\n0.05 down mouse_0\n0.1 up mouse_0", 1)]
    public void ReplayScript_PointerVerbsPressWhereTheyPointInTheReferenceFrame(string script, int presses)
    {
        var (world, recorder) = TinyScene();
        world.Screen.Width = 2560;
        world.Screen.Height = 1440;
        var button = world.FindActive("PlayButton")!;
        // In reference pixels the button spans x 640 to 1280 and y 360 to 720 from the top, with
        // its centre at 960, 540; the anchor's 0.25 is measured from the bottom. On this doubled
        // window that centre lies at 1920, 1080, so an unscaled press would miss. The press at x
        // 320 falls left of the button.
        button.AddComponent<UIRect>().Place(new System.Numerics.Vector2(0.75f, 0.25f), System.Numerics.Vector2.Zero, new(640, 360));
        button.AddComponent<UIImage>();
        button.Parent!.AddComponent<Canvas>();
        ReplayScript.Attach(world, ReplayParser.Parse(script));
        world.RunFor(0.3f);

        Assert.Equal(presses, recorder.Seen.Count(s => s.What == "pressed"));
    }

    // Frames a clock holds exactly: an event stamped with the frame's own time fires in that frame, not the next.
    [Fact]
    public void ReplayScript_EventAtTheCurrentTimeFiresInThisFrame()
    {
        var (world, recorder) = TinyScene();
        ReplayScript.Attach(world, ReplayParser.Parse("0.125 down w\n0.1875 up w"));
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.0625f);
        }
        // 0.125 / 0.0625 is 2 and 0.1875 / 0.0625 is 3, with no rounding in either, so a
        // comparison that left out equality would show up as one frame late.
        Assert.Equal([(2, "w down"), (3, "w up")], recorder.Seen);
    }

    [Fact]
    public void ReplayScript_EmptyScriptEndsAtOnceAndDrivesNothing()
    {
        var (world, recorder) = TinyScene();
        var script = ReplayScript.Attach(world, ReplayParser.Parse("# nothing to play"));
        world.RunFor(0.1f);
        Assert.Equal(0, script.EndTime);
        Assert.Empty(recorder.Seen);
    }

    [Fact]
    public void ReplayScript_ClickOnMissingObjectIsLogged()
    {
        var (world, _) = TinyScene();
        // Capturing starts before the step, since the click at time 0 is tried, and its failure
        // logged, in the first frame.
        var log = world.Log.Capture();
        ReplayScript.Attach(world, ReplayParser.Parse("0 click Nowhere"));
        world.Step();
        Assert.Contains("Replay line 1: nothing to click named Nowhere", log);
    }
}
