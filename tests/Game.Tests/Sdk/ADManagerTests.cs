/*
 * Checks ADManager against a recording host: which host method each call reaches, which lines it
 * logs, and how its timers, startup and single instance behave. AdWorld builds the world around
 * the manager, with a chosen ad type answer and region. Tests that examine startup step the world
 * themselves, while the others call Started and judge only what follows. Time is then advanced
 * with RunFor, often at time scale 0 to tell unscaled timers from scaled ones. Several tests also
 * count open bridge handles, which must not grow through a call.
 */
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>
/// ADManager keeps its current instance in a static field, so these tests must not run in parallel
/// with others that use statics.
/// </summary>
[Collection("Statics")]
public class ADManagerTests
{
    /// <summary>
    /// Each row holds the operation, the ad type, the exact log lines, the host method expected
    /// (null for none) and its arguments. With ad type 0 the calls that show ads stop at a log
    /// line, but hiding, clicks, events and leaving the game still reach the host. Host names are
    /// matched exactly as spelled, as in "showInsertSzie" or "yszc", and can differ from the
    /// manager's own.
    /// </summary>
    public static TheoryData<string, int, string[], string?, object?[]> CallTable => new()
    {
        { "showBanner", 2, ["==showBanner=="], "showBanner", [] },
        { "showBanner", 0, ["==ggtype=0="], null, [] },
        { "hideBanner", 0, ["====unit=====hideBanner"], "hideBanner", [] },
        { "showInsert", 2, ["==showInsert=="], "showInsert", [] },
        { "showInsert", 0, ["==ggtype == 0=="], null, [] },
        { "showInsertCloseSize", 2, ["==showInsert=="], "showInsertSzie", [50] },
        { "showInsertCloseSize", 0, ["==ggtype == 0=="], null, [] },
        { "showFullScreenVideo", 2, ["====unit=====showFullScreenVideo"], "FullScreenVideo", [] },
        { "showFullScreenVideo", 0, ["==ggtype == 0=="], null, [] },
        { "showNative", 2, ["====unit=====showNative"], "showNative", [30, 10, 40] },
        { "showNative", 0, ["==ggtype == 0=="], null, [] },
        { "hideNative", 0, ["====unit=====hideNative"], "hideNative", [] },
        { "showNativeImage", 2, ["====unit=====showNativeImage"], "showNativeImage_self", [] },
        { "showNativeImage", 0, ["==ggtype == 0=="], null, [] },
        { "nativeImageBtnClicked", 0, ["====unit=====nativeImageBtnClicked"], "nativeImageBtnClicked_self", [] },
        { "showVideoAction", 2, ["==showVideo=="], "showVideo", [] },
        { "showVideoListener", 2, ["==showVideo=="], "showVideo", [] },
        { "enterLumoGameCenter", 0, [], "enterLumoGameCenter", [] },
        { "more", 0, ["==more=="], "more", [] },
        { "yizc", 0, ["==yszc=="], "yszc", [] },
        { "showslts", 0, [], "slts", [16, null] },
        { "onEvent", 0, ["====unit=====onEvent:enterGame"], "onEvent", ["enterGame"] },
        { "exitGame", 2, ["==showInsert=="], "exitGame", [] },
        { "exitGame", 0, ["==ggtype == 0=="], "exitGame", [] },
        { "androidToast", 0, [], "androidToast", ["hi"] },
    };

    [Theory]
    [MemberData(nameof(CallTable))]
    public void ADManager_HostCallTable(string operation, int adType, string[] lines, string? method, object?[] args)
    {
        // The lines are compared as a whole below, which works because those logged during startup
        // are already gone.
        var ads = new AdWorld(adType, ADManager.gnhw.CN).Started();
        var manager = ads.Manager;
        Action run = operation switch
        {
            "showBanner" => manager.showBanner,
            "hideBanner" => manager.hideBanner,
            "showInsert" => manager.showInsert,
            "showInsertCloseSize" => () => manager.showInsertCloseSize(50),
            "showFullScreenVideo" => manager.showFullScreenVideo,
            "showNative" => () => manager.showNative(30, 10, 40),
            "hideNative" => manager.hideNative,
            "showNativeImage" => () => manager.showNativeImage(_ => { }),
            "nativeImageBtnClicked" => manager.nativeImageBtnClicked,
            "showVideoAction" => () => manager.showVideo(() => { }, null),
            "showVideoListener" => () => manager.showVideo(new RecordingCallback(), 1),
            "enterLumoGameCenter" => () => manager.enterLumoGameCenter(() => { }),
            "more" => manager.more,
            "yizc" => manager.yizc,
            "showslts" => () => manager.showslts(16, null),
            "onEvent" => () => manager.onEvent("enterGame"),
            "exitGame" => manager.exitGame,
            "androidToast" => () => manager.androidToast("hi"),
            _ => throw new ArgumentException(operation),
        };
        // Counted after startup and compared with the count after the call, so handles that were
        // open before do not matter.
        int handles = ads.World.Bridge.OpenHandles;

        run();

        Assert.Equal(lines, ads.Lines);
        // Toasts are left out unless the toast itself is under test, so a refused ad that also
        // shows one still counts as making no call.
        var calls = ads.Host!.Calls.Where(c => c.Method != "androidToast" || operation == "androidToast").ToList();
        if (method is null)
        {
            Assert.Empty(calls);
        }
        else
        {
            // Selected by name because an operation may reach the host more than once: exitGame
            // with type 2 also tries an interstitial.
            var call = Assert.Single(calls, c => c.Method == method);
            Assert.Equal(args, call.Args);
        }
        Assert.Equal(handles, ads.World.Bridge.OpenHandles);
    }

    /// <summary>
    /// The host's answer decides the type, except in region EN, where it is 3 whatever the answer.
    /// The cooldown follows from the type: 60, 20, 1 or 0 seconds for 1 to 4. Answer 2 therefore
    /// gives 20 s in CN and APP but 1 s in EN.
    /// </summary>
    [Theory]
    [InlineData(1, ADManager.gnhw.CN, 1, 60)]
    [InlineData(2, ADManager.gnhw.CN, 2, 20)]
    [InlineData(3, ADManager.gnhw.CN, 3, 1)]
    [InlineData(4, ADManager.gnhw.CN, 4, 0)]
    [InlineData(2, ADManager.gnhw.EN, 3, 1)]
    [InlineData(0, ADManager.gnhw.EN, 3, 1)]
    [InlineData(2, ADManager.gnhw.APP, 2, 20)]
    public void ADManager_AdTypeQueryChoosesTypeAndCooldown(int answer, ADManager.gnhw region, int ggtype, int limit)
    {
        var ads = new AdWorld(answer, region);
        ads.World.Step();

        Assert.Equal(ggtype, ads.Manager.ggtype);
        Assert.Equal(limit, ads.Manager.insertTimeLimit);
        Assert.Equal(region != ADManager.gnhw.EN, ads.Manager.isGuoNei);
        Assert.Contains("==ggtype==" + ggtype, ads.Lines);
        Assert.Equal(0, ads.World.Bridge.OpenHandles);
    }

    /// <summary>
    /// Three attempts, at zero, at half the limit and just past it. For type 2 that is 0, 10 and
    /// 20.05 s: shown, refused, shown, so the counts are 1 and then 2. Type 4 has no cooldown, and
    /// all three are shown.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 20f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0f)]
    public void ADManager_CooldownRunsInUnscaledTimeWhilePaused(int adType, float limit)
    {
        var ads = new AdWorld(adType).Started();
        ads.World.TimeScale = 0;

        ads.Manager.showInsert();
        ads.World.RunFor(limit / 2);
        ads.Manager.showInsert();
        int afterHalf = ads.Count("showInsert");
        ads.World.RunFor(limit / 2 + 0.05f);
        ads.Manager.showInsert();

        Assert.Equal(limit == 0 ? 2 : 1, afterHalf);
        Assert.Equal(limit == 0 ? 3 : 2, ads.Count("showInsert"));
        if (limit > 0)
        {
            // The refusal line ends with the seconds left, about half the limit. Single also
            // proves that the first and third attempts were not refused.
            var refusal = Assert.Single(ads.Lines, l => l.StartsWith("==插屏间隔未到=="));
            float left = float.Parse(refusal["==插屏间隔未到==".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(left, limit / 2 - 0.05f, limit / 2 + 0.05f);
        }
    }

    [Fact]
    public void ADManager_ExitGameWithinCooldownStillExits()
    {
        var ads = new AdWorld(2).Started();
        ads.Manager.showInsert();
        ads.World.RunFor(5);
        // Drops the calls and lines so far, so the checks below see only what exitGame itself
        // causes.
        ads.Forget();

        ads.Manager.exitGame();

        Assert.Equal(["exitGame"], ads.Methods);
        // After 5 of 20 seconds about 15 are left, hence the 1 after the prefix. The interstitial
        // is refused and the exit goes ahead all the same.
        Assert.StartsWith("==插屏间隔未到==1", Assert.Single(ads.Lines));
    }

    [Fact]
    public void ADManager_BannerRefreshesEvery15UnscaledSeconds()
    {
        var ads = new AdWorld(2);
        // Stepped directly instead of through Started, so that the banner shown at startup is
        // counted too.
        ads.World.Step();
        Assert.Equal(1, ads.Count("showBanner"));
        ads.World.TimeScale = 0;

        ads.World.RunFor(14.9f);
        Assert.Equal(1, ads.Count("showBanner"));
        ads.World.RunFor(0.2f);
        Assert.Equal(2, ads.Count("showBanner"));
        Assert.True(ads.Manager.bjgcount < 0.2f, "the overflow beyond 15 s is dropped");
        ads.World.RunFor(15);
        Assert.Equal(3, ads.Count("showBanner"));
    }

    /// <summary>
    /// The timer needs both region EN and the flag. Over about 120 seconds it fires at 60 and 120,
    /// which makes two. EN also forces type 3, whose 1 s cooldown is long over by the second one.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.EN, true, 2)]
    [InlineData(ADManager.gnhw.EN, false, 0)]
    [InlineData(ADManager.gnhw.CN, true, 0)]
    public void ADManager_TimedInterstitialOnlyOverseas(ADManager.gnhw region, bool timed, int expected)
    {
        var ads = new AdWorld(2, region, wire: m => m.hasInsert_Seconds = timed).Started();

        ads.World.RunFor(59.9f);
        Assert.Equal(0, ads.Count("showInsert"));
        ads.World.RunFor(60.2f);

        Assert.Equal(expected, ads.Count("showInsert"));
    }

    [Fact]
    public void ADManager_TimeoutsRunOnceInUnscaledTime()
    {
        var ads = new AdWorld(2).Started();
        ads.World.TimeScale = 0;
        var ran = new List<(string Name, long Frame)>();
        // Two separate lambdas, since a delegate that is already pending is refused. Equal delays
        // must run in the order of registration and within one frame.
        ads.Manager.setTimeOut(() => ran.Add(("a", ads.World.RealTime.FrameCount)), 0.5f);
        ads.Manager.setTimeOut(() => ran.Add(("b", ads.World.RealTime.FrameCount)), 0.5f);

        ads.World.RunFor(0.45f);
        Assert.Empty(ran);
        ads.World.RunFor(1);

        Assert.Equal(["a", "b"], ran.Select(r => r.Name));
        Assert.Equal(ran[0].Frame, ran[1].Frame);
        Assert.Empty(ads.Manager.times);
    }

    /// <summary>
    /// A callback is still registered while it runs, so adding itself again throws.
    /// Record.Exception keeps that inside the callback, and the entry is removed afterwards.
    /// </summary>
    [Fact]
    public void ADManager_TimeoutReRegisteringItselfIsRefusedAndRemoved()
    {
        var ads = new AdWorld(2).Started();
        Exception? refusal = null;
        // Declared before it is assigned so that the lambda can refer to itself.
        Action? self = null;
        self = () => refusal = Record.Exception(() => ads.Manager.setTimeOut(self!, 1));
        ads.Manager.setTimeOut(self, 0.1f);

        ads.World.RunFor(0.2f);

        Assert.NotNull(refusal);
        Assert.Empty(ads.Manager.times);
    }

    [Fact]
    public void ADManager_PendingTimeoutKeepsItsTimeWhenRegisteredAgain()
    {
        var ads = new AdWorld(2).Started();
        int runs = 0;
        // Kept in a variable because the second registration must pass the same delegate to be
        // refused.
        Action once = () => runs++;
        ads.Manager.setTimeOut(once, 1);
        ads.World.RunFor(0.5f);

        Assert.ThrowsAny<ArgumentException>(() => ads.Manager.setTimeOut(once, 10));
        // 1.05 s after the first registration: the callback has run once, so the refused call did
        // not replace the delay of 1 with 10.
        ads.World.RunFor(0.55f);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void ADManager_WithoutHostAdsStayOff()
    {
        var ads = new AdWorld(adType: null);
        ads.World.Step();

        Assert.Same(ads.Manager, ads.World.FindActive("ADManager")!.GetComponent<ADManager>());
        Assert.Equal(0, ads.Manager.ggtype);
        Assert.True(ads.Manager.isGuoNei);
        // Two similar lines are told apart here. "==ggtype==" comes with the answer to the type
        // query, which never arrives; "==ggtype=0=" is the banner being refused for type 0.
        Assert.DoesNotContain(ads.Lines, l => l.StartsWith("==ggtype==", StringComparison.Ordinal));
        Assert.Contains("==ggtype=0=", ads.Lines);
        Assert.Equal(0, ads.World.Bridge.OpenHandles);
    }

    [Fact]
    public void ADManager_FailingActivityQueryReleasesHandles()
    {
        var ads = new AdWorld(2);
        ads.Host!.AdType = 2;
        ads.World.Bridge.SetRunningActivity(new FailingActivity());
        // A value unlike the host's answer of 2, so a type overwritten despite the exception would
        // show.
        ads.Manager.ggtype = 7;

        Assert.ThrowsAny<Exception>(() => ads.Manager.getGGType());
        Assert.Equal(7, ads.Manager.ggtype);
        Assert.Equal(0, ads.World.Bridge.OpenHandles);
    }

    [Fact]
    public void ADManager_StartMovesBannerAndHandlesLogo()
    {
        var domestic = new AdWorld(2, ADManager.gnhw.CN);
        domestic.World.Step();
        var banner = domestic.Manager.banerobj!.GetComponent<Engine.UI.UIRect>()!;
        // The banner ends up with its Y at half its own height.
        Assert.Equal(banner.Rectangle.Height / 2, banner.WorldPosition.Y, 3);
        Assert.True(domestic.Manager.logoimg!.ActiveSelf);
        domestic.World.TimeScale = 0;
        // Three paused seconds do not count towards hiding the logo: unlike the ad timers, this
        // delay runs in scaled time. It ends between 2.4 and 2.55 scaled seconds.
        domestic.World.RunFor(3);
        Assert.True(domestic.Manager.logoimg.ActiveSelf);
        domestic.World.TimeScale = 1;
        domestic.World.RunFor(2.4f);
        Assert.True(domestic.Manager.logoimg.ActiveSelf);
        domestic.World.RunFor(0.15f);
        Assert.False(domestic.Manager.logoimg.ActiveSelf);

        var overseas = new AdWorld(2, ADManager.gnhw.EN);
        overseas.World.Step();
        // In region EN the logo is already hidden after the first frame, with no delay.
        Assert.False(overseas.Manager.logoimg!.ActiveSelf);
    }

    [Fact]
    public void ADManager_MissingPlaceholderEndsStartStep()
    {
        // Renaming the object makes the lookup by name fail. The checks show the order of the
        // start step: the logo is found before that point, while the banner is neither found nor
        // shown, and the log names what was missing.
        var ads = new AdWorld(2, wire: m => m.Owner.FindDescendant("InsertTest")!.Name = "Gone");
        ads.World.Step();

        Assert.NotNull(ads.Manager.logoimg);
        Assert.Null(ads.Manager.banerobj);
        Assert.Equal(0, ads.Count("showBanner"));
        Assert.Contains(ads.Lines, l => l.Contains("InsertTest"));
    }

    [Fact]
    public void ADManager_SecondCopyRemovesItselfAndFirstSurvivesLoads()
    {
        var ads = new AdWorld(2).Started();
        var first = ads.Manager;

        // Loading the scene again creates a second manager beside the surviving first.
        ads.World.LoadSceneNow("S");
        ads.World.Step();

        Assert.Same(first, ADManager._instance);
        Assert.Same(first, ads.World.FindActive("ADManager")!.GetComponent<ADManager>());
        // The first copy's lines were dropped by Started, so this one comes from the second copy.
        // It wakes but is gone before it can start.
        Assert.Equal(1, ads.Lines.Count(l => l == "===awake=="));
        Assert.Equal(0, ads.Lines.Count(l => l == "===Start=="));
        // The survivor is not among the loaded scene's roots, and the second copy has left them.
        Assert.DoesNotContain(ads.World.CurrentScene!.Roots, r => r.Name == "ADManager");
    }

    /// <summary>
    /// An activity whose integer calls throw, as when the host fails in the middle of a query.
    /// </summary>
    private sealed class FailingActivity : Engine.Bridge.IJavaObject
    {
        public int CallInt(string method) => throw new Engine.Bridge.JavaException("host crashed");
    }
}
