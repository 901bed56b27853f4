/*
 * Checks the small components placed on game objects: an ad gate, an interstitial trigger, the
 * "more" and privacy buttons, and the daily game center reward. Each test adds the component to an
 * AdWorld scene, sets the manager's fields where needed, steps the world, and then reads object
 * visibility, host calls or log lines. Time scale, clock and stored day are set before the step
 * that reads them. InertEnable counts in a static field, so its tests reset that field first.
 */
using TenErrands.Engine.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class WidgetTests
{
    [Fact]
    public void ADGGType_AdsOffRemovesObjectAfterGameTimeRuns()
    {
        // Game time is frozen before the world first runs. A full second with time scale 0 must
        // leave the object active, and one frame of running time then deactivates it.
        var ads = new AdWorld(0, extra: s => s.Create("Gated").AddComponent<ADGGType>(), prepare: w => w.TimeScale = 0);
        var gated = ads.World.CurrentScene!.Roots.Single(r => r.Name == "Gated");
        ads.World.RunFor(1);
        Assert.True(gated.ActiveSelf);

        ads.World.TimeScale = 1;
        ads.World.Step();

        Assert.False(gated.ActiveSelf);
    }

    [Fact]
    public void ADGGType_AdsOnKeepsObject()
    {
        var ads = new AdWorld(2, extra: s => s.Create("Gated").AddComponent<ADGGType>()).Started();
        ads.World.RunFor(1);
        Assert.NotNull(ads.World.FindActive("Gated"));
    }

    [Fact]
    public void InertEnable_RequestsFromTheThresholdOn()
    {
        // The counter is static and outlives a world, so it must be zero before the panel is first
        // enabled.
        InertEnable.intime = 0;
        var ads = new AdWorld(4, wire: m => m.startAdtime = 3, extra: s => s.Create("Panel").AddComponent<InertEnable>()).Started();
        var panel = ads.World.FindActive("Panel")!;

        // Starting the world enables the panel once, and the loop brings the count to 2, 3 and 4.
        // With startAdtime at 3, the requests come at 3 and 4, which makes two.
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }

        Assert.Equal(4, InertEnable.intime);
        Assert.Equal(2, ads.Count("showInsert"));
        Assert.Equal(["Panel==onenable2", "Panel==onenable3", "==showInsert==", "Panel==onenable4", "==showInsert=="], ads.Lines);
    }

    [Fact]
    public void InertEnable_DelayedCheckWaitsForGameTime()
    {
        InertEnable.intime = 0;
        var ads = new AdWorld(4, extra: s => s.Create("Panel").AddComponent<InertEnable>().isdelay = true);
        // Time is stopped before the first frame, so the delayed check cannot come due. The
        // request goes out in the first Step after time runs again.
        ads.World.TimeScale = 0;
        ads.World.RunFor(1);
        Assert.Equal(0, ads.Count("showInsert"));

        ads.World.TimeScale = 1;
        ads.World.Step();

        Assert.Equal(1, ads.Count("showInsert"));
    }

    /// <summary>
    /// The "more" button shows in the one row that has region CN, hasMore set and isApplication
    /// unset. The privacy button is hidden for EN and shown in the other rows, whatever the two
    /// flags say.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.EN, true, false, false, false)]
    [InlineData(ADManager.gnhw.CN, true, false, true, true)]
    [InlineData(ADManager.gnhw.CN, false, false, false, true)]
    [InlineData(ADManager.gnhw.APP, true, true, false, true)]
    public void MoreAndPrivacyButtons_FollowRegionAndBuild(ADManager.gnhw region, bool hasMore, bool isApplication, bool moreShown, bool privacyShown)
    {
        var ads = new AdWorld(2, region, wire: m => { m.hasMore = hasMore; m.isApplication = isApplication; }, extra: s =>
        {
            s.Create("More").AddComponent<MoreScript>();
            s.Create("Privacy").AddComponent<YszcScripte>();
        }).Started();

        Assert.Equal(moreShown, ads.World.FindActive("More") is not null);
        Assert.Equal(privacyShown, ads.World.FindActive("Privacy") is not null);
    }

    [Fact]
    public void MoreAndPrivacyButtons_CallTheHost()
    {
        var ads = new AdWorld(2, extra: s =>
        {
            s.Create("More").AddComponent<MoreScript>();
            s.Create("Privacy").AddComponent<YszcScripte>();
        }).Started();

        ads.World.FindActive("More")!.GetComponent<MoreScript>()!.clickMore();
        ads.World.FindActive("Privacy")!.GetComponent<YszcScripte>()!.clickMore();

        Assert.Equal(["more", "yszc"], ads.Methods);
    }

    /// <summary>
    /// Builds a LumoScript with its two buttons and a dialog that starts hidden. Started is not
    /// used here, because the clock and the stored day must be in place before the first Step, in
    /// which the script compares them. A null storedDay leaves the key unwritten.
    /// </summary>
    private static (AdWorld Ads, LumoScript Lumo) Lumo(DateTime today, int? storedDay)
    {
        LumoScript? lumo = null;
        var ads = new AdWorld(2, extra: s =>
        {
            var root = s.Create("Lumo");
            lumo = root.AddComponent<LumoScript>();
            lumo.btn1 = new SceneObject(root, "btn1");
            lumo.btn2 = new SceneObject(root, "btn2");
            lumo.gamecenterLayer = new SceneObject(root, "dialog");
            lumo.gamecenterLayer.SetActive(false);
        });
        ads.World.App.Clock = () => today;
        if (storedDay is { } day)
        {
            ads.World.Store.SetInt(LumoScript.DayKey, day);
        }
        ads.World.Step();
        return (ads, lumo!);
    }

    /// <summary>
    /// The button is hidden only when the stored day equals today's day of the month. A missing
    /// value reads as 0, which no date can match, so the button shows.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, null, true)]
    [InlineData(6, 5, true)]
    public void LumoScript_DailyButtonByDayOfMonth(int today, int? stored, bool shown)
    {
        var (ads, lumo) = Lumo(new DateTime(2026, 3, today), stored);

        Assert.Equal(shown, lumo.btn1!.ActiveSelf);
        Assert.Contains("=======recourdday:" + (stored ?? 0), ads.Lines);
    }

    [Fact]
    public void LumoScript_RewardOnSuccessHidesUntilSameDayOfAnyMonth()
    {
        var (ads, lumo) = Lumo(new DateTime(2026, 3, 5), null);
        lumo.clickbtn();
        Assert.True(lumo.gamecenterLayer!.ActiveSelf);

        // The reward waits for the host: open sends the request, and the success answer delivered
        // by Step hides both buttons, stores day 5 and raises the toast.
        lumo.open();
        ads.Host!.Answer("enterLumoGameCenterSucccess");
        ads.World.Step();

        Assert.False(lumo.btn1!.ActiveSelf);
        Assert.False(lumo.btn2!.ActiveSelf);
        Assert.Equal(5, ads.World.Store.GetInt(LumoScript.DayKey));
        Assert.Contains(ads.Host.Calls, c => c.Method == "androidToast" && (string?)c.Args[0] == "恭喜获得奖励");

        // Only the day number is stored, not the month, so 5 April with a stored 5 counts as
        // already rewarded and the button stays hidden.
        var (_, nextMonth) = Lumo(new DateTime(2026, 4, 5), 5);
        Assert.False(nextMonth.btn1!.ActiveSelf);
    }
}
