using TenErrands.Engine;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The bot knows every overlay the host can put over a level: it waits under it and closes it as a player would.</summary>
[Collection("Statics")]
public sealed class HostPopupsTests
{
    private World _world = null!;

    [Theory]
    [InlineData("interstitial")]
    [InlineData("full-screen video")]
    [InlineData("rewarded video")]
    [InlineData("age tip")]
    [InlineData("privacy policy")]
    [InlineData("more games")]
    [InlineData("game center")]
    [InlineData("exit")]
    public void HostPopups_SeesEveryOverlayAndGetsItOutOfTheWay(string overlay)
    {
        Play();
        Bring(overlay);
        var host = _world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost");
        bool seen = HostPopups.Handle(host, _world.UI.ClickByName);
        // A close button shows within two seconds; only the rewarded video is waited out to its end.
        int frames = (int)((overlay == "rewarded video" ? HostOverlay.RewardSeconds + 1 : 3) * 60);
        bool gone = false;
        for (int frame = 0; frame < frames && !gone; frame++)
        {
            _world.Step();
            gone = !HostPopups.Handle(host, _world.UI.ClickByName);
        }

        Assert.True(seen, $"the bot did not see the {overlay}");
        Assert.True(gone, $"the {overlay} stayed up");
    }

    private void Bring(string overlay)
    {
        var host = _world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").GetComponent<HostOverlay>()!;
        switch (overlay)
        {
            case "interstitial": host.ShowInterstitial(HostOverlay.DefaultCloseSize); break;
            case "full-screen video": host.ShowFullScreenVideo(); break;
            case "rewarded video": host.ShowRewardedVideo(); break;
            case "age tip": host.ShowAgeTip(12, null); break;
            case "privacy policy": host.ShowPrivacyPolicy(); break;
            case "more games": host.ShowMoreGames(); break;
            case "game center": host.ShowGameCenter(); break;
            case "exit": host.ShowExitConfirmation(); break;
        }
        _world.Step();
    }

    // Ads off, so that nothing but the overlay brought up covers the level.
    private void Play()
    {
        _world = new TestGame { Level = 2, Settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 }, Host = true }
            .Open(SceneNames.GamePlay, frames: 3);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.Step();
    }
}
