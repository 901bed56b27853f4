using System.Globalization;
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;
using TenErrands.Game.Content.OnScreenControls;

namespace TenErrands.Game.Sdk.Host;

// Toasts, pages, dialogs and event reports.
public sealed partial class HostOverlay
{
    public const string EventsFile = "events.log";
    private const float ToastLowest = 170, ToastStep = 70;

    private readonly List<SceneObject> _toasts = [];
    private readonly List<float> _toastLeft = [];
    private SceneObject? _privacy;
    private SceneObject? _moreGames;
    private SceneObject? _ageTip;
    private SceneObject? _gameCenter;
    private SceneObject? _exit;

    private static readonly Rgba[] TileColours = [new(90, 160, 220), new(240, 130, 90), new(120, 190, 110)];

    /// <summary>Shows a short message near the bottom of the window for about two seconds, clear of every button.</summary>
    public void Toast(string text)
    {
        var pill = UiFactory.Image(Owner, "HostToast", UiFactory.Bottom, new Vector2(0, ToastLowest), new Vector2(640, 60), new Rgba(30, 30, 30, 220), roundness: 0.5f);
        pill.RaycastTarget = false;
        UiFactory.Label(pill.Owner, text, 24);
        _toasts.Add(pill.Owner);
        _toastLeft.Add(ToastSeconds);
        PlaceToasts();
    }

    public void ShowPrivacyPolicy()
    {
        Dismiss(ref _privacy);
        _privacy = Modal("HostPrivacyPolicy", Texts.PrivacyPolicy, new Vector2(900, 560), out var card);
        UiFactory.Text(card, "Body", Texts.PrivacyBody, UiFactory.Center, new Vector2(0, 10), new Vector2(800, 300), 24, Ink, TextAlignment.UpperLeft);
        Closes(Button(card, "HostPrivacyClose", Texts.Close, UiFactory.Bottom, new Vector2(0, 60), new Vector2(200, 64), () => Dismiss(ref _privacy)));
    }

    public void ShowMoreGames()
    {
        Dismiss(ref _moreGames);
        _moreGames = Modal("HostMoreGames", Texts.MoreGames, new Vector2(900, 560), out var card);
        var games = Texts.SampleGames;
        for (int i = 0; i < games.Count; i++)
        {
            string number = i.ToString(CultureInfo.InvariantCulture);
            var tile = UiFactory.Image(card, "Game" + number, UiFactory.Center, new Vector2(-260 + 260 * i, 0), new Vector2(220, 220), TileColours[i % TileColours.Length], roundness: 0.12f).Owner;
            Shape(tile, "GameIcon" + number, UiFactory.Center, new Vector2(0, 30), new Vector2(90, 90), new Rgba(255, 255, 255, 220), 1);
            UiFactory.Text(tile, "GameIconLetter" + number, games[i][..1], UiFactory.Center, new Vector2(0, 30), new Vector2(90, 90), 48, TileColours[i % TileColours.Length]);
            UiFactory.Text(tile, "GameName" + number, games[i], UiFactory.Center, new Vector2(0, -60), new Vector2(200, 60), 24, Rgba.White);
        }
        Closes(Button(card, "HostMoreClose", Texts.Close, UiFactory.Bottom, new Vector2(0, 60), new Vector2(200, 64), () => Dismiss(ref _moreGames)));
    }

    /// <summary>The age tip: the rating and the given text (a standard line when there is none).</summary>
    public void ShowAgeTip(int age, string? content)
    {
        Dismiss(ref _ageTip);
        _ageTip = Modal("HostAgeTip", Texts.AgeRating(age), new Vector2(760, 420), out var card);
        UiFactory.Text(card, "Body", content ?? Texts.SuitableFor(age), UiFactory.Center, Vector2.Zero, new Vector2(680, 160), 26, Ink);
        Closes(Button(card, "HostAgeTipClose", Texts.Ok, UiFactory.Bottom, new Vector2(0, 60), new Vector2(200, 64), () => Dismiss(ref _ageTip)));
    }

    /// <summary>The game center; entering it reports success to the ad manager.</summary>
    public void ShowGameCenter()
    {
        Dismiss(ref _gameCenter);
        _gameCenter = Modal("HostGameCenter", Texts.GameCenter, new Vector2(760, 420), out var card);
        UiFactory.Text(card, "Body", Texts.GameCenterBody, UiFactory.Center, new Vector2(0, 50), new Vector2(680, 60), 26, Ink);
        UiFactory.Text(card, "HostGameCenterGift", Texts.TodaysGift, UiFactory.Center, new Vector2(0, -10), new Vector2(680, 50), 28, AdvertInk);
        Button(card, "HostGameCenterEnter", Texts.Enter, UiFactory.Bottom, new Vector2(-130, 60), new Vector2(200, 64), EnterGameCenter);
        Closes(Button(card, "HostGameCenterClose", Texts.Close, UiFactory.Bottom, new Vector2(130, 60), new Vector2(200, 64), () => Dismiss(ref _gameCenter)));
    }

    /// <summary>The exit confirmation; confirming tells the ad manager and then quits.</summary>
    public void ShowExitConfirmation()
    {
        Dismiss(ref _exit);
        _exit = Modal("HostExit", Texts.LeaveGame, new Vector2(700, 360), out var card);
        Button(card, "HostExitConfirm", Texts.Exit, UiFactory.Bottom, new Vector2(-130, 60), new Vector2(200, 64), ConfirmExit);
        var stay = Closes(Button(card, "HostExitCancel", Texts.Stay, UiFactory.Bottom, new Vector2(130, 60), new Vector2(200, 64), () => Dismiss(ref _exit)));
        _exit.GetComponent<UIFocusGroup>()!.Primary.Add(stay);
    }

    /// <summary>Appends an event report to the events file of the data folder.</summary>
    public void RecordEvent(string name)
    {
        string folder = _settings?.DataDir ?? ".";
        World.App.AppendToFile(Path.Combine(folder, EventsFile), World.App.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + name + "\n");
    }

    private void EnterGameCenter()
    {
        Dismiss(ref _gameCenter);
        Toast(Texts.GiftReceived);
        Send("enterLumoGameCenterSucccess");
    }

    // Quit one frame later, so the ad manager hears "zarnExitGame" first.
    private void ConfirmExit()
    {
        Dismiss(ref _exit);
        Send("zarnExitGame");
        _quitAfterFrame = World.RealTime.FrameCount;
    }

    // Toasts shown before an overlay stay readable over it: the canvas draws its children in order.
    private void KeepToastsOnTop()
    {
        foreach (var toast in _toasts)
        {
            toast.SetParent(Owner);
        }
    }

    // Each toast takes the lowest row above the toasts before it that no button a player can press lies
    // under; buttons come and go (an ad's close button appears late), so this runs every frame a toast is up.
    private void PlaceToasts()
    {
        float top = (Owner.GetComponent<Canvas>()?.Rectangle.Height ?? 720) - ToastStep / 2;
        float y = ToastLowest;
        for (int i = 0; i < _toasts.Count; i++)
        {
            var rect = _toasts[i].GetComponent<UIRect>()!;
            float lowest = y;
            while (true)
            {
                rect.Position = new Vector2(0, y);
                if (!CoversAButton(rect.Rectangle) || y + ToastStep > top)
                {
                    break;
                }
                y += ToastStep;
            }
            if (CoversAButton(rect.Rectangle))
            {
                // No clear row: stay low rather than off screen.
                rect.Position = new Vector2(0, y = lowest);
            }
            y += ToastStep;
        }
    }

    private bool CoversAButton(UIRectangle toast)
    {
        var canvases = World.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && CoversAButton(canvases[i].Owner, toast))
            {
                return true;
            }
        }
        return false;
    }

    private bool CoversAButton(SceneObject node, UIRectangle toast)
    {
        if (!node.ActiveInScene)
        {
            return false;
        }
        if (node.GetComponent<UIButton>() is { IsActiveAndEnabled: true } button && !StandsForTheView(button)
            && node.GetComponent<UIRect>() is { } rect && Overlaps(rect.Rectangle, toast) && Pressable(button, rect))
        {
            return true;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (CoversAButton(children[i], toast))
            {
                return true;
            }
        }
        return false;
    }

    // The surface that turns the view lies under the whole view: a toast may lie over it.
    private static bool StandsForTheView(UIButton button) => button.PassesToView || button.Owner.GetComponent<DragArea>() is not null;

    // A button under a modal layer is out of the player's reach, so a toast may lie over it.
    private bool Pressable(UIButton button, UIRect rect)
    {
        var centre = World.UI.ScreenCenterOf(rect);
        return World.UI.ButtonAt(centre.X, centre.Y) == button;
    }

    private static bool Overlaps(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void AdvanceToasts(float step)
    {
        for (int i = _toasts.Count - 1; i >= 0; i--)
        {
            _toastLeft[i] -= step;
            if (_toastLeft[i] <= 0)
            {
                var toast = _toasts[i];
                _toasts.RemoveAt(i);
                _toastLeft.RemoveAt(i);
                toast.SetActive(false);
                World.Destroy(toast);
            }
        }
        if (_toasts.Count > 0)
        {
            PlaceToasts();
        }
    }
}
