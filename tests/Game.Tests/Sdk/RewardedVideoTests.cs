/*
 * Exercises ADManager's requests and the host callbacks that answer them, for rewarded videos,
 * native images, the game center and exit. A test asks through the manager, then either queues a
 * host answer and steps the world to deliver it, or calls the manager's callback directly. Results
 * are read from the reward actions or listener, the log lines, the host methods called and the
 * toasts. The manager keeps actions and listeners between requests, and several tests pin down
 * which of them survive a later request.
 */
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class RewardedVideoTests
{
    /// <summary>
    /// Takes the first argument of each androidToast call, in call order, so the result shows both
    /// the wording and the sequence.
    /// </summary>
    private static string[] Toasts(AdWorld ads) =>
        ads.Host!.Calls.Where(c => c.Method == "androidToast").Select(c => (string)c.Args[0]!).ToArray();

    [Theory]
    [InlineData(ADManager.gnhw.CN, "成功获得奖励")]
    [InlineData(ADManager.gnhw.EN, "Reward for success")]
    public void ShowVideo_ActionFormWithAdsOffSucceedsAtOnce(ADManager.gnhw region, string toast)
    {
        var ads = new AdWorld(2, region).Started();
        // Ads are turned off after a start with ad type 2. showVideo then has to complete within
        // the call itself, as no host answer or Step follows.
        ads.Manager.ggtype = 0;
        int rewards = 0;

        ads.Manager.showVideo(() => rewards++, null);

        Assert.Equal(1, rewards);
        Assert.Equal(["==onVideoComplete=="], ads.Lines);
        Assert.Equal([toast], Toasts(ads));
    }

    [Theory]
    [InlineData("onVideoShow", ADManager.gnhw.CN, "观看完整视频可获得奖励")]
    [InlineData("onVideoShow", ADManager.gnhw.EN, "Watch the full video for a reward")]
    [InlineData("onVideoComplete", ADManager.gnhw.CN, "成功获得奖励")]
    [InlineData("onVideoComplete", ADManager.gnhw.EN, "Reward for success")]
    [InlineData("onVideoFailed", ADManager.gnhw.CN, "暂时无广告")]
    [InlineData("onVideoFailed", ADManager.gnhw.EN, "No advertising for the time being")]
    [InlineData("onVideoClose", ADManager.gnhw.CN, "未观看完整视频无法获得奖励")]
    [InlineData("onVideoClose", ADManager.gnhw.EN, "No reward for not watching full video")]
    public void HostCallbacks_LogAndToastInTheRegionsLanguage(string callback, ADManager.gnhw region, string toast)
    {
        var ads = new AdWorld(2, region).Started();
        // Clears the calls made during start-up so that only the callback's own toast is counted.
        // No video was requested, so the toast must not depend on a stored action or listener.
        ads.Host!.ClearCalls();

        ads.Host.Answer(callback);
        ads.World.Step();

        Assert.Equal([toast], Toasts(ads));
        Assert.Contains($"=={callback}==", ads.Lines);
    }

    [Fact]
    public void ShowVideo_ListenerFormWithAdsOffTellsTheListener()
    {
        var ads = new AdWorld(2).Started();
        ads.Manager.ggtype = 0;
        var listener = new RecordingCallback();

        ads.Manager.showVideo(listener, 7);

        // The index given to showVideo comes back to the listener unchanged, and with ads off the
        // request never reaches the host.
        Assert.Equal(["complete 7"], listener.Heard);
        Assert.Equal(["==showVideo==", "==ggtype=0=", "==onVideoComplete=="], ads.Lines);
        Assert.DoesNotContain("showVideo", ads.Methods);
    }

    [Fact]
    public void ShowVideo_CallbacksInAnyOrderAndRepeated()
    {
        var ads = new AdWorld(2).Started();
        var listener = new RecordingCallback();
        var heard = new List<string>();
        // A listener and a pair of actions are registered one after the other, so the answers
        // below show how the two forms share the callbacks.
        ads.Manager.showVideo(listener, 3);
        ads.Manager.showVideo(() => heard.Add("reward"), () => heard.Add("fail"));
        Assert.Equal(2, ads.Count("showVideo"));

        foreach (var method in new[] { "onVideoComplete", "onVideoClose", "onVideoShow", "onVideoComplete", "onVideoFailed" })
        {
            ads.Host!.Answer(method);
        }
        // Answer only queues the callback; nothing runs until the next Step delivers all five in
        // order.
        Assert.Empty(heard);
        ads.World.Step();

        // The second completion of the same video is not paid again, nor toasted.
        Assert.Equal(["reward", "fail", "fail"], heard);
        // The later action form took over the completion, so the listener hears no "complete 3".
        // It still hears close, show and failure, while close and failure each also run the fail
        // action.
        Assert.Equal(["close 3", "show 3", "failed 3"], listener.Heard);
        Assert.Equal(["成功获得奖励", "未观看完整视频无法获得奖励", "观看完整视频可获得奖励", "暂时无广告"], Toasts(ads));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowVideo_RepeatedCompletionGrantsOnceAndTheNextVideoGrantsAgain(bool listenerForm)
    {
        var ads = new AdWorld(2, ADManager.gnhw.EN).Started();
        int rewards = 0;
        var listener = new RecordingCallback();
        // Lets both request forms run through the same steps; Granted reads the matching count,
        // from the listener's "complete 7" entries or from the action's counter.
        void Request()
        {
            if (listenerForm)
            {
                ads.Manager.showVideo(listener, 7);
            }
            else
            {
                ads.Manager.showVideo(() => rewards++, null);
            }
        }
        int Granted() => listenerForm ? listener.Heard.Count(h => h == "complete 7") : rewards;

        Request();
        // Three completions arrive for one request, all within one frame, and must yield one grant
        // and one toast.
        for (int i = 0; i < 3; i++)
        {
            ads.Host!.Answer("onVideoComplete");
        }
        ads.World.Step();
        Assert.Equal(1, Granted());
        Assert.Equal(["Reward for success"], Toasts(ads));

        // A new request makes the next completion count again, which brings the total from 1 to 2.
        Request();
        ads.Host!.Answer("onVideoComplete");
        ads.World.Step();
        Assert.Equal(2, Granted());
    }

    [Fact]
    public void ShowVideo_ListenerFormKeepsAnEarlierFailureAction()
    {
        var ads = new AdWorld(2).Started();
        var heard = new List<string>();
        ads.Manager.showVideo(() => heard.Add("reward"), () => heard.Add("fail"));
        var listener = new RecordingCallback();
        // The listener form replaces the stored reward action but leaves the failure action in
        // place. Completion therefore reaches only the listener, while close runs "fail" and also
        // tells the listener.
        ads.Manager.showVideo(listener, 1);

        ads.Manager.onVideoComplete();
        ads.Manager.onVideoClose();

        Assert.Equal(["fail"], heard);
        Assert.Equal(["complete 1", "close 1"], listener.Heard);
    }

    [Fact]
    public void ShowVideo_FailureWithoutActionOrListenerOnlyToasts()
    {
        var ads = new AdWorld(2, ADManager.gnhw.EN).Started();
        ads.Manager.showVideo(() => { }, null);
        // Drops the record of the showVideo request, so the method list below holds only what the
        // failure causes.
        ads.Forget();

        ads.Manager.onVideoFailed();

        Assert.Equal(["androidToast"], ads.Methods);
        Assert.Equal(["No advertising for the time being"], Toasts(ads));
    }

    [Fact]
    public void ShowVideo_CompletionIsDroppedWithoutTheManagerObject()
    {
        var ads = new AdWorld(2).Started();
        int rewards = 0;
        ads.Manager.showVideo(() => rewards++, null);
        // Completion depends on the name of the manager's object. Once it is renamed, the reward,
        // the toast and the usual completion line all stay away, and just "ADManager" is logged.
        ads.Manager.Owner.Name = "Renamed";
        ads.Forget();

        ads.Manager.onVideoComplete();

        Assert.Equal(0, rewards);
        Assert.Equal(["ADManager"], ads.Lines);
        Assert.Empty(ads.Methods);
    }

    [Fact]
    public void NativeImage_AdsOffAnswersNullBeforeTheLogLine()
    {
        var ads = new AdWorld(2).Started();
        ads.Manager.ggtype = 0;
        var answers = new List<string?>();

        // The listener writes to the same log as the manager, which makes the order visible: the
        // null answer is given first and the ggtype line follows.
        ads.Manager.showNativeImage(text =>
        {
            answers.Add(text);
            ads.World.Log.Write("listener");
        });

        Assert.Equal([null], answers);
        Assert.Equal(["listener", "==ggtype == 0=="], ads.Lines);
    }

    [Fact]
    public void NativeImage_AnswerGoesToTheStoredListenerOnly()
    {
        var ads = new AdWorld(2).Started();
        // An answer that arrives before a listener is stored must neither throw nor be kept for
        // the listener registered afterwards.
        ads.Host!.Answer("onRetrurnBtnStr", "early");
        ads.World.Step();
        var answers = new List<string?>();
        ads.Manager.showNativeImage(answers.Add);

        ads.Host.Answer("onRetrurnBtnStr", "logo,a.png;img,b.jpg");
        ads.World.Step();

        Assert.Equal(["logo,a.png;img,b.jpg"], answers);
    }

    [Fact]
    public void GameCenterAndExit_RunTheStoredActions()
    {
        var ads = new AdWorld(0).Started();
        var heard = new List<string>();
        ads.Manager.enterLumoGameCenter(() => heard.Add("center"));
        ads.Manager.reigstExitCb(() => heard.Add("exit"));

        ads.Host!.Answer("enterLumoGameCenterSucccess");
        ads.Host.Answer("zarnExitGame");
        // The second success runs "center" again, so the stored action is kept after use rather
        // than cleared. Registering the exit action makes no host call of its own.
        ads.Host.Answer("enterLumoGameCenterSucccess");
        ads.World.Step();

        Assert.Equal(["enterLumoGameCenter"], ads.Methods);
        Assert.Equal(["center", "exit", "center"], heard);
        Assert.Contains("==zarnExitGame==", ads.Lines);
    }
}
