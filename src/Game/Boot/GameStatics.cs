using TenErrands.Game.Play;
using TenErrands.Game.Localization;
using TenErrands.Game.Player;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Boot;

/// <summary>The game's class-wide instance references, cleared when a world boots so none points into an earlier world.</summary>
public static class GameStatics
{
    /// <summary>Puts every class-wide reference and flag back to its value at program start.</summary>
    public static void Reset()
    {
        AndroidMainfestConfig.Reset();
        ADManager._instance = null;
        ADManager.islandscape = true;
        AdNetworkScript.instance = null;
        SDKPlatformManager._instance = null;
        InertEnable.intime = 0;
        Native_Selfad.allAd.Clear();
        LanguageManager._instance = null;
        LanguageManager.changeType = 2;
        guoneishow.hasshow = false;
        UIManager.Static = null;
        PlayerController.Static = null;
        animator.Static = null;
        boyanimator.Static = null;
        boyanimator.boyani = false;
        FileManager.addht.Clear();
    }
}
