namespace TenErrands.Game.Sdk;

// The host call table: every request opens the host class afresh and releases it again.
public sealed partial class ADManager
{
    public void showBanner()
    {
        if (AdsOff("==ggtype=0="))
        {
            return;
        }
        Log("==showBanner==");
        CallHost("showBanner");
    }

    public void hideBanner()
    {
        Log("====unit=====hideBanner");
        CallHost("hideBanner");
    }

    public void showInsert()
    {
        if (AdsOff("==ggtype == 0==") || InCooldown())
        {
            return;
        }
        Log("==showInsert==");
        CallHost("showInsert");
    }

    public void showInsertCloseSize(int size)
    {
        if (AdsOff("==ggtype == 0==") || InCooldown())
        {
            return;
        }
        Log("==showInsert==");
        CallHost("showInsertSzie", size);
    }

    public void showFullScreenVideo()
    {
        if (AdsOff("==ggtype == 0=="))
        {
            return;
        }
        Log("====unit=====showFullScreenVideo");
        CallHost("FullScreenVideo");
    }

    public void showNative(int x, int y, int size)
    {
        if (AdsOff("==ggtype == 0=="))
        {
            return;
        }
        Log("====unit=====showNative");
        CallHost("showNative", x, y, size);
    }

    public void hideNative()
    {
        Log("====unit=====hideNative");
        CallHost("hideNative");
    }

    public void nativeImageBtnClicked()
    {
        Log("====unit=====nativeImageBtnClicked");
        CallHost("nativeImageBtnClicked_self");
    }

    public void more()
    {
        Log("==more==");
        CallHost("more");
    }

    /// <summary>Opens the privacy policy.</summary>
    public void yizc()
    {
        Log("==yszc==");
        CallHost("yszc");
    }

    /// <summary>The age tip; <paramref name="content"/> may be null and then travels as a null string.</summary>
    public void showslts(int age, string? content) => CallHost("slts", age, content!);

    /// <summary>An event report.</summary>
    public void onEvent(string str)
    {
        Log("====unit=====onEvent:" + str);
        CallHost("onEvent", str);
    }

    /// <summary>Tries an interstitial (with all its gates), then asks the host to exit whatever that did.</summary>
    public void exitGame()
    {
        showInsert();
        CallHost("exitGame");
    }

    public void androidToast(string str) => CallHost("androidToast", str);

    private bool AdsOff(string line)
    {
        if (ggtype != 0)
        {
            return false;
        }
        Log(line);
        return true;
    }

    // The cooldown starts before the host is asked, so it runs whether or not an ad is shown.
    private bool InCooldown()
    {
        if (insertTimeCount > 0)
        {
            Log("==插屏间隔未到==" + insertTimeCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
        insertTimeCount = insertTimeLimit;
        return false;
    }

    private void CallHost(string method, params object[] args) => World.Bridge.CallStatic(calssl, method, args);
}
