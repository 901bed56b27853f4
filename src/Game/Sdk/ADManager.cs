using System.Globalization;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Sdk;

/// <summary>
/// The one component through which the game talks to the host activity: ads, toasts, dialogs and the
/// host's answers by method name. Survives every scene load; a second copy removes itself.
/// Pacing (cooldown, banner refresh, timed interstitial, timeouts) runs in unscaled time.
/// </summary>
public sealed partial class ADManager : Component
{
    public enum screenO { landscape = 0, portrait = 1 }

#pragma warning disable CS8981 // the game's fixed name
    public enum gnhw { EN = 0, CN = 1, APP = 2 }
#pragma warning restore CS8981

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
    public SceneObject? logoimg;
    public float bannertimejg = 15;
    public float bjgcount;
    public float inserttime = 60;
    public float insertcount;
    public SceneObject? insertobj;
    public SceneObject? banerobj;
    public SceneObject? videoobj;
    public SceneObject? entergameCenter;
    public SceneObject? native;
    public SceneObject? nativeImg;
    public SceneObject? fullScreenVideo;
    public Action? acbb;
    public float timet;
    public Action? evgcsuccb;
    public Action<string?>? snircb;
    public ADCallback? adcallback;
    public int ADIndex;
    public Action? exitcb;
    public int lianxfailedtime;

    // Reused every frame so the timeout walk does not allocate.
    private readonly List<Action> _pendingSnapshot = [];

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Log("===awake==");
        if (_instance is null)
        {
            _instance = this;
        }
        else
        {
            World.DestroyNow(Owner);
        }
        if (!Owner.IsDestroyed)
        {
            World.KeepAcrossLoads(Owner);
            HostEntryPoints.Open(World.Bridge);
        }
        isGuoNei = Locale_area != gnhw.EN;
        ggtype = getGGType();
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        Log("===Start==");
        insertTimeLimit = ggtype switch
        {
            3 => 1,
            2 => 20,
            1 => 60,
            _ => insertTimeLimit,
        };
        native = Placeholder("ADTest/native");
        nativeImg = Placeholder("ADTest/nativeImg");
        logoimg = Placeholder("Image");
        insertobj = Placeholder("ADTest/InsertTest");
        banerobj = Placeholder("ADTest/bannerTest");
        videoobj = Placeholder("ADTest/videoTest");
        fullScreenVideo = Placeholder("ADTest/InsertVideo");
        entergameCenter = Placeholder("ADTest/gameCenterDialog");
        MoveBannerPlaceholder(banerobj);
        if (!isApplication)
        {
            logoimg.SetActive(isGuoNei);
            if (isGuoNei)
            {
                CallLater(nameof(logo), 2.5f);
            }
        }
        showBanner();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float step = World.RealTime.DeltaTime;
        if (insertTimeCount > 0)
        {
            insertTimeCount -= step;
        }
        bjgcount += step;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0;
            showBanner();
        }
        if (!isGuoNei && hasInsert_Seconds)
        {
            insertcount += step;
            if (insertcount >= inserttime)
            {
                insertcount = 0;
                showInsert();
            }
        }
        RunTimeouts(step);
    }

    /// <summary>Runs <paramref name="acb"/> once after <paramref name="time"/> unscaled seconds; an action already pending is refused with an error.</summary>
    public void setTimeOut(Action acb, float time) => times.Add(acb, time);

    /// <summary>Hides the logo image (the delayed call "logo").</summary>
    public void logo() => logoimg?.SetActive(false);

    /// <summary>Asks the running activity for the ad type; overseas builds always run with type 3.</summary>
    public int getGGType()
    {
        using (var player = World.Bridge.OpenClass(JavaBridge.PlayerClass))
        using (var activity = player.GetStaticObject(JavaBridge.RunningActivityField))
        {
            ggtype = activity.CallInt("getGGtype");
        }
        if (!isGuoNei)
        {
            ggtype = 3;
        }
        Log("==ggtype==" + ggtype.ToString(CultureInfo.InvariantCulture));
        return ggtype;
    }

    private void RunTimeouts(float step)
    {
        if (times.Count == 0)
        {
            return;
        }
        _pendingSnapshot.Clear();
        _pendingSnapshot.AddRange(times.Keys);
        foreach (var pending in _pendingSnapshot)
        {
            if (!times.TryGetValue(pending, out float left))
            {
                continue;
            }
            left -= step;
            times[pending] = left;
            if (left <= 0)
            {
                pending();
                times.Remove(pending);
            }
        }
    }

    private SceneObject Placeholder(string path)
    {
        var node = Owner.FindChild("Canvas_AD");
        foreach (var part in path.Split('/'))
        {
            node = node?.FindChild(part);
        }
        return node ?? throw new InvalidOperationException($"ADManager: placeholder Canvas_AD/{path} not found");
    }

    private static void MoveBannerPlaceholder(SceneObject banner)
    {
        var rect = banner.GetComponent<UIRect>() ?? throw new InvalidOperationException("ADManager: bannerTest has no rectangle");
        rect.WorldPosition = new System.Numerics.Vector2(rect.WorldPosition.X, rect.Rectangle.Height / 2);
    }

    private void Log(string line) => World.Log.Write(line);
}
