using TenErrands.Engine.Rendering;
using TenErrands.Game.Sdk;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>The desktop host's ads in the window, for a domestic build with ad type 2.</summary>
[Collection(AdAcceptanceCollection.Name)]
public sealed class AdHostAcceptanceTests(VirtualDisplay display)
{
    private static readonly string[] DomesticAds = ["--host", "desktop", "--ad-type", "2", "--region", "CN"];
    private static readonly Rgba Banner = new(60, 90, 160);
    private static readonly Rgba Paper = new(250, 248, 242);
    private static readonly Rgba AdvertSky = new(255, 214, 150);

    [DisplayFact]
    public void Host_BannerStaysAndAnInterstitialFollowsThePausePanel()
    {
        using var run = new GameRun(display).With(DomesticAds).With("--level", "0")
            .Replay("1 press 640 505", "2 down escape", "2.1 up escape").ShotAt(3.5).Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.LogCount("==ggtype==2") >= 1, run.ToString());
        Assert.True(run.LogCount("==showBanner==") >= 1, run.ToString());
        Assert.True(run.LogCount("==showInsert==") >= 1, run.ToString());
        var shot = new Screenshot(run.ShotFile);
        // The card's paper shows round the drawn sample advert, whose warm sky fills the centre.
        Assert.True(shot.IsNear(175, 400, Paper), $"no interstitial card: {shot.At(175, 400)}");
        Assert.True(shot.IsNear(640, 400, AdvertSky), $"no sample advert at the centre: {shot.At(640, 400)}");
        // The banner strip runs along the bottom edge, dimmed by the interstitial's veil above it.
        Assert.True(shot.IsNear(400, 705, Dimmed(Banner)), $"no banner strip at the bottom: {shot.At(400, 705)}");
    }

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Host_RewardedVideoClickedWithTheMouseRaisesTheDemoCounter()
    {
        // The demo's "showVideo" button, first row third column, on a 1280×720 window; its menu is back from 4 s.
        using var watched = new GameRun(display).With(DomesticAds).With("--scene", "SdkDemo")
            .MouseClick(5, 790, 245).ShotAt(12).Run();
        using var idle = new GameRun(display).With(DomesticAds).With("--scene", "SdkDemo").ShotAt(12).Run();

        Assert.True(watched.ExitCode == 0, watched.ToString());
        Assert.Equal(1, watched.LogCount("==showVideo=="));
        Assert.Equal(1, watched.LogCount("==onVideoComplete=="));
        Assert.Equal(1, watched.StoredInt(Demo.CounterKey));
        Assert.Equal(0, idle.LogCount("==showVideo=="));
        // The counter's digit is drawn in orange; "1" covers fewer pixels than "0".
        var ink = new Rgba(255, 200, 90);
        int zero = new Screenshot(idle.ShotFile).CountNear(325, 80, 60, 40, ink);
        int one = new Screenshot(watched.ShotFile).CountNear(325, 80, 60, 40, ink);
        Assert.True(zero > 0 && one > 0 && one < zero, $"counter ink: idle {zero}, after the video {one}");
    }

    private static Rgba Dimmed(Rgba c) => new((byte)(c.R * 55 / 255), (byte)(c.G * 55 / 255), (byte)(c.B * 55 / 255));
}
