using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;

namespace TenErrands.Game.Sdk.Host;

// Banner, interstitial, videos and native ads.
public sealed partial class HostOverlay
{
    private SceneObject? _banner;
    private int _bannerCount;
    private SceneObject? _interstitial;
    private SceneObject? _interstitialClose;
    private float _interstitialAge;
    private SceneObject? _fullVideo;
    private SceneObject? _fullVideoClose;
    private float _fullVideoAge;
    private SceneObject? _video;
    private UIText? _videoCountdown;
    private UIRect? _videoProgress;
    private float _videoLeft;
    private int _videoShownSecond;
    private SceneObject? _native;

    /// <summary>Shows (or refreshes) the banner strip at the bottom of the window.</summary>
    public void ShowBanner()
    {
        _bannerCount++;
        if (_banner is null)
        {
            var strip = UiFactory.Image(Owner, "HostBanner", UiFactory.Bottom, new Vector2(0, 45), new Vector2(728, 90), new Rgba(60, 90, 160));
            strip.RaycastTarget = false;
            strip.Owner.AddComponent<BannerClearance>();
            _banner = strip.Owner;
            SampleTag(_banner);
            UiFactory.Label(_banner, "", 26);
        }
        _banner.FindChild("Text")!.GetComponent<UIText>()!.Text = Texts.Banner(_bannerCount);
    }

    public void HideBanner() => Dismiss(ref _banner);

    /// <summary>A full-window interstitial; its close button (of the given size) appears after a short delay.</summary>
    public void ShowInterstitial(int closeSize)
    {
        Dismiss(ref _interstitial);
        _interstitial = Modal("HostInterstitial", Texts.Interstitial, new Vector2(1000, 560), out var card, isAd: true);
        SampleAdvert(card, new Vector2(0, -10), new Vector2(860, 400));
        float side = Math.Max(24, closeSize);
        _interstitialClose = Closes(Button(card, "HostInterstitialClose", "X", UiFactory.TopRight, new Vector2(-side, -side), new Vector2(side, side), () => Dismiss(ref _interstitial))).Owner;
        _interstitialClose.SetActive(false);
        _interstitialAge = 0;
    }

    /// <summary>A full-screen video that ends by itself; it can be closed after a short delay.</summary>
    public void ShowFullScreenVideo()
    {
        Dismiss(ref _fullVideo);
        _fullVideo = Modal("HostFullScreenVideo", Texts.FullScreenVideo, new Vector2(1240, 680), out var card, isAd: true);
        SampleAdvert(card, new Vector2(0, -20), new Vector2(1100, 540));
        _fullVideoClose = Closes(Button(card, "HostFullScreenVideoClose", "X", UiFactory.TopRight, new Vector2(-40, -40), new Vector2(48, 48), () => Dismiss(ref _fullVideo))).Owner;
        _fullVideoClose.SetActive(false);
        _fullVideoAge = 0;
    }

    /// <summary>
    /// A rewarded video: without fill it fails at once; otherwise it reports its start, counts down and
    /// completes, unless the player skips it (closed early).
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (World.Random.NextDouble() >= (_settings?.FillRate ?? 1.0))
        {
            Send("onVideoFailed");
            return;
        }
        Dismiss(ref _video);
        _video = Modal("HostRewardedVideo", Texts.RewardedVideo, new Vector2(900, 560), out var card, isAd: true);
        SampleAdvert(card, new Vector2(0, 85), new Vector2(760, 220));
        _videoCountdown = UiFactory.Text(card, "HostVideoCountdown", "", UiFactory.Center, new Vector2(0, -65), new Vector2(800, 50), 32, Ink);
        var track = UiFactory.Image(card, "HostVideoTrack", UiFactory.Center, new Vector2(0, -115), new Vector2(700, 24), new Rgba(220, 220, 220), roundness: 0.5f).Owner;
        var fill = UiFactory.Image(track, "HostVideoProgress", UiFactory.BottomLeft, Vector2.Zero, Vector2.Zero, Accent, roundness: 0.5f);
        _videoProgress = fill.Owner.GetComponent<UIRect>()!;
        _videoProgress.Pivot = Vector2.Zero;
        Closes(Button(card, "HostVideoSkip", Texts.Skip, UiFactory.Bottom, new Vector2(0, 60), new Vector2(200, 64), SkipVideo));
        // Enter must not skip a video the player is waiting out: nothing has the focus until they move it.
        _video.GetComponent<UIFocusGroup>()!.FocusFirst = false;
        _videoLeft = RewardSeconds;
        _videoShownSecond = -1;
        ShowVideoProgress();
        Send("onVideoShow");
    }

    /// <summary>Closes the rewarded video before the end.</summary>
    public void SkipVideo()
    {
        if (_video is null)
        {
            return;
        }
        Dismiss(ref _video);
        Send("onVideoClose");
    }

    /// <summary>A native ad panel at x, y (percent of the window from the top left), size percent of the width wide.</summary>
    public void ShowNative(int x, int y, int size)
    {
        Dismiss(ref _native);
        float width = Math.Clamp(size, 5, 100) / 100f * 1280;
        var box = new Vector2(width, width / 2);
        var position = new Vector2(x / 100f * 1280 + box.X / 2, -(y / 100f * 720 + box.Y / 2));
        _native = UiFactory.Image(Owner, "HostNative", UiFactory.TopLeft, position, box, Paper, roundness: 0.08f).Owner;
        SampleAdvert(_native, Vector2.Zero, box * 0.9f);
        SampleTag(_native);
    }

    public void HideNative() => Dismiss(ref _native);

    /// <summary>Answers a native-image request with pictures served over loopback.</summary>
    public void AnswerNativeImage()
    {
        _pictures ??= PictureServer.WithSamplePictures();
        Send("onRetrurnBtnStr", $"logo,{_pictures.UrlOf("logo.png")};img,{_pictures.UrlOf("img.png")};icon,{_pictures.UrlOf("icon.png")};title,{Texts.SampleAd};");
    }

    private void AdvanceAds(float step)
    {
        if (_interstitial is not null)
        {
            _interstitialAge += step;
            _interstitialClose!.SetActive(_interstitialAge >= CloseDelay);
        }
        if (_fullVideo is not null)
        {
            _fullVideoAge += step;
            _fullVideoClose!.SetActive(_fullVideoAge >= CloseDelay);
            if (_fullVideoAge >= FullScreenVideoSeconds)
            {
                Dismiss(ref _fullVideo);
            }
        }
        if (_video is not null)
        {
            _videoLeft -= step;
            ShowVideoProgress();
            if (_videoLeft <= 0)
            {
                Dismiss(ref _video);
                Send("onVideoComplete");
            }
        }
    }

    // The countdown text is built only when the shown second changes, not every frame.
    private void ShowVideoProgress()
    {
        int second = Math.Max(0, (int)MathF.Ceiling(_videoLeft));
        if (second != _videoShownSecond)
        {
            _videoShownSecond = second;
            _videoCountdown!.Text = Texts.RewardIn(second);
        }
        _videoProgress!.AnchorMax = new Vector2(Math.Clamp(1 - _videoLeft / RewardSeconds, 0, 1), 1);
    }
}
