using TenErrands.Engine;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>
/// Toasts over a level and over each of the host's overlays, several at once: none lies over a button the
/// player could press, also once a late button (an ad's close) has appeared beneath where it stood.
/// </summary>
[Collection("Statics")]
public sealed class ToastPlacementTests
{
    private World _world = null!;

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var under in new[] { "level", "pause", "interstitial", "rewarded video", "full-screen video", "privacy policy", "game center", "exit" })
        {
            cases.Add(under, false);
            cases.Add(under, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Toasts_NeverLieOverAButton(string under, bool toastsFirst)
    {
        const int Toasts = 3;
        Play();
        if (!toastsFirst)
        {
            Bring(under);
        }
        for (int i = 0; i < Toasts; i++)
        {
            Overlay.Toast("Watch the full video for a reward");
        }
        if (toastsFirst)
        {
            Bring(under);
        }

        var seen = new List<string>();
        for (int frame = 0; frame < 110; frame++)
        {
            _world.Step();
            seen.AddRange(HostToasts.CoveredButtons(_world));
        }

        Assert.Empty(seen.Distinct());
        // Drawn over whatever the host shows, in the order of its canvas's children.
        var drawn = Overlay.Owner.Children.Select(c => c.Name).ToList();
        Assert.All(drawn.Skip(drawn.IndexOf("HostToast")), name => Assert.Equal("HostToast", name));
        // The video adds its own toast as it starts.
        Assert.InRange(HostToasts.Shown(_world).Count, Toasts, Toasts + 1);
    }

    private HostOverlay Overlay => _world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").GetComponent<HostOverlay>()!;

    private void Bring(string under)
    {
        switch (under)
        {
            case "pause": UIManager.Static!.Paused(); break;
            case "interstitial": Overlay.ShowInterstitial(HostOverlay.DefaultCloseSize); break;
            case "rewarded video": Overlay.ShowRewardedVideo(); break;
            case "full-screen video": Overlay.ShowFullScreenVideo(); break;
            case "privacy policy": Overlay.ShowPrivacyPolicy(); break;
            case "game center": Overlay.ShowGameCenter(); break;
            case "exit": Overlay.ShowExitConfirmation(); break;
        }
        _world.Step();
    }

    // A domestic build with ads off, so that nothing but what a case brings up covers the level.
    private void Play()
    {
        _world = new TestGame { Level = 2, Settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 }, Host = true }
            .Open(SceneNames.GamePlay, frames: 3);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.Step();
    }
}
