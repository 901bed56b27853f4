/*
 * Drives a running level through what the desktop host can lay over it and checks which clocks
 * stop and which go on. Each test starts with Play, which builds the world the other helpers read,
 * then brings up a cover and runs the world for some seconds. Snapshot records the level at a
 * moment, so that a hold shows as two equal records and a release as a lower count. Buttons are
 * pressed through the scripted pointer, and waiting is measured in real time, because game time
 * may be standing still.
 */
using System.Numerics;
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
/// The English build with the desktop host and ads on: whatever the host lays over a level holds it, as a
/// phone's game holds under an ad. The countdown, the walker and game time stand still while it is up (the
/// player holds W all along), the player's pointer closes it, and the level goes on as it was.
/// </summary>
[Collection("Statics")]
public sealed class CoveredPlayTests
{
    private readonly ScriptedPointer _pointer = new();
    private readonly ScriptedInput _keys = new();
    /// <summary>
    /// Set by Play, and null until then: the helpers below fail if a test calls them first.
    /// </summary>
    private World _world = null!;

    // What covers the level, and what the player presses to take it away (null: it goes by itself).
    public static TheoryData<string, string?> Covers => new()
    {
        { "timed interstitial", "HostInterstitialClose" },
        { "rewarded video", null },
        { "skipped rewarded video", "HostVideoSkip" },
        { "full-screen video", "HostFullScreenVideoClose" },
        { "privacy policy", "HostPrivacyClose" },
        { "game center", "HostGameCenterClose" },
        { "exit", "HostExitCancel" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_HoldsTheCountdownAndTheWalkerUntilItGoes(string cover, string? close)
    {
        Play(level: 0);
        string overlay = Bring(cover);
        // Taken only once the cover is up, because Bring itself steps the world, for the timed
        // interstitial by up to 65 seconds, and the countdown runs meanwhile.
        var before = Snapshot();
        _keys.HoldOnly("w");

        _world.RunFor(4);
        var under = Snapshot();
        Assert.NotNull(_world.FindActive(overlay));
        if (close is not null)
        {
            PressOn(close);
        }
        // A rewarded video left to itself must still be up after the 4 seconds above, and gone
        // early enough in these 3.5 for the countdown to lose two. A cover closed by hand leaves
        // the whole 2.5 seconds to the level.
        _world.RunFor(close is null ? 3.5f : 2.5f);
        var after = Snapshot();

        Assert.Equal(before, under);
        Assert.Null(_world.FindActive(overlay));
        Assert.Equal(1, _world.TimeScale);
        Assert.True(after.Count <= before.Count - 2, $"the countdown did not go on after the {cover}: {before.Count} then {after.Count}");
        Assert.True(Vector3.Distance(after.Mom, before.Mom) > 0.5f, $"the walker did not go on after the {cover}");
    }

    [Fact]
    public void Cover_InterstitialOverThePauseOfALeftWindowComesBackPaused()
    {
        Play(level: 0);
        // Two frames with the focus come first, so that losing it is a change the game can notice.
        _world.Input.WindowFocused = true;
        Frames(2);
        _world.Input.WindowFocused = false;
        RunUntil(() => _world.FindActive("HostInterstitial") is not null, 2);
        _world.Input.WindowFocused = true;
        var before = Snapshot();

        _world.RunFor(HostOverlay.CloseDelay + 0.5f);
        PressOn("HostInterstitialClose");
        _world.RunFor(2);

        Assert.NotNull(_world.FindActive(N.PausedPanel));
        // Closing the interstitial must not set the scale back to 1: the pause beneath it holds
        // until Resume is pressed.
        Assert.Equal(0, _world.TimeScale);
        Assert.Equal(before, Snapshot());

        PressOn(N.Resume);
        _world.RunFor(2.5f);
        Assert.Equal(1, _world.TimeScale);
        Assert.True(Snapshot().Count <= before.Count - 2);
    }

    [Fact]
    public void Cover_AWindowLeftDuringAVideoThatEndsByItselfComesBackPaused()
    {
        Play(level: 0);
        _world.Input.WindowFocused = true;
        ADManager._instance!.showVideo(() => { }, null);
        Frames(2);
        _world.Input.WindowFocused = false;

        // One second over the video's own length, so a video that never ends fails here as a
        // timeout.
        RunUntil(() => _world.FindActive("HostRewardedVideo") is null, HostOverlay.RewardSeconds + 1);
        _world.RunFor(1.5f);
        // The pause's own interstitial may have come up over it: close it, as the player back at the window would.
        _world.Input.WindowFocused = true;
        if (_world.FindActive("HostInterstitial") is not null)
        {
            _world.RunFor(HostOverlay.CloseDelay);
            PressOn("HostInterstitialClose");
        }

        Assert.NotNull(_world.FindActive(N.PausedPanel));
        Assert.Equal(0, _world.TimeScale);
    }

    [Fact]
    public void Cover_TheFreezeAfterTheCompletePanelWaitsForTheInterstitialAndStillComes()
    {
        Play(level: 3);
        UIManager.Static!.Complete();
        RunUntil(() => _world.FindActive("HostInterstitial") is not null, 3);
        var ui = UIManager.Static!;

        _world.RunFor(HostOverlay.CloseDelay + 2);
        // Read while the interstitial is still up and asserted at the end. The call still pending
        // and a scale of 1 show that the freeze has not come yet, so the 0 read after closing is
        // the freeze arriving late, not lost.
        bool pendingUnder = _world.Scheduler.IsPending(ui, "TimeS");
        float scaleUnder = _world.TimeScale;
        PressOn("HostInterstitialClose");
        _world.RunFor(2);

        Assert.True(pendingUnder);
        Assert.Equal(1, scaleUnder);
        Assert.NotNull(_world.FindActive(N.CompletePanel));
        Assert.Equal(0, _world.TimeScale);
    }

    [Fact]
    public void Cover_LeavesTheKitsOwnPacingRunningInRealTime()
    {
        Play(level: 0);
        var manager = ADManager._instance!;
        manager.yizc();
        Frames(1);
        var before = Snapshot();
        string banner = BannerText();
        // Started from zero under the privacy policy, the counter should end near the seconds run
        // below: one banner interval plus one, with 0.1 to spare for the last frame.
        manager.insertcount = 0;

        _world.RunFor(manager.bannertimejg + 1);

        Assert.Equal(before, Snapshot());
        Assert.NotEqual(banner, BannerText());
        Assert.InRange(manager.insertcount, manager.bannertimejg, manager.bannertimejg + 1.1f);
    }

    private string BannerText() => _world.FindActive("HostBanner")!.FindChild("Text")!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Holds both the counter and the text on screen, so a display that moves on its own shows up
    /// too. The time text and the walker must be active in the scene.
    /// </summary>
    private Moment Snapshot()
    {
        var manager = _world.FindActive("GameManager")!.GetComponent<GameManager>()!;
        return new Moment(manager.timeCount, _world.FindActive(N.TimeText)!.GetComponent<UIText>()!.Text, _world.FindActive(N.Mom)!.Transform.Position, _world.GameTime.Time);
    }

    private string Bring(string cover)
    {
        // The host is looked up among the kept objects, not in the level's scene. Single throws
        // unless there is exactly one.
        var host = _world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").GetComponent<HostOverlay>()!;
        switch (cover)
        {
            case "timed interstitial":
                // The ad manager's own pacing: an interstitial every 60 unscaled seconds of an overseas build.
                RunUntil(() => _world.FindActive("HostInterstitial") is not null, 65);
                return "HostInterstitial";
            // Both rows open the same video; they differ only in whether the test then presses
            // skip.
            case "rewarded video" or "skipped rewarded video":
                ADManager._instance!.showVideo(() => { }, null);
                Frames(1);
                return "HostRewardedVideo";
            case "full-screen video":
                ADManager._instance!.showFullScreenVideo();
                Frames(1);
                return "HostFullScreenVideo";
            case "privacy policy":
                ADManager._instance!.yizc();
                Frames(1);
                return "HostPrivacyPolicy";
            case "game center":
                ADManager._instance!.enterLumoGameCenter(() => { });
                Frames(1);
                return "HostGameCenter";
            // Takes "exit" and also any name not listed above, so a misspelt new cover would open
            // the exit question instead of failing.
            default:
                host.ShowExitConfirmation();
                Frames(1);
                return "HostExit";
        }
    }

    private void Play(int level)
    {
        _world = new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.EN }, Host = true, Input = [_keys, _pointer] }
            .Open(SceneNames.GamePlay, frames: 3);
        // The level's opening text has to be confirmed before a test goes on; PressOn throws if it
        // is not shown.
        PressOn(N.TextOk);
    }

    /// <summary>
    /// Tests the condition before the first step, so one that already holds costs no frame. The
    /// limit is in real time, which still runs out when the time scale is 0.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds)
    {
        double end = _world.RealTime.Time + seconds;
        while (!condition())
        {
            Assert.True(_world.RealTime.Time < end, "timed out");
            _world.Step();
        }
    }

    // Down, up (the click), and one frame for the UI to see what the click changed.
    private void PressOn(string name)
    {
        var button = (_world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown")).GetComponent<UIButton>()!;
        _pointer.Press(_world.UI.ScreenCenterOf(button.Owner.GetComponent<UIRect>()!));
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }

    /// <summary>
    /// Compared by value in all four fields, with no tolerance: the slightest step of the walker or
    /// tick of game time makes two moments differ.
    /// </summary>
    private readonly record struct Moment(int Count, string Shown, Vector3 Mom, double GameTime);
}
