using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// Every panel of a level and every overlay of the desktop host, with the walking controller asking for a
/// locked cursor every frame: the cursor is free while it is up, its primary button has the focus, and a
/// pointer press on a button reaches it, as a player's mouse click would.
/// </summary>
[Collection("Statics")]
public sealed class PanelPointerTests
{
    private const int WalkingLevel = 2;
    private const int LevelWithoutNext = 7;
    private readonly ScriptedPointer _pointer = new();
    private readonly ScriptedInput _keys = new();
    private World _world = null!;

    // What opens the panel, and which buttons: the one with the focus, and the one the pointer presses.
    public static TheoryData<string, string, string> Panels => new()
    {
        { "opening text", N.TextOk, N.TextOk },
        { "pause", N.Resume, N.PausedHome },
        { "complete", N.Next, N.CompleteRestart },
        { "complete without next", N.CompleteRestart, N.CompleteHome },
        { "failed", N.FailedRestart, N.FailedHome },
        { "message", N.MessageOk, N.MessageOk },
        { "toast", "panel2OK", "panel2OK" },
        { "interstitial", "HostInterstitialClose", "HostInterstitialClose" },
        { "privacy policy", "HostPrivacyClose", "HostPrivacyClose" },
        { "more games", "HostMoreClose", "HostMoreClose" },
        { "age tip", "HostAgeTipClose", "HostAgeTipClose" },
        { "game center", "HostGameCenterEnter", "HostGameCenterClose" },
        { "exit", "HostExitCancel", "HostExitCancel" },
        { "full-screen video", "HostFullScreenVideoClose", "HostFullScreenVideoClose" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Panel_FreesTheCursorFocusesItsPrimaryAndTakesPointerPresses(string panel, string focused, string pressed)
    {
        Play(panel == "complete without next" ? LevelWithoutNext : WalkingLevel);
        if (panel != "opening text")
        {
            PressOn(N.TextOk);
            Open(panel);
        }
        int loads = _world.LoadCount;
        bool freeWhileUp = !_world.Input.CursorCaptured && _world.Input.CursorShown;
        string? focus = _world.UI.Focused?.Owner.Name;
        var button = Button(pressed);

        PressOn(pressed);

        Assert.True(freeWhileUp, $"the cursor stayed captured under the {panel} panel");
        Assert.Equal(focused, focus);
        Assert.True(_world.LoadCount > loads || !button.Owner.ActiveInScene || button.Owner.IsDestroyed, $"{pressed} took no press");
    }

    [Fact]
    public void Panel_RewardedVideoFocusesNothingSoEnterCannotSkipIt()
    {
        Play(WalkingLevel);
        PressOn(N.TextOk);
        Open("rewarded video");
        _keys.HoldOnly("return");
        Frames(2);
        _keys.HoldOnly("");
        Frames(2);

        Assert.Null(_world.UI.Focused);
        Assert.NotNull(_world.FindActive("HostVideoSkip"));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("gamepad start")]
    public void Play_EscapeAndStartPauseAndPressedAgainResume(string key)
    {
        Play(WalkingLevel);
        PressOn(N.TextOk);
        // In play the cursor stays free for the on-screen controls; only a drag of the view captures it.
        bool freeInPlay = !_world.Input.CursorCaptured && _world.Input.CursorShown;
        Tap(key);
        // The pause operation stops the clock once its ad request has gone out, within a second.
        _world.RunFor(1.1f);
        bool paused = _world.FindActive(N.PausedPanel) is not null && _world.TimeScale == 0;
        Tap(key);

        Assert.True(freeInPlay);
        Assert.True(paused);
        Assert.Null(_world.FindActive(N.PausedPanel));
        Assert.Equal(1, _world.TimeScale);
    }

    [Fact]
    public void Play_LeavingTheWindowPausesAndFreesTheCursor()
    {
        Play(WalkingLevel);
        _world.Input.WindowFocused = true;
        PressOn(N.TextOk);
        _world.Input.WindowFocused = false;
        Frames(2);

        Assert.NotNull(_world.FindActive(N.PausedPanel));
        Assert.False(_world.Input.CursorCaptured);
    }

    [Fact]
    public void Host_EscapeClosesAnInterstitialOnlyOnceItsCloseButtonShows()
    {
        Play(WalkingLevel);
        PressOn(N.TextOk);
        Overlay.ShowInterstitial(HostOverlay.DefaultCloseSize);
        Tap("escape");
        bool upEarly = _world.FindActive("HostInterstitial") is not null;
        _world.RunFor(HostOverlay.CloseDelay + 0.1f);
        Tap("escape");

        Assert.True(upEarly);
        Assert.Null(_world.FindActive("HostInterstitial"));
    }

    private HostOverlay Overlay => _world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").GetComponent<HostOverlay>()!;

    private UIButton Button(string name) =>
        (_world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown")).GetComponent<UIButton>()!;

    private void Open(string panel)
    {
        var ui = UIManager.Static!;
        switch (panel)
        {
            case "pause": Tap("escape"); break;
            case "complete" or "complete without next": ui.Complete(); _world.RunFor(3); break;
            case "failed": ui.Failed(); _world.RunFor(2); break;
            case "message": ui.panel.SetActive(true); break;
            case "toast": ui.panel2.SetActive(true); break;
            case "interstitial": Overlay.ShowInterstitial(HostOverlay.DefaultCloseSize); _world.RunFor(HostOverlay.CloseDelay + 0.1f); break;
            case "full-screen video": Overlay.ShowFullScreenVideo(); _world.RunFor(HostOverlay.CloseDelay + 0.1f); break;
            case "rewarded video": Overlay.ShowRewardedVideo(); break;
            case "privacy policy": Overlay.ShowPrivacyPolicy(); break;
            case "more games": Overlay.ShowMoreGames(); break;
            case "age tip": Overlay.ShowAgeTip(12, null); break;
            case "game center": Overlay.ShowGameCenter(); break;
            case "exit": Overlay.ShowExitConfirmation(); break;
        }
        Frames(2);
    }

    // A domestic build with ads off, so that no interstitial of the game's own comes up in the middle of a case.
    private void Play(int level)
    {
        _world = new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 }, Host = true, Input = [_keys, _pointer] }
            .Open(SceneNames.GamePlay, frames: 3);
    }

    // Down, up (the click), and one frame for the UI to see what the click changed.
    private void PressOn(string name)
    {
        _pointer.Press(_world.UI.ScreenCenterOf(Button(name).Owner.GetComponent<UIRect>()!));
        Frames(3);
    }

    private void Tap(string key)
    {
        _keys.HoldOnly(key);
        Frames(1);
        _keys.HoldOnly("");
        Frames(1);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }
}
