/*
 * Drives a world's input frame by frame from two scripted sources and reads back what InputState
 * makes of them. A test sets what a source reports, calls Step, in which the world collects from
 * its sources through Feed, and then queries the keys or axes for that frame. Changes to a source
 * therefore show only after the next Step. Key results are written as three letters, P for
 * pressed, H for held and R for released, with a dash for each that is false.
 */
using TenErrands.Engine.Input;
using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly World _world = new(new MemoryStore());
    private readonly ScriptedSource _keys = new();
    private readonly ScriptedSource _pad = new();

    public InputStateTests()
    {
        _world.Input.AddSource(_keys);
        _world.Input.AddSource(_pad);
    }

    [Fact]
    public void InputState_PressedHeldReleasedAcrossFrames()
    {
        var seen = new List<string>();
        // The change from false to true gives "PH-", the unchanged frames give "-H-", and the
        // first false after them gives "--R" for that frame alone.
        bool[] script = [false, true, true, true, false, false];
        foreach (bool down in script)
        {
            _keys.Set(KeyCode.W, down);
            _world.Step();
            seen.Add(Flag(_world.Input.KeyPressedThisFrame(KeyCode.W), 'P') + Flag(_world.Input.KeyHeld(KeyCode.W), 'H') + Flag(_world.Input.KeyReleasedThisFrame(KeyCode.W), 'R'));
        }

        Assert.Equal(["---", "PH-", "-H-", "-H-", "--R", "---"], seen);
    }

    // Per frame, what the source reports: held (h), tapped since the last frame and up again (t), both (b), neither (-).
    [Theory]
    [InlineData("-t--", "--- PH- --R ---")]
    [InlineData("bh-", "PH- -H- --R")]
    [InlineData("tt--", "PH- --R PH- --R")]
    [InlineData("hbh-", "PH- --R PH- --R")]
    [InlineData("ht--", "PH- --R PH- --R")]
    public void InputState_APressBetweenTwoFramesIsSeenForOneFrame(string reports, string expected)
    {
        // A tap that arrives while the key is already down needs a release first, so its press
        // shows one frame late. In "tt--" the first tap gives "PH-", the second gives "--R" in
        // frame two, its press follows as "PH-" in frame three though nothing is reported then,
        // and frame four releases it.
        var seen = new List<string>();
        foreach (char report in reports)
        {
            _keys.Set(KeyCode.Return, report is 'h' or 'b');
            // Set back to null when there is no tap, because the source would otherwise report the
            // same tap again in every frame.
            _keys.Tap = report is 't' or 'b' ? KeyCode.Return : null;
            _world.Step();
            seen.Add(Flag(_world.Input.KeyPressedThisFrame(KeyCode.Return), 'P') + Flag(_world.Input.KeyHeld(KeyCode.Return), 'H') + Flag(_world.Input.KeyReleasedThisFrame(KeyCode.Return), 'R'));
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Theory]
    [InlineData("w", 119)]
    [InlineData("left shift", 304)]
    public void InputState_KeyReadsTheSameByNameAndByCode(string name, int code)
    {
        // Casting the number ties each key name to a fixed numeric code, so renumbering KeyCode
        // breaks this test.
        _keys.Set((KeyCode)code, true);
        _world.Step();

        Assert.True(_world.Input.KeyHeld(name));
        Assert.True(_world.Input.KeyPressedThisFrame((KeyCode)code));
        // An unknown name reads as not held instead of throwing.
        Assert.False(_world.Input.KeyHeld("no such key"));
    }

    [Fact]
    public void InputState_SourcesCombine()
    {
        _keys.Set(KeyCode.A, true);
        _world.Step();
        _pad.Set(KeyCode.A, true);
        // The keyboard lets go in the same frame as the pad takes over. Some source holds the key
        // in both frames, so it stays held, with neither a new press nor a release.
        _keys.Set(KeyCode.A, false);
        _world.Step();

        Assert.True(_world.Input.KeyHeld(KeyCode.A));
        Assert.False(_world.Input.KeyPressedThisFrame(KeyCode.A));
        Assert.False(_world.Input.KeyReleasedThisFrame(KeyCode.A));
    }

    [Fact]
    public void InputState_AxesAddUpPerFrameAndReset()
    {
        _keys.Axis = ("Mouse X", 2f);
        _pad.Axis = ("Mouse X", 0.5f);
        _world.Step();
        Assert.Equal(2.5f, _world.Input.AxisValue("Mouse X"));

        // An axis keeps nothing from the frame before: 2 + 0.5 gave 2.5, and with no source adding
        // to it the value is 0 again.
        _keys.Axis = _pad.Axis = null;
        _world.Step();
        Assert.Equal(0f, _world.Input.AxisValue("Mouse X"));
    }

    private static string Flag(bool value, char letter) => value ? letter.ToString() : "-";

    /// <summary>
    /// Repeats its settings on each Feed until the test changes them, so a held key stays down and
    /// an axis adds its value again every frame.
    /// </summary>
    private sealed class ScriptedSource : IInputSource
    {
        private readonly HashSet<KeyCode> _held = [];

        public (string Name, float Value)? Axis { get; set; }

        public KeyCode? Tap { get; set; }

        public void Set(KeyCode code, bool down)
        {
            if (down)
            {
                _held.Add(code);
            }
            else
            {
                _held.Remove(code);
            }
        }

        public void Feed(InputFrame frame)
        {
            foreach (var code in _held)
            {
                frame.Hold(code);
            }
            if (Tap is { } tap)
            {
                frame.Tap(tap);
            }
            if (Axis is { } axis)
            {
                frame.AddAxis(axis.Name, axis.Value);
            }
        }
    }
}
