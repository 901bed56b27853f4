/*
 * Drives the ad manager against the desktop host and checks the overlays, toasts, callbacks and
 * files that result. Each test that needs a world builds a Rig, calls the manager, clicks host
 * buttons by object name, and advances the world before reading callbacks, since the host's
 * answers are checked only after a step. Texts are read from the overlay's object tree by
 * SampleText, and the wording is compared with HostTexts or with literals.
 */
using System.Diagnostics.CodeAnalysis;
using TenErrands.Engine;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because the manager is
/// reached through the static ADManager._instance, which worlds running side by side would
/// overwrite.
/// </summary>
[Collection("Statics")]
public class DesktopHostTests
{
    /// <summary>
    /// A started world with the manager in scene "S" and the desktop host installed. The host goes
    /// in before the scene loads and the closing Step runs the first frame, so the manager has
    /// already started against the host when a test gets the rig.
    /// </summary>
    private sealed class Rig
    {
        public Rig(GameSettings? settings = null, Action<Scene>? extra = null)
        {
            Settings = settings ?? new GameSettings();
            World = new TestGame
            {
                Settings = Settings,
                Scenes = game => new SceneCatalog().Add("S", scene =>
                {
                    // Takes the settings handed over by the game being built, which are the same
                    // ones the host is installed with below.
                    AdManagerObject.Create(scene, game);
                    extra?.Invoke(scene);
                }),
            }.Build();
            Lines = World.Log.Capture();
            Host = DesktopHost.Install(World, Settings);
            World.LoadSceneNow("S");
            World.Step();
        }

        public GameSettings Settings { get; }
        public World World { get; }
        /// <summary>
        /// Null when the settings ask for HostMode.None.
        /// </summary>
        public IJavaClass? Host { get; }
        public IReadOnlyList<string> Lines { get; }
        [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read through the fixture beside its other parts; it is the game's one manager")]
        public ADManager Manager => ADManager._instance!;

        public bool Shows(string name) => World.FindActive(name) is not null;

        /// <summary>
        /// Reads the toasts under the kept DesktopHost root. Single throws if there is no such root
        /// or more than one, so this needs an installed host. Inactive toasts are left out, which
        /// is how a test sees that one has expired.
        /// </summary>
        public string[] Toasts() => World.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").Children
            .Where(c => c.Name == "HostToast" && c.ActiveSelf)
            .Select(c => c.FindChild("Text")!.GetComponent<UIText>()!.Text).ToArray();
    }

    [Fact]
    public void DesktopHost_RewardedVideoCompletesAfterItsCountdown()
    {
        var rig = new Rig();
        int rewards = 0;
        // With game time stopped the countdown must still finish, so the host may not depend on
        // scaled time.
        rig.World.TimeScale = 0;

        rig.Manager.showVideo(() => rewards++, null);
        Assert.True(rig.Shows("HostRewardedVideo"));
        Assert.Contains(SampleText(rig, "HostRewardedVideo"), t => t == HostTexts.Chinese.SampleAd);
        rig.World.Step();
        Assert.Contains("==onVideoShow==", rig.Lines);
        Assert.Contains("观看完整视频可获得奖励", rig.Toasts());
        // Stops about half a second short of the reward, and the next second carries it past the
        // end. Together they show that the reward comes neither early nor twice.
        rig.World.RunFor(HostOverlay.RewardSeconds - 0.5f);
        Assert.Equal(0, rewards);
        rig.World.RunFor(1);

        Assert.Equal(1, rewards);
        Assert.False(rig.Shows("HostRewardedVideo"));
        Assert.Contains("成功获得奖励", rig.Toasts());
    }

    [Fact]
    public void DesktopHost_SkipClosesTheVideoEarly()
    {
        var rig = new Rig(new GameSettings { Region = ADManager.gnhw.EN });
        var heard = new List<string>();
        // Both callbacks write to one list, so the final comparison also proves that the reward
        // callback stayed silent.
        rig.Manager.showVideo(() => heard.Add("reward"), () => heard.Add("closed"));
        rig.World.RunFor(1);

        Assert.True(rig.World.UI.ClickByName("HostVideoSkip"));
        // Runs for a whole countdown after the skip, to show that a dismissed video does not pay
        // out later.
        rig.World.RunFor(HostOverlay.RewardSeconds);

        Assert.Equal(["closed"], heard);
        Assert.Contains("==onVideoClose==", rig.Lines);
        Assert.DoesNotContain("==onVideoComplete==", rig.Lines);
    }

    [Fact]
    public void DesktopHost_NoFillFailsTheVideo()
    {
        // A fill rate of 0 means no request finds an ad. The manager then calls the second
        // callback, the same one that reports an early close, and no overlay is opened.
        var rig = new Rig(new GameSettings { FillRate = 0 });
        var heard = new List<string>();
        rig.Manager.showVideo(() => heard.Add("reward"), () => heard.Add("failed"));
        rig.World.Step();

        Assert.Equal(["failed"], heard);
        Assert.False(rig.Shows("HostRewardedVideo"));
        Assert.Contains("暂时无广告", rig.Toasts());
    }

    [Fact]
    public void DesktopHost_InterstitialCloseButtonAppearsAfterADelayWhilePaused()
    {
        var rig = new Rig(new GameSettings { AdType = 4 });
        rig.World.TimeScale = 0;
        rig.Manager.showInsert();
        // The close button is still hidden after 1 s and can be clicked after 1.6 s, so its delay
        // must fall between the two, even with the time scale at 0.
        rig.World.RunFor(1);
        Assert.False(rig.Shows("HostInterstitialClose"));
        rig.World.RunFor(0.6f);

        Assert.True(rig.World.UI.ClickByName("HostInterstitialClose"));
        rig.World.Step();
        Assert.False(rig.Shows("HostInterstitial"));
    }

    [Fact]
    public void DesktopHost_GameCenterAndExitAnswerByName()
    {
        var rig = new Rig();
        var heard = new List<string>();
        rig.Manager.enterLumoGameCenter(() => heard.Add("center"));
        Assert.True(rig.World.UI.ClickByName("HostGameCenterEnter"));
        rig.World.Step();
        rig.Manager.reigstExitCb(() => heard.Add("exit"));
        rig.Manager.exitGame();

        Assert.True(rig.World.UI.ClickByName("HostExitConfirm"));
        // The click alone neither quits nor calls back. Both happen in the following Step, so
        // checking for the quit straight after a click would be too soon.
        Assert.False(rig.World.App.QuitRequested);
        rig.World.Step();

        Assert.Equal(["center", "exit"], heard);
        Assert.True(rig.World.App.QuitRequested);
    }

    [Fact]
    public void DesktopHost_PagesToastsAndNative()
    {
        var rig = new Rig();
        rig.Manager.androidToast("hello");
        rig.Manager.yizc();
        rig.Manager.more();
        rig.Manager.showslts(16, null);
        rig.Manager.showNative(30, 10, 40);

        Assert.Contains("hello", rig.Toasts());
        Assert.True(rig.Shows("HostPrivacyPolicy") && rig.Shows("HostMoreGames") && rig.Shows("HostAgeTip") && rig.Shows("HostNative"));
        // Runs just past a toast's lifetime, so that "hello" is gone while the rest of the host
        // goes on.
        rig.World.RunFor(HostOverlay.ToastSeconds + 0.1f);
        rig.Manager.hideNative();
        rig.World.Step();
        Assert.DoesNotContain("hello", rig.Toasts());
        Assert.False(rig.Shows("HostNative"));
    }

    [Fact]
    public void DesktopHost_EventsAreAppendedToTheDataFolder()
    {
        // The data folder exists once the game has started; the events file goes into it.
        string folder = Directory.CreateTempSubdirectory("te-events-").FullName;
        try
        {
            var rig = new Rig(new GameSettings { DataDir = folder });
            // A fixed clock makes the timestamps predictable. The whole file is compared, so any
            // event written while the rig started would fail the test too.
            rig.World.App.Clock = () => new DateTime(2026, 5, 1, 10, 0, 0);
            rig.Manager.onEvent("enterGame");
            rig.Manager.onEvent("level1");

            Assert.Equal(["2026-05-01 10:00:00 enterGame", "2026-05-01 10:00:00 level1"], File.ReadAllLines(Path.Combine(folder, HostOverlay.EventsFile)));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void DesktopHost_NativeImageServedOverLoopback()
    {
        // Filled in by the scene callback, which runs inside the Rig constructor, so it is set
        // before the polling below reads it.
        Native_Selfad? widget = null;
        var rig = new Rig(extra: scene =>
        {
            var canvas = Content.UiFactory.Canvas(scene, "Canvas");
            var root = Content.UiFactory.FullScreen(canvas, "Native");
            widget = root.AddComponent<Native_Selfad>();
            widget.bg = Content.UiFactory.Image(root, "bg", Content.UiFactory.Center, default, new(300, 200), Engine.Rendering.Rgba.White);
            widget.logo = Content.UiFactory.Image(widget.bg.Owner, "logo", Content.UiFactory.Center, default, new(48, 48), Engine.Rendering.Rgba.White);
        });
        try
        {
            // The pictures arrive in real time, not on the world's simulated clock, so this polls
            // for up to 20 seconds. Each poll steps the world to let it take in whatever has
            // arrived; waiting without Step would leave the sprites null.
            bool done = SpinWait.SpinUntil(() =>
            {
                rig.World.Step();
                return widget!.logo!.Sprite is not null && widget.bg!.Sprite is not null;
            }, TimeSpan.FromSeconds(20));

            Assert.True(done, "the pictures did not arrive");
            Assert.Equal(320, widget!.bg!.Sprite!.Width);
            Assert.True(widget.bg.Owner.ActiveSelf);
        }
        finally
        {
            // Removes the host's kept object even when an assertion fails, so that it does not
            // outlive the test.
            rig.World.DestroyNow(rig.World.KeptObjects.Roots.Single(r => r.Name == "DesktopHost"));
        }
    }

    /// <summary>
    /// Without a host the type is 0. The desktop host answers 2 when AdType is null and otherwise
    /// passes on the configured number, so 1 gives 1. Install also returns a host in Scripted mode.
    /// </summary>
    [Theory]
    [InlineData(HostMode.None, null, 0)]
    [InlineData(HostMode.Desktop, null, 2)]
    [InlineData(HostMode.Desktop, 1, 1)]
    [InlineData(HostMode.Scripted, 4, 4)]
    public void DesktopHost_ModesAnswerTheAdType(HostMode mode, int? adType, int ggtype)
    {
        var rig = new Rig(new GameSettings { HostMode = mode, AdType = adType, Region = ADManager.gnhw.CN });

        Assert.Equal(ggtype, rig.Manager.ggtype);
        Assert.Equal(mode == HostMode.None, rig.Host is null);
    }

    [Theory]
    [InlineData(ADManager.gnhw.EN, 2)]
    [InlineData(ADManager.gnhw.CN, 1)]
    [InlineData(ADManager.gnhw.APP, 1)]
    public void DesktopHost_LanguageTypeFollowsRegion(ADManager.gnhw region, int language)
    {
        var rig = new Rig(new GameSettings { Region = region });
        // Asks the running activity through the bridge instead of through the manager, so the
        // host's own answer is tested.
        using var player = rig.World.Bridge.OpenClass(JavaBridge.PlayerClass);
        using var activity = player.GetStaticObject(JavaBridge.RunningActivityField);

        Assert.Equal(language, activity.CallInt("getLanguageType"));
    }

    // The host's own labels follow the region; object names, which tests and the bot click, do not.
    [Theory]
    [InlineData(ADManager.gnhw.EN, "Sample ad", "Banner #2", "Rewarded video", "Skip", "Reward in 5 s", "Reward in 4 s")]
    [InlineData(ADManager.gnhw.CN, "示例广告", "横幅广告 #2", "激励视频", "跳过", "5 秒后获得奖励", "4 秒后获得奖励")]
    [InlineData(ADManager.gnhw.APP, "示例广告", "横幅广告 #2", "激励视频", "跳过", "5 秒后获得奖励", "4 秒后获得奖励")]
    public void DesktopHost_OwnLabelsFollowTheRegion(ADManager.gnhw region, string sample, string banner, string title, string skip, string countdown, string countdownLater)
    {
        var rig = new Rig(new GameSettings { Region = region });
        rig.Manager.showBanner(); // the second banner: the manager shows one as it starts
        rig.Manager.showVideo(() => { }, null);

        // Compares the complete list in tree order, so adding, removing or moving a label in the
        // overlay fails here.
        Assert.Equal([sample, banner], SampleText(rig, "HostBanner"));
        var advert = HostTexts.For(region);
        Assert.Equal([title, sample, advert.AdvertHeadline, advert.AdvertLine, advert.AdvertAction, countdown, skip], SampleText(rig, "HostRewardedVideo"));
        // The label is fetched once and read again a second later, so the countdown must update
        // this same object: from 5 to 4.
        var countdownText = rig.World.FindActive("HostVideoCountdown")!.GetComponent<UIText>()!;
        rig.World.RunFor(1);
        Assert.Equal(countdownLater, countdownText.Text);

        Assert.True(rig.World.UI.ClickByName("HostVideoSkip"));
    }

    // Ads carry the "Sample ad" label and a drawn advert; the host's own pages and toasts are no ads and carry neither.
    public static TheoryData<string, bool> Overlays => new()
    {
        { "HostInterstitial", true },
        { "HostFullScreenVideo", true },
        { "HostRewardedVideo", true },
        { "HostNative", true },
        { "HostPrivacyPolicy", false },
        { "HostMoreGames", false },
        { "HostGameCenter", false },
        { "HostExit", false },
    };

    /// <summary>
    /// Maps an overlay's object name to the manager call that opens it. Each name in Overlays needs
    /// an entry here, or the lookup throws KeyNotFoundException. The overlay must be up as soon as
    /// the call returns, as the test takes no step in between.
    /// </summary>
    private static readonly Dictionary<string, Action<ADManager>> Requests = new()
    {
        ["HostInterstitial"] = m => m.showInsert(),
        ["HostFullScreenVideo"] = m => m.showFullScreenVideo(),
        ["HostRewardedVideo"] = m => m.showVideo(() => { }, null),
        ["HostNative"] = m => m.showNative(10, 10, 40),
        ["HostPrivacyPolicy"] = m => m.yizc(),
        ["HostMoreGames"] = m => m.more(),
        ["HostGameCenter"] = m => m.enterLumoGameCenter(() => { }),
        ["HostExit"] = m => m.exitGame(),
    };

    // Ads carry the "Sample ad" label and a drawn advert; the host's own pages are no ads and carry neither.
    [Theory]
    [MemberData(nameof(Overlays))]
    public void DesktopHost_LabelsAndDrawsAdvertsOnAdsOnly(string overlay, bool isAd)
    {
        var rig = new Rig(new GameSettings { Region = ADManager.gnhw.EN });
        Requests[overlay](rig.Manager);

        // Copied to a list because both assertions search it, and the query would otherwise read
        // the labels again each time.
        var texts = SampleText(rig, overlay).ToList();
        Assert.Equal(isAd, texts.Contains("Sample ad"));
        Assert.Equal(isAd, texts.Contains(HostTexts.English.AdvertHeadline));
    }

    [Fact]
    public void DesktopHost_PrivacyPageSaysTheGameKeepsProgressLocallyAndSendsNothing()
    {
        var rig = new Rig(new GameSettings { Region = ADManager.gnhw.EN });
        rig.Manager.yizc();

        var body = string.Join(" ", SampleText(rig, "HostPrivacyPolicy"));
        Assert.Contains("progress on this computer only", body);
        Assert.Contains("sends nothing", body);
        Assert.DoesNotContain("Sample ad", body);
    }

    [Fact]
    public void DesktopHost_MoreGamesTilesCarryTheirNames()
    {
        var rig = new Rig(new GameSettings { Region = ADManager.gnhw.EN });
        rig.Manager.more();

        var card = rig.World.FindActive("HostMoreGames")!.FindChild("Card")!;
        // Tile names are "Game" plus the index into SampleGames, so Game0 must show the first
        // name. Objects without a UIText give null and match nothing.
        for (int i = 0; i < HostTexts.English.SampleGames.Count; i++)
        {
            var tile = card.FindChild("Game" + i)!;
            var labels = new List<SceneObject>();
            tile.CollectHierarchy(labels);
            Assert.Contains(HostTexts.English.SampleGames[i], labels.Select(l => l.GetComponent<UIText>()?.Text));
        }
    }

    [Fact]
    public void DesktopHost_GameCenterNamesTheGiftAndSaysWhatItGave()
    {
        var rig = new Rig(new GameSettings { Region = ADManager.gnhw.EN });
        rig.Manager.enterLumoGameCenter(() => { });

        Assert.Contains(HostTexts.English.TodaysGift, SampleText(rig, "HostGameCenter"));
        Assert.True(rig.World.UI.ClickByName("HostGameCenterEnter"));
        rig.World.Step();
        Assert.Contains("Gift received: a bunch of flowers", rig.Toasts());
    }

    [Fact]
    public void HostTexts_EnglishIsAsciiAndChineseIsTranslated()
    {
        // Reflection picks up each public string property, so a newly added one is checked without
        // touching this test. The list of games and the methods taking a number are not string
        // properties, and Formatted adds those.
        var texts = typeof(HostTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).ToArray();
        string[] english = [.. texts.Select(p => (string)p.GetValue(HostTexts.English)!), .. Formatted(HostTexts.English)];
        string[] chinese = [.. texts.Select(p => (string)p.GetValue(HostTexts.Chinese)!), .. Formatted(HostTexts.Chinese)];

        Assert.All(english, t => Assert.True(t.All(char.IsAscii), t));
        // One character from the CJK ideograph range is enough, since Chinese texts may also hold
        // digits and Latin letters. The English check is stricter: a single non-ASCII character
        // fails it.
        Assert.All(chinese, t => Assert.True(t.Any(c => c >= '\u4e00' && c <= '\u9fff'), t));
    }

    [Fact]
    public void DesktopHost_RefusesUnknownMethodsAndWrongArguments()
    {
        var rig = new Rig();
        using var host = rig.World.Bridge.OpenClass(DesktopHost.ClassName);

        Assert.Throws<JavaException>(() => host.CallStatic("noSuch"));
        // Two numbers where the manager passes three, then a number where a text belongs: a wrong
        // count and a wrong type are both refused.
        Assert.Throws<JavaException>(() => host.CallStatic("showNative", 1, 2));
        Assert.Throws<JavaException>(() => host.CallStatic("androidToast", 5));
        // Null is accepted as the second argument here; the check is that this call does not
        // throw.
        host.CallStatic("slts", 12, null!);
    }

    /// <summary>
    /// The texts that the property scan misses. The numbers are only sample arguments to fill the
    /// formats.
    /// </summary>
    private static IEnumerable<string> Formatted(HostTexts texts) =>
        [.. texts.SampleGames, texts.Banner(1), texts.RewardIn(3), texts.AgeRating(12), texts.SuitableFor(12)];

    /// <summary>
    /// Returns each text in the overlay's tree, not just the sample label. The overlay must be
    /// active, because FindActive gives null otherwise and the call fails. OfType drops the nulls
    /// from objects without a UIText.
    /// </summary>
    private static IEnumerable<string> SampleText(Rig rig, string overlay)
    {
        var found = new List<SceneObject>();
        rig.World.FindActive(overlay)!.CollectHierarchy(found);
        return found.Select(o => o.GetComponent<UIText>()?.Text).OfType<string>();
    }
}
