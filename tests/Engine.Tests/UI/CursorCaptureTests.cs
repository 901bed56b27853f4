/*
 * Drives a whole World frame by frame through PanelFixture and checks when the cursor is captured.
 * HeldPointer joins the world's input sources beside the fixture's own keys and pointer, and
 * reports a held left button until told to let go. Each test sets the pointer, the window focus or
 * the dialog, steps with the wish for mouse-look set before the frame, then reads CursorCaptured
 * and CursorShown. The wish and the held button must both be there in a frame for the capture to
 * last.
 */
using System.Numerics;
using TenErrands.Engine.Input;

namespace TenErrands.Engine.Tests.UI;

/// <summary>
/// In play the cursor stays free, so the pointer reaches every button drawn; it is captured for mouse-look only
/// while the player holds the pointer down on the view.
/// </summary>
public sealed class CursorCaptureTests
{
    /// <summary>
    /// Close reaches furthest right of the fixture's buttons, to 740 + 160 = 900, so x = 1100
    /// misses them all. An open dialog still covers this point, because it fills its canvas.
    /// </summary>
    private static readonly Vector2 EmptyView = new(1100, 100);
    private readonly PanelFixture _ui = new();
    private readonly HeldPointer _hand = new();

    public CursorCaptureTests()
    {
        // Makes a press on C count as one on the view, while A stays an ordinary button; the
        // theory's rows for C and A differ only by this.
        _ui.Buttons["C"].PassesToView = true;
        _ui.World.Input.AddSource(_hand);
    }

    private bool Captured => _ui.World.Input.CursorCaptured;

    // Renews the game's wish for a locked cursor before every frame, as a walking controller does.
    private void StepLocked(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _ui.World.Input.CursorMode = CursorCapture.MouseLook;
            _ui.World.Step();
        }
    }

    /// <summary>
    /// A name other than "view" must be a key of the fixture's Buttons, or the lookup throws. The
    /// theory's empty name means no press, so it is caught before this is called.
    /// </summary>
    private Vector2 Point(string where) => where == "view" ? EmptyView : _ui.CentreOf(where);

    // Where the button goes down: the empty view, a surface standing for the view (C), a button (A), or nowhere.
    [Theory]
    [InlineData(true, "view", false, true, true)]
    [InlineData(true, "C", false, true, true)]
    [InlineData(true, "A", false, true, false)]
    [InlineData(true, "", false, true, false)]
    [InlineData(false, "view", false, true, false)]
    [InlineData(true, "view", true, true, false)]
    [InlineData(true, "view", false, false, false)]
    public void Cursor_CapturedOnlyWhileTheViewIsDraggedWithNoPanelUpAndTheWindowFocused(bool asked, string pressOn, bool dialog, bool focused, bool captured)
    {
        _ui.Dialog.SetActive(dialog);
        _ui.World.Input.WindowFocused = focused;
        if (pressOn.Length > 0)
        {
            _hand.Down(Point(pressOn));
        }
        // The wish is set again ahead of each step, and the unasked row never sets it, so that row
        // shows that dragging alone does not capture.
        for (int i = 0; i < 3; i++)
        {
            if (asked)
            {
                _ui.World.Input.CursorMode = CursorCapture.MouseLook;
            }
            _ui.World.Step();
        }

        Assert.Equal(captured, Captured);
        Assert.Equal(!captured, _ui.World.Input.CursorShown);
    }

    [Fact]
    public void Cursor_LettingGoOfTheDragFreesIt()
    {
        _hand.Down(EmptyView);
        StepLocked(3);
        // Read before the release, since the next step changes it. Without this value the test
        // would also pass if the drag had never captured the cursor.
        bool whileHeld = Captured;
        _hand.Up();
        StepLocked();

        Assert.True(whileHeld);
        Assert.False(Captured);
        Assert.True(_ui.World.Input.CursorShown);
    }

    [Fact]
    public void Cursor_InPlayPointerPressesReachTheButtons()
    {
        StepLocked();
        // PressOn steps the world itself, outside StepLocked, so the wish is renewed through its
        // callback. Otherwise the cursor could be free merely because the wish had lapsed.
        _ui.PressOn("A", () => _ui.World.Input.CursorMode = CursorCapture.MouseLook);
        StepLocked();

        Assert.Equal(["A"], _ui.Clicks);
        Assert.False(Captured);
    }

    [Fact]
    public void Cursor_AWishNobodyRenewsLapses()
    {
        _hand.Down(EmptyView);
        StepLocked(2);
        // A bare step with the button still held: only the missing wish can end the capture here.
        _ui.World.Step();

        Assert.False(Captured);
    }

    [Fact]
    public void Cursor_APanelOpeningDuringADragFreesItForItsButtons()
    {
        _hand.Down(EmptyView);
        StepLocked(2);
        _ui.Dialog.SetActive(true);
        StepLocked();
        bool freeUnderThePanel = !Captured;
        // The drag is let go and a frame passes before the other pointer presses, so that OK gets
        // a new press and not the tail of the drag.
        _hand.Up();
        StepLocked();
        _ui.Pointer.Press(_ui.CentreOf("OK"));
        StepLocked(2);

        Assert.True(freeUnderThePanel);
        Assert.Equal(["OK"], _ui.Clicks);
        Assert.Equal("OK", _ui.FocusedName);
    }

    [Fact]
    public void Cursor_LosingFocusEndsTheDragUntilThePlayerPointsBackIntoTheView()
    {
        _ui.World.Input.WindowFocused = true;
        _hand.Down(EmptyView);
        StepLocked();
        _ui.World.Input.WindowFocused = false;
        StepLocked();
        // Focus is back with the button still down and the wish renewed, yet the cursor must stay
        // free: the old press no longer counts. Only the release and the new press on C, which
        // passes to the view, capture it again.
        _ui.World.Input.WindowFocused = true;
        StepLocked();
        bool freeOnReturn = !Captured;
        _hand.Up();
        StepLocked();
        _hand.Down(_ui.CentreOf("C"));
        StepLocked(2);

        Assert.True(freeOnReturn);
        Assert.True(Captured);
    }

    /// <summary>A mouse button held down at a point until let go.</summary>
    private sealed class HeldPointer : IInputSource
    {
        /// <summary>
        /// Null means the button is up.
        /// </summary>
        private Vector2? _at;

        public void Down(Vector2 at) => _at = at;

        public void Up() => _at = null;

        public void Feed(InputFrame frame)
        {
            // The position and the hold are given anew for each frame. After Up nothing is fed,
            // and the missing hold is what the input sees as the release.
            if (_at is { } at)
            {
                frame.MovePointer(at.X, at.Y);
                frame.Hold(KeyCode.MouseLeft);
            }
        }
    }
}
