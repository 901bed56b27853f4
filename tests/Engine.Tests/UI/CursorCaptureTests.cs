using TenErrands.Engine.Input;

namespace TenErrands.Engine.Tests.UI;

public sealed class CursorCaptureTests
{
    private readonly PanelFixture _ui = new();

    private void AskForLockedCursor() => _ui.World.Input.CursorLock = CursorLockMode.Locked;

    // Renews the game's wish for a locked cursor before every frame, as a walking controller does.
    private void StepLocked(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            AskForLockedCursor();
            _ui.World.Step();
        }
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    public void Cursor_CapturedOnlyWhenAskedWithNoPanelUpAndTheWindowFocused(bool asked, bool dialog, bool focused, bool captured)
    {
        _ui.Dialog.SetActive(dialog);
        _ui.World.Input.WindowFocused = focused;
        if (asked)
        {
            AskForLockedCursor();
        }
        _ui.World.Step();

        Assert.Equal(captured, _ui.World.Input.CursorCaptured);
        Assert.Equal(!captured, _ui.World.Input.CursorShown);
    }

    [Fact]
    public void Cursor_AWindowThatOpensWithoutFocusIsCapturedOnceItGetsIt()
    {
        _ui.World.Input.WindowFocused = false;
        StepLocked();
        _ui.World.Input.WindowFocused = true;
        StepLocked();

        Assert.True(_ui.World.Input.CursorCaptured);
    }

    [Fact]
    public void Cursor_AWishNobodyRenewsLapses()
    {
        StepLocked();
        _ui.World.Step();

        Assert.False(_ui.World.Input.CursorCaptured);
    }

    [Fact]
    public void Cursor_WhileCapturedPointerPressesReachNoButton()
    {
        StepLocked();
        _ui.Pointer.Press(_ui.CentreOf("A"));
        StepLocked(3);

        Assert.Empty(_ui.Clicks);
    }

    [Fact]
    public void Cursor_APanelFreesItForItsButtonsThoughTheLockIsAskedFor()
    {
        StepLocked();
        _ui.Dialog.SetActive(true);
        StepLocked();
        _ui.Pointer.Press(_ui.CentreOf("OK"));
        StepLocked(2);

        Assert.Equal(["OK"], _ui.Clicks);
        Assert.Equal("OK", _ui.FocusedName);
    }

    [Fact]
    public void Cursor_LosingFocusFreesItUntilThePlayerPointsBackIntoTheView()
    {
        _ui.Buttons["C"].PassesToView = true;
        _ui.World.Input.WindowFocused = true;
        StepLocked();
        _ui.World.Input.WindowFocused = false;
        StepLocked();
        _ui.World.Input.WindowFocused = true;
        StepLocked();
        bool freeOnReturn = !_ui.World.Input.CursorCaptured;
        _ui.PressOn("A", AskForLockedCursor);
        StepLocked();
        bool freeAfterAButton = !_ui.World.Input.CursorCaptured;
        _ui.PressOn("C", AskForLockedCursor);
        StepLocked();

        Assert.True(freeOnReturn);
        Assert.True(freeAfterAButton);
        Assert.True(_ui.World.Input.CursorCaptured);
        Assert.Contains("A", _ui.Clicks);
    }
}
