namespace TenErrands.Game.Sdk;

// The host call table: every request opens the host class afresh and releases it again.
public sealed partial class ADManager
{
    [FixedName]
    public void showBanner()
    {
        if (AdsOff("==ggtype=0="))
        {
            return;
        }
        Log("==showBanner==");
        CallHost("showBanner");
    }

    [FixedName]
    public void hideBanner()
    {
        Log("====unit=====hideBanner");
        CallHost("hideBanner");
    }

    [FixedName]
    public void showInsert()
    {
        if (AdsOff("==ggtype == 0==") || InCooldown())
        {
            return;
        }
        Log("==showInsert==");
        CallHost("showInsert");
    }

    [FixedName]
    public void showInsertCloseSize(int size)
    {
        if (AdsOff("==ggtype == 0==") || InCooldown())
        {
            return;
        }
        Log("==showInsert==");
        CallHost("showInsertSzie", size);
    }

    [FixedName]
    public void showFullScreenVideo()
    {
        if (AdsOff("==ggtype == 0=="))
        {
            return;
        }
        Log("====unit=====showFullScreenVideo");
        CallHost("FullScreenVideo");
    }

    [FixedName]
    public void showNative(int x, int y, int size)
    {
        if (AdsOff("==ggtype == 0=="))
        {
            return;
        }
        Log("====unit=====showNative");
        CallHost("showNative", x, y, size);
    }

    [FixedName]
    public void hideNative()
    {
        Log("====unit=====hideNative");
        CallHost("hideNative");
    }

    [FixedName]
    public void nativeImageBtnClicked()
    {
        Log("====unit=====nativeImageBtnClicked");
        CallHost("nativeImageBtnClicked_self");
    }

    [FixedName]
    public void more()
    {
        Log("==more==");
        CallHost("more");
    }

    /// <summary>Opens the privacy policy.</summary>
    [FixedName]
    public void yizc()
    {
        Log("==yszc==");
        CallHost("yszc");
    }

    /// <summary>The age tip; <paramref name="content"/> may be null and then travels as a null string.</summary>
    [FixedName]
    public void showslts(int age, string? content) => CallHost("slts", age, content!);

    /// <summary>An event report.</summary>
    [FixedName]
    public void onEvent(string str)
    {
        Log("====unit=====onEvent:" + str);
        CallHost("onEvent", str);
    }

    /// <summary>Tries an interstitial (with all its gates), then asks the host to exit whatever that did.</summary>
    [FixedName]
    public void exitGame()
    {
        showInsert();
        CallHost("exitGame");
    }

    [FixedName]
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
