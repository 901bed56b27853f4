using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>
/// The one component through which the game talks to the host activity: ads, toasts, dialogs and the
/// host's answers by method name. Survives every scene load; a second copy removes itself.
/// </summary>
public sealed class ADManager : Component
{
    public enum screenO { landscape = 0, portrait = 1 }

    public enum gnhw { EN = 0, CN = 1, APP = 2 }

    public static ADManager? _instance;
    public static bool islandscape = true;

    public screenO screenOrientation;
    public Dictionary<Action, float> times = [];
    public bool cleanData;
    public string calssl = "com.game.common.ZarnMainActivity";
    public bool hasMore;
    public bool isApplication;
    public bool hasInsert_Seconds = true;
    public int hasInsert_Seconds_time = 30;
    public int ggtype;
    public int startAdtime;
    public gnhw Locale_area;
    public bool isGuoNei;
    public Action? action;
    public Action? falsecb;
    public float insertTimeCount;
    public int insertTimeLimit;

    public void showInsert() => throw new NotImplementedException();

    public void showVideo(Action action1, Action? falsecb) => throw new NotImplementedException();

    public void showVideo(ADCallback adc, int index) => throw new NotImplementedException();

    public void yizc() => throw new NotImplementedException();

    public void more() => throw new NotImplementedException();
}
