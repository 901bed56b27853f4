namespace TenErrands.Game.Sdk;

// Rewarded videos, native images, the game center and exit: requests and the host's answers by name.
// Every answer takes an optional string because the bridge delivers to method(string) first.
public sealed partial class ADManager
{
    private const string ManagerObjectName = "ADManager";

    // A video's reward is granted once: a host that reports the same completion again is not paid twice.
    private bool _completionTaken;

    /// <summary>Listener form: the listener hears every outcome unless an action form request is newer.</summary>
    [FixedName]
    public void showVideo(ADCallback adc, int index)
    {
        action = null;
        _completionTaken = false;
        Log("==showVideo==");
        ADIndex = index;
        adcallback = adc;
        if (ggtype != 0)
        {
            CallHost("showVideo");
            return;
        }
        Log("==ggtype=0=");
        onVideoComplete();
    }

    /// <summary>Action form; with ads off the success action has run when this returns.</summary>
    [FixedName]
    public void showVideo(Action action1, Action? falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        _completionTaken = false;
        if (ggtype != 0)
        {
            Log("==showVideo==");
            CallHost("showVideo");
            return;
        }
        onVideoComplete();
    }

    /// <summary>Asks for a native ad description; with ads off the listener hears null at once.</summary>
    [FixedName]
    public void showNativeImage(Action<string?> rcb)
    {
        snircb = rcb;
        if (ggtype != 0)
        {
            Log("====unit=====showNativeImage");
            CallHost("showNativeImage_self");
            return;
        }
        rcb(null);
        Log("==ggtype == 0==");
    }

    [FixedName]
    public void enterLumoGameCenter(Action succcb)
    {
        evgcsuccb = succcb;
        CallHost("enterLumoGameCenter");
    }

    [FixedName]
    public void reigstExitCb(Action ecb) => exitcb = ecb;

    [FixedName]
    public void onVideoShow(string? msg = null)
    {
        Log("==onVideoShow==");
        adcallback?.onVideoShow(ADIndex);
        Toast("观看完整视频可获得奖励", "Watch the full video for a reward");
    }

    [FixedName]
    public void onVideoComplete(string? msg = null)
    {
        if (World.FindActive(ManagerObjectName) is null)
        {
            Log(ManagerObjectName);
            return;
        }
        Log("==onVideoComplete==");
        if (_completionTaken)
        {
            Log("==onVideoComplete== repeated, no second reward");
            return;
        }
        _completionTaken = true;
        if (action is not null)
        {
            action();
        }
        else
        {
            adcallback?.onVideoComplete(ADIndex);
        }
        Toast("成功获得奖励", "Reward for success");
    }

    [FixedName]
    public void onVideoFailed(string? msg = null)
    {
        Log("==onVideoFailed==");
        adcallback?.onVideoFailed(ADIndex);
        falsecb?.Invoke();
        Toast("暂时无广告", "No advertising for the time being");
    }

    [FixedName]
    public void onVideoClose(string? msg = null)
    {
        Log("==onVideoClose==");
        adcallback?.onVideoClose(ADIndex);
        falsecb?.Invoke();
        Toast("未观看完整视频无法获得奖励", "No reward for not watching full video");
    }

    /// <summary>The host's native ad description, passed unchanged to the pending listener.</summary>
    [FixedName]
    public void onRetrurnBtnStr(string? str) => snircb?.Invoke(str);

    [FixedName]
    public void enterLumoGameCenterSucccess(string? msg = null) => evgcsuccb?.Invoke();

    [FixedName]
    public void zarnExitGame(string? msg = null)
    {
        Log("==zarnExitGame==");
        exitcb?.Invoke();
    }

    private void Toast(string domestic, string overseas) => androidToast(isGuoNei ? domestic : overseas);
}
