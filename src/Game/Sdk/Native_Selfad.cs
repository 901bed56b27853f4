using System.Collections;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Sdk;

/// <summary>
/// A native ad drawn by the game: asks the host for a description when enabled, downloads the named
/// pictures into its two images and shows itself; only the widget that heard last stays visible.
/// </summary>
[FixedName]
public sealed class Native_Selfad : Component
{
    /// <summary>Every widget ever enabled, in the order of first enabling; entries are never removed.</summary>
    [FixedName]
    public static Dictionary<SceneObject, Native_Selfad> allAd = [];

    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(10);

    // One per image: a later picture for the same image replaces an earlier one, running or shown.
    private readonly Dictionary<UIImage, PictureSlot> _slots = [];

    [FixedName]
    public UIText? adtext;
    [FixedName]
    public UIImage? logo;
    [FixedName]
    public UIImage? bg;
    [FixedName]
    public bool isDelay;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        World.Log.Write("Native_Selfad=OnEnable");
        allAd.TryAdd(Owner, this);
        Background.SetActive(false);
        if (isDelay)
        {
            CallLater(nameof(iv), 0.01f);
        }
        else
        {
            iv();
        }
    }

    /// <summary>Asks the ad manager for a new description.</summary>
    [FixedName]
    public void iv() => ADManager._instance!.showNativeImage(OnDescription);

    /// <summary>Asks for a new description (for buttons).</summary>
    [FixedName]
    public void flushAd() => iv();

    /// <summary>Reports the click to the host and hides the ad.</summary>
    [FixedName]
    public void onAdClick()
    {
        ADManager._instance!.nativeImageBtnClicked();
        Background.SetActive(false);
    }

    /// <summary>True for an address of a picture the widget can show.</summary>
    [FixedName]
    public bool imageGeshe(string gs) => gs.EndsWith(".jpg", StringComparison.Ordinal) || gs.EndsWith(".png", StringComparison.Ordinal);

    /// <summary>Downloads <paramref name="url"/> and shows it in <paramref name="image"/>.</summary>
    [FixedName]
    public IEnumerator loadImg(UIImage image, string url)
    {
        if (!_slots.TryGetValue(image, out var slot))
        {
            _slots[image] = slot = new PictureSlot(World.App.Web);
        }
        var download = slot.Start(url, DownloadTimeout);
        yield return Wait.For(download);
        if (!slot.Take(download))
        {
            yield break;
        }
        var texture = download.Texture;
        var sprite = new Sprite(texture.Name, texture, 0, 0, texture.Width, texture.Height);
        World.Log.Write(sprite.ToString());
        // A failed download yields an empty picture; the image then shows its plain panel.
        image.Sprite = texture.IsEmpty ? null : sprite;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (var slot in _slots.Values)
        {
            slot.Clear();
        }
    }

    internal void OnDescription(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        Background.SetActive(true);
        var entries = Parse(text);
        HideOtherWidgets();
        string logoUrl = entries["logo"];
        if (logoUrl.Length > 0 && imageGeshe(logoUrl))
        {
            World.Log.Write(logoUrl);
            StartTask(loadImg(logo!, logoUrl));
        }
        string imgUrl = entries["img"];
        if (imgUrl.Length > 0 && imageGeshe(imgUrl))
        {
            World.Log.Write("img：" + imgUrl);
            StartTask(loadImg(bg!, imgUrl));
            return;
        }
        string iconUrl = entries["icon"];
        if (iconUrl.Length > 0 && imageGeshe(iconUrl))
        {
            World.Log.Write("icon:" + iconUrl);
            StartTask(loadImg(bg!, iconUrl));
        }
    }

    /// <summary>"key,value;key,value;..."; throws <see cref="FormatException"/> or <see cref="ArgumentException"/> on a malformed text.</summary>
    internal static Dictionary<string, string> Parse(string text)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in text.Split(';'))
        {
            if (entry.Length == 0)
            {
                continue;
            }
            var pieces = entry.Split(',');
            if (pieces.Length < 2)
            {
                throw new FormatException($"Native ad entry without a value: {entry}");
            }
            if (pieces[0].Length > 0)
            {
                entries.Add(pieces[0], pieces[1]);
            }
        }
        return entries;
    }

    private void HideOtherWidgets()
    {
        foreach (var widget in allAd.Values)
        {
            if (widget != this && !widget.Owner.IsDestroyed && widget.bg is { } other && !other.Owner.IsDestroyed && other.Owner.ActiveSelf)
            {
                other.Owner.SetActive(false);
            }
        }
    }

    private SceneObject Background => bg?.Owner ?? throw new InvalidOperationException("Native_Selfad: bg is not wired");
}
