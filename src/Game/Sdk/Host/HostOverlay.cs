using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// The desktop host's visible side: a canvas kept across loads on which the host shows its sample ads,
/// pages, dialogs and toasts as ordinary UI objects, and from which it calls the ad manager back by name
/// (delivered at the next frame). All its timing is unscaled, so it runs while the game is paused; its ads,
/// pages and dialogs cover the game, which holds beneath them.
/// </summary>
public sealed partial class HostOverlay : Component, IAdNetwork
{
    public const int DefaultCloseSize = 48;
    public const float CloseDelay = 1.5f;
    public const float RewardSeconds = 5f;
    public const float FullScreenVideoSeconds = 5f;
    public const float ToastSeconds = 2f;

    private static readonly Rgba Dim = new(0, 0, 0, 200);
    private static readonly Rgba Paper = new(250, 248, 242);
    private static readonly Rgba Ink = new(40, 40, 48);
    private static readonly Rgba Accent = new(255, 170, 60);

    private readonly HashSet<string> _cachedLocations = new(StringComparer.Ordinal);
    private GameSettings? _settings;
    private PictureServer? _pictures;
    private Action<string>? _writeLog;
    private long? _quitAfterFrame;

    /// <summary>Ad-network locations cached so far.</summary>
    public IReadOnlyCollection<string> CachedLocations => _cachedLocations;

    /// <summary>The region of the live ad manager, which a restart from the splash may change; else the settings' one.</summary>
    internal ADManager.gnhw? Region => ADManager._instance?.Locale_area ?? _settings?.Region;

    /// <summary>The host's own labels, in the language of the build's region.</summary>
    internal HostTexts Texts => HostTexts.For(Region);

    internal void Configure(GameSettings settings) => _settings = settings;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float step = World.RealTime.DeltaTime;
        AdvanceAds(step);
        AdvanceToasts(step);
        _pictures?.DrainLog(_writeLog ??= World.Log.Write);
        if (_quitAfterFrame is { } frame && World.RealTime.FrameCount > frame)
        {
            _quitAfterFrame = null;
            World.App.Quit();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _pictures?.Dispose();

    public void CacheInterstitial(string location) => _cachedLocations.Add(location);

    public void ShowInterstitial(string location) => ShowInterstitial(DefaultCloseSize);

    private void Send(string method, string? arg = null) => World.Bridge.DeliverMessage("ADManager", method, arg);

    private void Dismiss(ref SceneObject? overlay)
    {
        if (overlay is { } shown)
        {
            shown.SetActive(false);
            World.Destroy(shown);
        }
        overlay = null;
    }

    // A full-window dimmed layer with a centred titled card; ads are labelled as samples, the host's own pages are not.
    // It covers the game, which holds beneath it until it goes, as a phone's game does under another screen.
    private SceneObject Modal(string name, string title, Vector2 cardSize, out SceneObject card, bool isAd = false)
    {
        var layer = UiFactory.Backdrop(Owner, name, Dim).Owner;
        World.Cover(layer);
        card = UiFactory.Image(layer, "Card", UiFactory.Center, Vector2.Zero, cardSize, Paper, roundness: 0.06f).Owner;
        UiFactory.Text(card, "Title", title, UiFactory.Top, new Vector2(0, -40), new Vector2(cardSize.X - 40, 50), 32, Ink);
        if (isAd)
        {
            SampleTag(card);
        }
        UiFactory.Focus(layer, null);
        KeepToastsOnTop();
        return layer;
    }

    // Escape and the gamepad's B press this, once the overlay shows it.
    private static UIButton Closes(UIButton button)
    {
        button.Owner.GetComponentInParent<UIFocusGroup>()!.Cancel.Add(button);
        return button;
    }

    private void SampleTag(SceneObject parent) =>
        UiFactory.Text(parent, "SampleAd", Texts.SampleAd, UiFactory.TopLeft, new Vector2(70, -16), new Vector2(120, 24), 16, new Rgba(120, 120, 120), TextAlignment.MiddleLeft);

    private static UIButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick) =>
        UiFactory.Button(parent, name, label, anchor, position, size, onClick, Accent, fontSize: 24);
}
