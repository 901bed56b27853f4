/*
 * Settles who owns the link to the host activity and paces the requests sent through it. Creation
 * claims the shared _instance, keeps the object across loads and fixes the region, then the ad
 * type; the first frame derives the interstitial cooldown from that type, finds the placeholder
 * objects and shows the first banner. Each later frame advances the cooldown, the banner refresh,
 * the overseas timed interstitial and the setTimeOut table. Video requests leave their listener or
 * actions in fields, where the host's later answers find them.
 */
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
    [FixedName]
    public enum screenO { landscape = 0, portrait = 1 }

    [FixedName]
    public enum gnhw { EN = 0, CN = 1, APP = 2 }

    [FixedName]
    public static ADManager? _instance;
    [FixedName]
    public static bool islandscape = true;

    [FixedName]
    public screenO screenOrientation;
    /// <summary>
    /// Unscaled seconds left for each pending action. Delegates compare by target and method, so
    /// the same method of the same object counts as one entry even when wrapped in a new Action.
    /// </summary>
    [FixedName]
    public Dictionary<Action, float> times = [];
    [FixedName]
    public bool cleanData;
    /// <summary>
    /// Class name that CallHost passes to the bridge; it must equal the name the host is registered
    /// under, DesktopHost.ClassName on the desktop.
    /// </summary>
    [FixedName]
    public string calssl = "com.game.common.ZarnMainActivity";
    [FixedName]
    public bool hasMore;
    [FixedName]
    public bool isApplication;
    [FixedName]
    public bool hasInsert_Seconds = true;
    [FixedName]
    public int hasInsert_Seconds_time = 30;
    /// <summary>
    /// At 0, requests such as showBanner stop before the host and a rewarded video completes at
    /// once.
    /// </summary>
    [FixedName]
    public int ggtype;
    [FixedName]
    public int startAdtime;
    [FixedName]
    public gnhw Locale_area;
    [FixedName]
    public bool isGuoNei;
    /// <summary>
    /// While this is set, a completed video runs it instead of telling adcallback; the listener
    /// form of showVideo clears it for that reason.
    /// </summary>
    [FixedName]
    public Action? action;
    [FixedName]
    public Action? falsecb;
    /// <summary>
    /// Cooldown seconds left. Interstitial requests are refused while it is above zero, and an
    /// accepted one sets it to insertTimeLimit.
    /// </summary>
    [FixedName]
    public float insertTimeCount;
    [FixedName]
    public int insertTimeLimit;
    [FixedName]
    public SceneObject? logoimg;
    [FixedName]
    public float bannertimejg = 15;
    [FixedName]
    public float bjgcount;
    [FixedName]
    public float inserttime = 60;
    [FixedName]
    public float insertcount;
    [FixedName]
    public SceneObject? insertobj;
    [FixedName]
    public SceneObject? banerobj;
    [FixedName]
    public SceneObject? videoobj;
    [FixedName]
    public SceneObject? entergameCenter;
    [FixedName]
    public SceneObject? native;
    [FixedName]
    public SceneObject? nativeImg;
    [FixedName]
    public SceneObject? fullScreenVideo;
    [FixedName]
    public Action? acbb;
    [FixedName]
    public float timet;
    [FixedName]
    public Action? evgcsuccb;
    [FixedName]
    public Action<string?>? snircb;
    [FixedName]
    public ADCallback? adcallback;
    [FixedName]
    public int ADIndex;
    [FixedName]
    public Action? exitcb;
    [FixedName]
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
        // Must come before getGGType, which reads isGuoNei to decide whether the host's answer
        // counts. CN and APP are both domestic.
        isGuoNei = Locale_area != gnhw.EN;
        ggtype = getGGType();
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        Log("===Start==");
        // Higher types allow more frequent interstitials: type 2 waits 20 seconds between them,
        // type 3 only 1. Type 0 and unlisted types keep the configured limit.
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
            // Overseas the logo is hidden at once; domestically it stays up until the delayed call
            // 2.5 seconds later.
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
            // Restarts from zero and drops the overshoot: with 0.4 second frames the refresh comes
            // at 15.2 seconds, and the next count starts at 0.
            bjgcount = 0;
            showBanner();
        }
        if (!isGuoNei && hasInsert_Seconds)
        {
            insertcount += step;
            if (insertcount >= inserttime)
            {
                // Reset before the request and whatever its outcome, so an interstitial refused by
                // the cooldown is tried again only after another full inserttime.
                insertcount = 0;
                showInsert();
            }
        }
        RunTimeouts(step);
    }

    /// <summary>Runs <paramref name="acb"/> once after <paramref name="time"/> unscaled seconds; an action already pending is refused with an error.</summary>
    [FixedName]
    public void setTimeOut(Action acb, float time) => times.Add(acb, time);

    /// <summary>Hides the logo image (the delayed call "logo").</summary>
    [FixedName]
    public void logo() => logoimg?.SetActive(false);

    /// <summary>Asks the running activity for the ad type; overseas builds always run with type 3.</summary>
    [FixedName]
    public int getGGType()
    {
        using (var player = World.Bridge.OpenClass(JavaBridge.PlayerClass))
        using (var activity = player.GetStaticObject(JavaBridge.RunningActivityField))
        {
            ggtype = activity.CallInt("getGGtype");
        }
        // The override follows the host call, so a host answer of 0 still ends as 3 overseas and
        // leaves ads on.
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
        // The walk uses a copy of the keys because an action may call setTimeOut, and adding to a
        // dictionary while enumerating it throws. Actions added during the walk start counting on
        // the next frame.
        _pendingSnapshot.Clear();
        _pendingSnapshot.AddRange(times.Keys);
        foreach (var pending in _pendingSnapshot)
        {
            // An action run earlier in this walk may have removed this one from the table.
            if (!times.TryGetValue(pending, out float left))
            {
                continue;
            }
            left -= step;
            times[pending] = left;
            if (left <= 0)
            {
                // The entry is still in the table while its action runs, so calling setTimeOut
                // with the same action from inside it is refused.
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
            // A missing step turns the rest of the walk into null, so the error below can name the
            // whole path.
            node = node?.FindChild(part);
        }
        return node ?? throw new InvalidOperationException($"ADManager: placeholder Canvas_AD/{path} not found");
    }

    private static void MoveBannerPlaceholder(SceneObject banner)
    {
        var rect = banner.GetComponent<UIRect>() ?? throw new InvalidOperationException("ADManager: bannerTest has no rectangle");
        // Only the height changes: a rectangle 90 high is placed at y 45.
        rect.WorldPosition = new System.Numerics.Vector2(rect.WorldPosition.X, rect.Rectangle.Height / 2);
    }

    private void Log(string line) => World.Log.Write(line);
}
