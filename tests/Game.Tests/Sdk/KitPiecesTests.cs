/*
 * Exercises the smaller SDK pieces: the Demo panel, the interstitial script and the platform
 * manager. Demo tests build their panel inside an AdWorld, step once to start it, then call the
 * panel's methods and look at the host's calls, the log or the stored counter. Tests of static
 * instances clear the field first, since a value left by another test would otherwise be picked
 * up.
 */
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class KitPiecesTests
{
    /// <summary>
    /// Builds the panel by hand with just the parts the tests touch. The counter is written before
    /// the scene loads, as 0 when stored is null, so Demo finds it on starting. No frame has run
    /// yet, so callers step first.
    /// </summary>
    private static (AdWorld Ads, Demo Demo) DemoPanel(int adType, int? stored = null)
    {
        Demo? demo = null;
        var ads = new AdWorld(adType, extra: s =>
        {
            var root = s.Create("Demo");
            demo = root.AddComponent<Demo>();
            demo.goodnum = new SceneObject(root, "count").AddComponent<UIText>();
            demo.menu = new SceneObject(root, "menu");
            demo.nativeImg = new SceneObject(root, "nativeImg");
            demo.nativeImg.SetActive(false);
        }, prepare: w => w.Store.SetInt(Demo.CounterKey, stored ?? 0));
        return (ads, demo!);
    }

    [Fact]
    public void Demo_CounterRisesWithEachRewardedVideo()
    {
        var (ads, demo) = DemoPanel(0);
        ads.World.Step();
        Assert.Equal("0", demo.goodnum!.Text);

        // With ad type 0 the reward comes at once, without a host answer or a step. The later
        // orderSuccess leaves the counter at 1.
        demo.showVideo();
        Assert.Equal("1", demo.goodnum.Text);
        demo.orderSuccess(1);

        Assert.Equal("1", demo.goodnum.Text);
        Assert.Equal(1, ads.World.Store.GetInt(Demo.CounterKey));
        Assert.Contains("这里写获得奖励的方法", ads.Lines);
    }

    [Fact]
    public void Demo_CounterRisesWhenTheHostReportsCompletion()
    {
        var (ads, demo) = DemoPanel(2, stored: 4);
        ads.World.Step();

        demo.showVideo();
        // Asking for the video changes nothing yet. The count goes from 4 to 5 only after the
        // host's answer and a step.
        Assert.Equal("4", demo.goodnum!.Text);
        ads.Host!.Answer("onVideoComplete");
        ads.World.Step();

        Assert.Equal("5", demo.goodnum.Text);
    }

    [Fact]
    public void Demo_GameCenterSuccessOnlyLogsTheReward()
    {
        var (ads, demo) = DemoPanel(2);
        ads.World.Step();

        demo.enterGameCenter();
        ads.Host!.Answer("enterLumoGameCenterSucccess");
        ads.World.Step();

        Assert.Contains("获得奖励", ads.Lines);
        Assert.Equal(0, ads.World.Store.GetInt(Demo.CounterKey));
    }

    [Fact]
    public void Demo_AsksForAutomaticRotationWhenCreated()
    {
        var (ads, _) = DemoPanel(2);

        Assert.Equal(Engine.Platform.ScreenOrientation.Any, ads.World.App.Orientation);
    }

    [Fact]
    public void Demo_MenuHiddenFromTwoToFourSeconds()
    {
        var (ads, demo) = DemoPanel(2);
        ads.World.Step();
        // Samples on both sides of each switch: visible at about 1.9 s, hidden at 2.1 s, visible
        // again at 4.1 s.
        ads.World.RunFor(1.9f);
        Assert.True(demo.menu!.ActiveSelf);
        ads.World.RunFor(0.2f);
        Assert.False(demo.menu.ActiveSelf);
        ads.World.RunFor(2);
        Assert.True(demo.menu.ActiveSelf);
    }

    [Fact]
    public void Demo_ButtonsReachTheHost()
    {
        var (ads, demo) = DemoPanel(2);
        ads.World.Step();
        // Drops the calls made during start, so that index 0 below is slts and index 3 is onEvent.
        // showNativeImg adds no call; it only shows its object.
        ads.Forget();

        demo.slts();
        demo.showNative();
        demo.showInsertSize();
        demo.onEvent();
        demo.showNativeImg();

        Assert.Equal(["slts", "showNative", "showInsertSzie", "onEvent"], ads.Methods);
        Assert.Equal([16, null], ads.Host!.Calls[0].Args);
        Assert.Equal(["enterGame"], ads.Host.Calls[3].Args);
        Assert.True(demo.nativeImg!.ActiveSelf);
    }

    [Fact]
    public void AdNetworkScript_SecondCopyRemovesItselfAndFirstServes()
    {
        AdNetworkScript.instance = null;
        var network = new RecordingNetwork();
        var ads = new AdWorld(2, extra: s =>
        {
            s.Create("Net").AddComponent<AdNetworkScript>();
            s.Create("Network").AddComponent<RecordingNetwork>();
        }).Started();
        var first = AdNetworkScript.instance!;

        // Loading the scene again creates a second "Net". Just one may remain among the kept
        // objects, and it must be the first.
        ads.World.LoadSceneNow("S");

        Assert.Same(first, AdNetworkScript.instance);
        Assert.Single(ads.World.KeptObjects.Roots, r => r.Name == "Net");
        first.cacheAdNetwork();
        first.showInterstitial();
        // Looked up after the reload, so that it is the network object of the scene now loaded.
        var served = ads.World.FindFirst<RecordingNetwork>()!;
        Assert.Equal(["cache Default", "show Default"], served.Heard);
    }

    [Fact]
    public void SDKPlatformManager_GetInstanceReturnsTheSameObject()
    {
        SDKPlatformManager._instance = null;
        Assert.Same(SDKPlatformManager.getInstance(), SDKPlatformManager.getInstance());
    }

    private sealed class RecordingNetwork : Component, IAdNetwork
    {
        public List<string> Heard { get; } = [];

        public void CacheInterstitial(string location) => Heard.Add("cache " + location);

        public void ShowInterstitial(string location) => Heard.Add("show " + location);
    }
}
