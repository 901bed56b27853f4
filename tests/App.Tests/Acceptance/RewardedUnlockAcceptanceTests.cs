using TenErrands.Engine.Rendering;
using TenErrands.Game.Play;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>Unlocking level 2 (index 1) from the level selection by its rewarded video, with and without a host.</summary>
[Collection(AdAcceptanceCollection.Name)]
public sealed class RewardedUnlockAcceptanceTests(VirtualDisplay display)
{
    private static readonly string Locked = SavedKeys.ULockLevelOf(1);

    // Level 2's button (its padlock while locked) and its video badge, in the 1280x720 frame; the close button
    // of the interstitial the level selection opens with, once it shows.
    private const string LevelTwo = "415 277";
    private const string LevelTwoVideo = "415 346";
    private const string CloseInterstitial = "4 press 1092 128";

    [DisplayFact]
    public void Unlock_WithoutAHostTheLockOpensAtOnceAndNoAdAppears()
    {
        using var run = new GameRun(display).With("--host", "none", "--scene", "LevelSelection")
            .Replay($"2 press {LevelTwo}", $"2.5 press {LevelTwo}").ShotAt(4.5).Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.StoredInt(Locked));
        Assert.Equal(1, run.StoredInt(SavedKeys.Level));
        // No host answers the ad-type query and no video is shown: the reward is granted on the spot.
        Assert.DoesNotContain(run.Log, line => line.StartsWith("==ggtype==", StringComparison.Ordinal));
        Assert.Equal(0, run.LogCount("==onVideoShow=="));
        var shot = new Screenshot(run.ShotFile);
        Assert.False(shot.IsNear(400, 705, new Rgba(60, 90, 160)), "a banner strip is shown without a host");
    }

    [DisplayFact]
    public void Unlock_WatchedVideoOpensTheLevelOnceItsCountdownEnds()
    {
        using var run = new GameRun(display).With("--host", "desktop", "--scene", "LevelSelection", "--seconds", "12")
            .Replay(CloseInterstitial, $"4.5 press {LevelTwoVideo}").Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.LogCount("==onVideoShow=="));
        Assert.Equal(1, run.LogCount("==onVideoComplete=="));
        Assert.Equal(1, run.StoredInt(Locked));
    }

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Unlock_SkippedVideoLeavesTheLevelLocked()
    {
        // The host's "Skip" button under the video's card, clicked with the mouse mid-countdown.
        using var run = new GameRun(display).With("--host", "desktop", "--scene", "LevelSelection", "--seconds", "11")
            .Replay(CloseInterstitial, $"4.5 press {LevelTwoVideo}").MouseClick(6.5, 640, 560).Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.LogCount("==onVideoShow=="));
        Assert.Equal(1, run.LogCount("==onVideoClose=="));
        Assert.Equal(0, run.LogCount("==onVideoComplete=="));
        Assert.Equal(0, run.StoredInt(Locked));
    }
}
