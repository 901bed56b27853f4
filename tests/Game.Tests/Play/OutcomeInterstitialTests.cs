/*
 * Measures how long the complete, failed and pause panels wait before an interstitial request
 * reaches the scripted host. LevelWithAds builds a seeded level 3 with the ad manager and host in
 * place, RunUntil steps to the moment a panel shows, and SecondsUntilInterstitial steps on until
 * "showInsert" is called. The seed varies the delay, so the range is checked over several seeds.
 */
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests;

/// <summary>
/// The outcome and pause panels ask the ad manager for an interstitial 0.2 to 1.0 s after they show; the
/// pause's request also freezes the scene. Ad type 4 has no cooldown, so every request reaches the host.
/// </summary>
[Collection("Statics")]
public class OutcomeInterstitialTests
{
    /// <summary>
    /// Time is read after whole steps, so a delay of 1.0 s can measure up to one frame more.
    /// </summary>
    private const double Frame = 1 / 60.0;
    private static readonly int[] SeedValues = [1, 2, 3, 4, 5, 6, 7, 8];

    public static TheoryData<int> Seeds => [.. SeedValues];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void UIManager_CompletePanelAsksForAnInterstitialAfterADelay(int seed)
    {
        var (f, host) = LevelWithAds(seed);
        f.Ui.Complete();
        RunUntil(f, () => f.Ui.completePanel.ActiveSelf);

        double delay = SecondsUntilInterstitial(f, host);

        Assert.InRange(delay, 0.2, 1.0 + Frame);
        // The completion's own freeze comes two seconds after its panel, later than the longest
        // delay here, so time must still run.
        Assert.Equal(1, f.World.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void UIManager_FailedPanelAsksForAnInterstitialAfterADelay(int seed)
    {
        var (f, host) = LevelWithAds(seed);
        f.Ui.Failed();
        RunUntil(f, () => f.Ui.failedPanel.ActiveSelf);

        double delay = SecondsUntilInterstitial(f, host);

        Assert.InRange(delay, 0.2, 1.0 + Frame);
        Assert.Equal(1, f.World.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void UIManager_PausePanelAsksForAnInterstitialAfterADelayThenFreezes(int seed)
    {
        var (f, host) = LevelWithAds(seed);
        // The pause panel shows within this call, so timing can start without RunUntil.
        f.Ui.Paused();

        double delay = SecondsUntilInterstitial(f, host);

        Assert.InRange(delay, 0.2, 1.0 + Frame);
        Assert.Equal(0, f.World.TimeScale);
    }

    [Fact]
    public void UIManager_InterstitialDelaysFillTheirWholeRange()
    {
        var delays = Enumerable.Range(1, 40).Select(seed =>
        {
            var (f, host) = LevelWithAds(seed);
            f.Ui.Paused();
            return SecondsUntilInterstitial(f, host);
        }).ToList();

        string all = string.Join(", ", delays.Select(d => d.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(delays, d => Assert.InRange(d, 0.2, 1.0 + Frame));
        // Over 40 seeds the shortest delay must fall in the first tenth of a second of the range
        // and the longest in the last. A constant or narrowly spread delay would pass the range
        // check above but fail here.
        Assert.True(delays.Min() < 0.3 && delays.Max() > 0.9, "delays " + all);
    }

    // Level 3 completes after 0.1 s; its scene holds the ad manager as every game scene does.
    private static (LevelFixture F, ScriptedHost Host) LevelWithAds(int seed)
    {
        var settings = new GameSettings { Region = ADManager.gnhw.CN, HostMode = HostMode.Scripted };
        var f = new LevelFixture(3, (_, scene) => AdManagerObject.Create(scene, settings), seed);
        var host = ScriptedHost.Install(f.World, "com.game.common.ZarnMainActivity", 4);
        f.Play();
        return (f, host);
    }

    private static void RunUntil(LevelFixture f, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
        {
            f.World.Step();
        }
        Assert.True(done(), "the panel never showed");
    }

    private static double SecondsUntilInterstitial(LevelFixture f, ScriptedHost host)
    {
        // Drops calls made before the panel showed, so an earlier "showInsert" cannot end the wait
        // at once.
        host.ClearCalls();
        double from = f.World.GameTime.Time;
        for (int i = 0; i < 300 && !host.Calls.Any(c => c.Method == "showInsert"); i++)
        {
            f.World.Step();
        }
        Assert.Contains(host.Calls, c => c.Method == "showInsert");
        return f.World.GameTime.Time - from;
    }
}
