/*
 * Checks how keys and gamepad buttons move the UI focus and press buttons, using the screen and
 * dialog of PanelFixture. xUnit makes a new instance for each case, so each starts with a fresh
 * world already stepped once, which leaves the focus on the primary button A. The tests tap or
 * hold keys, then read FocusedName and the recorded Clicks.
 */
using TenErrands.Engine.Input;

namespace TenErrands.Engine.Tests.UI;

public sealed class FocusTests
{
    private readonly PanelFixture _ui = new();

    /// <summary>
    /// The rows follow from where the fixture puts the buttons. Up from A (300, 400) finds Back at
    /// (100, 650) although it is off to the left; right from C finds B although it is higher; right
    /// from B finds nothing, so the focus stays.
    /// </summary>
    [Theory]
    [InlineData("A", KeyCode.RightArrow, "B")]
    [InlineData("A", KeyCode.DownArrow, "C")]
    [InlineData("A", KeyCode.UpArrow, "Back")]
    [InlineData("B", KeyCode.RightArrow, "B")]
    [InlineData("C", KeyCode.RightArrow, "B")]
    [InlineData("B", KeyCode.GamepadLeft, "A")]
    [InlineData("C", KeyCode.GamepadUp, "A")]
    public void Focus_ArrowsAndDpadMoveToTheNearestButtonThatWay(string from, KeyCode key, string to)
    {
        _ui.World.UI.Focus(_ui.Buttons[from]);

        _ui.Tap(key);

        Assert.Equal(to, _ui.FocusedName);
    }

    [Fact]
    public void Focus_TabGoesInTreeOrderAndRoundShiftTabGoesBack()
    {
        var seen = new List<string?>();
        // From A, four tabs give B, C, Back and A again, so the order wraps; one step back from A
        // then wraps the other way to Back. The hidden dialog's buttons are not visited.
        for (int i = 0; i < 4; i++)
        {
            _ui.Tap(KeyCode.Tab);
            seen.Add(_ui.FocusedName);
        }
        _ui.Tap(KeyCode.Tab, KeyCode.LeftShift);
        seen.Add(_ui.FocusedName);

        Assert.Equal(["B", "C", "Back", "A", "Back"], seen);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.GamepadSouth)]
    public void Focus_ConfirmKeysPressTheFocusedButtonOnce(KeyCode key)
    {
        // Moves off the primary first, so a click on B shows that the focused button is pressed
        // and not the primary.
        _ui.Tap(KeyCode.RightArrow);
        // Held over five frames, not tapped: one click means that a held key does not repeat the
        // press.
        _ui.Keys.Hold(key);
        for (int i = 0; i < 5; i++)
        {
            _ui.World.Step();
        }

        Assert.Equal(["B"], _ui.Clicks);
    }

    [Fact]
    public void Focus_AltEnterIsTheFullscreenToggleNotAPress()
    {
        _ui.Tap(KeyCode.LeftAlt, KeyCode.Return);

        Assert.Empty(_ui.Clicks);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadEast)]
    [InlineData(KeyCode.GamepadStart)]
    public void Focus_BackKeysPressTheCancelButtonOnlyWhileItShows(KeyCode key)
    {
        // The first tap comes while Back is hidden and must do nothing. The single click expected
        // at the end covers both taps.
        _ui.Buttons["Back"].Owner.SetActive(false);
        _ui.Tap(key);
        _ui.Buttons["Back"].Owner.SetActive(true);
        _ui.Tap(key);

        Assert.Equal(["Back"], _ui.Clicks);
    }

    [Fact]
    public void Focus_ADialogTakesTheFocusAndTheKeysAndGivesThemBackWhenItCloses()
    {
        _ui.Tap(KeyCode.RightArrow);
        _ui.OpenDialog();
        string? onOpen = _ui.FocusedName;
        // A lies to the left of OK on the canvas below, so focus staying on OK shows that arrows
        // do not leave the open dialog.
        _ui.Tap(KeyCode.LeftArrow);
        _ui.Tap(KeyCode.LeftArrow);
        string? afterArrows = _ui.FocusedName;
        // Escape presses Close, whose listener hides the dialog. Return then clicks A, the
        // screen's primary, and not B, which had the focus before the dialog opened.
        _ui.Tap(KeyCode.Escape);
        _ui.Tap(KeyCode.Return);

        Assert.Equal("OK", onOpen);
        Assert.Equal("OK", afterArrows);
        Assert.Equal(["Close", "A"], _ui.Clicks);
    }

    [Fact]
    public void Focus_FollowsThePrimaryAsItOpensUntilThePlayerMovesIt()
    {
        var a = _ui.Buttons["A"];
        a.Interactable = false;
        _ui.World.Step();
        string? whileShut = _ui.FocusedName;
        a.Interactable = true;
        _ui.World.Step();
        string? onceOpen = _ui.FocusedName;
        // Once the player has tabbed to B, a further frame must not pull the focus back to A,
        // though A is interactable.
        _ui.Tap(KeyCode.Tab);
        _ui.Buttons["OK"].Interactable = true;
        _ui.World.Step();

        Assert.Equal("B", whileShut);
        Assert.Equal("A", onceOpen);
        Assert.Equal("B", _ui.FocusedName);
    }

    [Fact]
    public void Focus_AScreenForThePointerOnlyTakesNoFocusButEscapeStillWorks()
    {
        _ui.ScreenGroup.Navigable = false;
        // The fixture's first step has already focused A, so the focus is cleared by hand; Tab
        // must then leave it empty.
        _ui.World.UI.Focus(null);
        _ui.Tap(KeyCode.Tab);
        string? afterTab = _ui.FocusedName;
        // With nothing focused Return clicks nothing, while Escape reaches Back through the
        // group's Cancel list, which needs no focus.
        _ui.Tap(KeyCode.Return);
        _ui.Tap(KeyCode.Escape);

        Assert.Null(afterTab);
        Assert.Equal(["Back"], _ui.Clicks);
    }
}
