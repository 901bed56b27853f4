/*
 * Runs the panel fixture's world with a `Watcher` component added to its scene, which records what
 * the game side notices: timed calls, physics steps, one axis and two keys. Tests lay the dialog
 * over the game through `Cover`, advance the world, and compare the watcher's records and the
 * world's clocks with readings from before. Clicks come from the fixture instead, and show what
 * the buttons received. Taking the dialog away is all it takes to end a cover; no test calls
 * anything to lift it.
 */
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Tests.UI;

/// <summary>
/// A cover (the dialog of the panel fixture, standing in for what a host lays over the game) holds the game:
/// game time, timed calls and physics stand still, the game's input queries read nothing, and the cover's
/// own buttons still take the pointer and the keys. The time scale stays the game's to write meanwhile.
/// </summary>
public sealed class CoverTests
{
    private readonly PanelFixture _ui = new();
    private readonly Watcher _watcher;

    public CoverTests()
    {
        _watcher = new SceneObject(_ui.World.CurrentScene!, "Watcher").AddComponent<Watcher>();
        _ui.World.Step();
    }

    /// <summary>
    /// Activates the dialog before covering with it, because a cover whose object is inactive
    /// counts as gone. The closing step puts one covered frame behind the test, so readings taken
    /// afterwards start from a held game.
    /// </summary>
    private void Cover()
    {
        _ui.Dialog.SetActive(true);
        _ui.World.Cover(_ui.Dialog);
        _ui.World.Step();
    }

    [Fact]
    public void Cover_HoldsGameTimeCallsAndPhysicsWhileRealTimeRuns()
    {
        // Due after 0.5 s of game time, so it would fire within the 3 s run below if the cover did
        // not hold that clock.
        _watcher.CallLater(nameof(Watcher.Ping), 0.5f);
        Cover();
        double gameTime = _ui.World.GameTime.Time;
        double realTime = _ui.World.RealTime.Time;
        int physics = _watcher.PhysicsSteps;

        _ui.World.RunFor(3);

        Assert.True(_ui.World.IsCovered);
        Assert.Equal(gameTime, _ui.World.GameTime.Time);
        Assert.Equal(physics, _watcher.PhysicsSteps);
        Assert.Equal(0, _watcher.Pings);
        Assert.Equal(realTime + 3, _ui.World.RealTime.Time, 3);
        // The hold is separate from the time scale, which still reads 1 while game time stands
        // still.
        Assert.Equal(1, _ui.World.TimeScale);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void Cover_EndsByItselfOnceTheCoverGoes(string how)
    {
        _watcher.CallLater(nameof(Watcher.Ping), 0.5f);
        Cover();
        _ui.World.RunFor(2);

        if (how == "deactivated")
        {
            _ui.Dialog.SetActive(false);
        }
        else
        {
            _ui.World.Destroy(_ui.Dialog);
        }
        // The call needs 0.5 s of game time, so 0.6 s is enough even though none of the 2 covered
        // seconds counted.
        _ui.World.RunFor(0.6f);

        Assert.False(_ui.World.IsCovered);
        Assert.Equal(1, _watcher.Pings);
        Assert.True(_watcher.PhysicsSteps > 0);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, null, 0.5f)]
    public void Cover_KeepsTheTimeScaleTheGameWritesUnderIt(float before, float? writtenUnder, float after)
    {
        _ui.World.TimeScale = before;
        Cover();
        if (writtenUnder is { } scale)
        {
            _ui.World.TimeScale = scale;
        }
        _ui.World.RunFor(1);
        // Read after a full covered second, so the last assertion measures only the second after
        // the cover goes. In the first case the scale goes from 0 to 1 under the cover and that
        // second adds 1; in the third nothing is written and it adds 0.5.
        double held = _ui.World.GameTime.Time;

        _ui.Dialog.SetActive(false);
        _ui.World.RunFor(1);

        Assert.Equal(after, _ui.World.TimeScale);
        Assert.Equal(held + after, _ui.World.GameTime.Time, 3);
    }

    [Fact]
    public void Cover_TheGameSeesNoKeysWhileItsButtonsTakeThePointerAndTheKeys()
    {
        Cover();
        _ui.Keys.Hold(KeyCode.W);
        _ui.World.Step();
        _ui.PressOn("OK");
        // W has to be up before the cover goes: a key still held then would reach the game as a
        // fresh press.
        _ui.Keys.Release(KeyCode.W);
        _ui.World.Step();
        // Escape presses the cover's cancel button, which takes the cover away.
        _ui.Tap(KeyCode.Escape);
        // Gives the watcher a frame without the cover, where an Escape that leaked through to the
        // game would be recorded.
        _ui.World.Step();

        Assert.Equal(["OK", "Close"], _ui.Clicks);
        Assert.DoesNotContain(_watcher.Seen, seen => seen.Contains('W', StringComparison.Ordinal) || seen.Contains("Esc", StringComparison.Ordinal));
    }

    [Fact]
    public void Cover_AKeyHeldThroughItGoesUpWhenItStartsAndDownWhenItEnds()
    {
        _ui.Keys.Hold(KeyCode.W);
        _ui.World.Step();
        // Drops the marks from before the cover, where W first went down, so the list starts with
        // the cover's first frame.
        _watcher.Seen.Clear();

        Cover();
        _ui.World.RunFor(0.5f);
        _ui.Dialog.SetActive(false);
        // Two uncovered steps tell the press from the hold: the first gives "W down held", the
        // second only "W held".
        _ui.World.Step();
        _ui.World.Step();

        // The first covered frame saw it go up, the covered frames after it nothing, the first frame after the
        // cover went saw it go down again.
        var marks = _watcher.Seen.Where(s => s != "").ToList();
        Assert.Equal(["W up", "W down held", "W held"], marks);
    }

    [Theory]
    [InlineData(true, new[] { "B" })]
    [InlineData(false, new string[0])]
    public void Cover_AWindowLeftUnderItTellsTheScreenBeneathOnceItGoes(bool covered, string[] clicked)
    {
        _ui.ScreenGroup.FocusLost.Add(_ui.Buttons["B"]);
        // Focus is set and stepped first, so that clearing it below is a change that happens while
        // the dialog is up.
        _ui.World.Input.WindowFocused = true;
        _ui.Dialog.SetActive(true);
        if (covered)
        {
            _ui.World.Cover(_ui.Dialog);
        }
        _ui.World.Step();
        _ui.World.Input.WindowFocused = false;
        _ui.World.RunFor(1);
        Assert.Empty(_ui.Clicks);

        _ui.Dialog.SetActive(false);
        _ui.World.Step();
        _ui.World.Step();

        // A plain dialog takes the loss itself (it has nothing to press for it); a cover leaves it to the screen.
        Assert.Equal(clicked, _ui.Clicks);
    }

    [Fact]
    public void Cover_AxesReadZeroUnderIt()
    {
        var look = new LookSource();
        _ui.World.Input.AddSource(look);
        Cover();
        _ui.World.Step();

        Assert.Equal(0, _watcher.LastLookX);
        _ui.Dialog.SetActive(false);
        _ui.World.Step();
        _ui.World.Step();
        // `LastLookX` also starts at 0, so this reading is what shows that the source was feeding
        // and the cover held its value back.
        Assert.Equal(LookSource.Move, _watcher.LastLookX);
    }

    private sealed class LookSource : IInputSource
    {
        public const float Move = 2.5f;

        public void Feed(InputFrame frame) => frame.AddAxis(InputState.MouseXAxis, Move);
    }

    /// <summary>
    /// Adds one entry to `Seen` per `OnFrame`, an empty one when neither key did anything, so tests
    /// looking for marks filter out the empty strings.
    /// </summary>
    private sealed class Watcher : Component
    {
        public int Pings { get; private set; }
        public int PhysicsSteps { get; private set; }
        public float LastLookX { get; private set; }
        public List<string> Seen { get; } = [];

        public void Ping() => Pings++;

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        protected internal override void OnFrame()
        {
            var input = World.Input;
            LastLookX = input.AxisValue(InputState.MouseXAxis);
            var marks = new List<string>();
            Mark(marks, "W", KeyCode.W);
            Mark(marks, "Esc", KeyCode.Escape);
            Seen.Add(string.Join(" ", marks));
        }

        /// <summary>
        /// Adds nothing for an idle key. Otherwise it joins the states in the fixed order down,
        /// held, up, so the frame of a press reads "W down held"; the tests compare these exact
        /// strings.
        /// </summary>
        private void Mark(List<string> marks, string name, KeyCode key)
        {
            var input = World.Input;
            var parts = new List<string>();
            if (input.KeyPressedThisFrame(key))
            {
                parts.Add("down");
            }
            if (input.KeyHeld(key))
            {
                parts.Add("held");
            }
            if (input.KeyReleasedThisFrame(key))
            {
                parts.Add("up");
            }
            if (parts.Count > 0)
            {
                marks.Add(name + " " + string.Join(" ", parts));
            }
        }
    }
}
