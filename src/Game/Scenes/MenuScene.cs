/*
 * Builds the main menu and the dialogs around it, all on one canvas and driven by a MenuManager
 * created first so that buttons can bind its methods. The panels are built before the main
 * buttons, because the "Our family" button needs both the menu and the name panel. Later steps
 * look up buttons by object name or read fields that earlier steps filled, so the order in Build
 * matters. The dialogs are returned switched off, and opening or closing one means switching its
 * layer, the parent of the visible card.
 */
using System.Numerics;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;
using TenErrands.Game.Menus;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Scenes;

/// <summary>
/// "Menu": the main panel, the settings panel with the music and sound switches, the exit confirmation,
/// the name panel and the daily game-center dialog.
/// </summary>
public static class MenuScene
{
    private static readonly Vector2 PanelSize = new(640, 460);
    /// <summary>
    /// Taller than PanelSize by 80, since the settings card holds three rows, at heights 85, -5 and
    /// -95, above its Back button.
    /// </summary>
    private static readonly Vector2 SettingPanelSize = new(640, 540);

    /// <summary>
    /// Click is a factory, not the handler itself: the static table exists before any scene does,
    /// so each row receives the scene's Wiring and returns the action to bind.
    /// </summary>
    private sealed record MainButton(string Name, string Label, Vector2 Anchor, Vector2 Position, Vector2 Size, Rgba Color, float FontSize, Func<Wiring, Action> Click);

    /// <summary>
    /// Bundles the objects that a row of MainButtons may need to form its handler.
    /// </summary>
    private sealed record Wiring(MenuManager Manager, SceneObject MenuPanel, SceneObject NamePanel);

    // The main panel: one big Play button, two rows of smaller ones, Exit and the host's pages in the corners.
    private static readonly MainButton[] MainButtons =
    [
        new("PlayBtn", "Play", UiFactory.Center, new(0, 50), new(420, 110), MenuStyle.Orange, 52, w => w.Manager.Play),
        new("SettingBtn", "Settings", UiFactory.Center, new(-165, -80), new(310, 84), MenuStyle.Blue, 34, w => w.Manager.Setting),
        new("NamesBtn", "Our family", UiFactory.Center, new(165, -80), new(310, 84), MenuStyle.Pink, 34, w => () => Swap(w.MenuPanel, w.NamePanel)),
        new("RateBtn", "Rate us", UiFactory.Center, new(-165, -180), new(310, 84), MenuStyle.Green, 34, w => w.Manager.RateUs),
        new("MoreGamesBtn", "More games", UiFactory.Center, new(165, -180), new(310, 84), MenuStyle.Purple, 34, w => w.Manager.MoreGames),
        new("ExitBtn", "Exit", UiFactory.TopRight, new(-110, -56), new(180, 70), MenuStyle.Red, 32, w => w.Manager.Exit),
        new("PrivacyBtn", "Privacy policy", UiFactory.BottomLeft, new(150, 50), new(250, 60), MenuStyle.Grey, 26, w => w.Manager.yszc),
        new("MoreFunBtn", "More fun", UiFactory.BottomRight, new(-130, 50), new(210, 60), MenuStyle.Teal, 26, w => w.Manager.more),
    ];

    public static void Build(Scene scene, GameSettings settings)
    {
        AdManagerObject.Create(scene, settings);
        LanguageManagerObject.Create(scene, settings);
        var managerObject = scene.Create("MenuManager");
        var manager = managerObject.AddComponent<MenuManager>();
        manager.StoreAddress = settings.StoreAddress;
        manager.ApplicationId = settings.ApplicationId;
        manager.DeveloperId = settings.DeveloperId;
        AddMusic(managerObject);

        var canvas = UiFactory.Canvas(scene, "MenuCanvas");
        MenuStyle.Backdrop(canvas);
        // The menu panel comes first because BuildNamePanel captures it for its Back button. It
        // holds only texts until WireMainButtons adds the buttons.
        manager.menuPanel = BuildMenuPanel(canvas);
        manager.settingPanel = BuildSettingPanel(canvas, manager, settings);
        manager.exitPanel = BuildExitPanel(canvas, manager);
        manager.StorePageMissing = BuildStoreMissingPanel(canvas);
        manager.namepanel = BuildNamePanel(canvas, manager.menuPanel);
        // Needs the settings panel built already, because that step fills musicOffBtn and
        // soundOffBtn.
        PlaceSwitches(managerObject, manager);
        // Must follow the name panel and precede GateAdWidgets, which finds "PrivacyBtn" and
        // "MoreFunBtn" by name among the buttons made here.
        WireMainButtons(manager);
        GateAdWidgets(manager);
        BuildDailyGift(canvas, manager.menuPanel);
        // Comes last so that texts from all the steps above, the daily gift dialog included, are
        // on the canvas by then.
        MenuTexts.TranslateCanvas(canvas);
    }

    private static void AddMusic(SceneObject managerObject)
    {
        var music = managerObject.AddComponent<AudioSource>();
        music.Clip = SoundBank.MenuMusic;
        music.Loop = true;
        music.PlayOnCreated = true;
    }

    private static void PlaceSwitches(SceneObject managerObject, MenuManager manager)
    {
        // Only the off buttons are passed on; since each lies over its on button, they are the
        // ones whose position or visibility decides what the player sees.
        var placement = managerObject.AddComponent<SwitchPlacement>();
        placement.MusicOffButton = manager.musicOffBtn;
        placement.SoundOffButton = manager.soundOffBtn;
    }

    private static SceneObject BuildMenuPanel(SceneObject canvas)
    {
        var panel = UiFactory.FullScreen(canvas, "MenuPanel");
        UiFactory.Text(panel, "Title", "Ten Errands", UiFactory.Top, new Vector2(0, -120), new Vector2(900, 120), 96, MenuStyle.Title);
        UiFactory.Text(panel, "Tagline", "Ten small jobs before the day is done", UiFactory.Top, new Vector2(0, -200), new Vector2(900, 50), 32, MenuStyle.Ink);
        return panel;
    }

    private static void WireMainButtons(MenuManager manager)
    {
        var wiring = new Wiring(manager, manager.menuPanel!, manager.namepanel!);
        foreach (var b in MainButtons)
        {
            // b.Click(wiring) runs once here, while building, and yields the action for later
            // clicks: for "PlayBtn" it is the manager's Play, for "NamesBtn" a lambda that swaps
            // the two panels.
            MenuStyle.Button(wiring.MenuPanel, b.Name, b.Label, b.Anchor, b.Position, b.Size, b.Click(wiring), b.Color, b.FontSize);
        }
        var panel = wiring.MenuPanel;
        // The names must match rows of MainButtons. Find fails on a missing child, so renaming a
        // row without changing this line breaks the scene while it is being built.
        UiFactory.Focus(panel, Find(panel, "PlayBtn"), Find(panel, "ExitBtn"), modal: false);
    }

    // The host's pages show only where the region and build allow them; the settings panel offers an interstitial.
    private static void GateAdWidgets(MenuManager manager)
    {
        // Gating is done by attaching components to the finished buttons, so the table itself
        // stays free of such conditions. "MoreFunBtn" carries two of them.
        manager.menuPanel!.FindChild("PrivacyBtn")!.AddComponent<YszcScripte>();
        var moreFun = manager.menuPanel.FindChild("MoreFunBtn")!;
        moreFun.AddComponent<MoreScript>();
        moreFun.AddComponent<ADGGType>();
        // The settings panel is already switched off when this component is attached, and isdelay
        // is set before the panel can be opened.
        manager.settingPanel!.AddComponent<InertEnable>().isdelay = true;
    }

    // The once-a-day game-center button and its dialog; the dialog's Enter button goes once the gift is taken.
    private static void BuildDailyGift(SceneObject canvas, SceneObject menuPanel)
    {
        // The LumoScript sits on this holder rather than on the dialog layer, so closing the
        // dialog does not switch off the object that owns the script.
        var daily = new SceneObject(canvas, "DailyGift");
        var lumo = daily.AddComponent<LumoScript>();
        // The button is a child of the menu panel and disappears with it, while the dialog hangs
        // from the holder on the canvas.
        lumo.btn1 = MenuStyle.Button(menuPanel, "DailyGiftBtn", "Daily gift", UiFactory.TopLeft, new Vector2(120, -56), new Vector2(200, 70), lumo.clickbtn, MenuStyle.Pink, 30).Owner;
        var card = MenuStyle.Dialog(daily, "GameCenterLayer", new Vector2(640, 380), "Daily gift");
        // MenuStyle.Dialog returns the card, and its parent is the full layer. Hiding only the
        // card would leave the layer active.
        var layer = card.Parent!;
        UiFactory.Text(card, "GameCenterText", "Visit the game center once a day for a gift!", UiFactory.Center, new Vector2(0, 10), new Vector2(560, 100), 32, MenuStyle.Ink);
        lumo.btn2 = MenuStyle.Button(card, "GameCenterEnterBtn", "Enter", UiFactory.Bottom, new Vector2(-130, 70), new Vector2(220, 80), lumo.open, MenuStyle.Green).Owner;
        var close = MenuStyle.Button(card, "GameCenterCloseBtn", "Close", UiFactory.Bottom, new Vector2(130, 70), new Vector2(220, 80), () => layer.SetActive(false), MenuStyle.Grey);
        // Close is added to the list behind Enter, so the dialog still has a button to focus once
        // Enter is gone.
        UiFactory.Focus(layer, lumo.btn2.GetComponent<UIButton>(), close).Primary.Add(close);
        lumo.gamecenterLayer = layer;
        layer.SetActive(false);
    }

    private static SceneObject BuildSettingPanel(SceneObject canvas, MenuManager manager, GameSettings settings)
    {
        var card = MenuStyle.Dialog(canvas, "SettingPanel", SettingPanelSize, "Settings");
        // Switch returns just the off button, so the manager holds no reference to the on button
        // beneath it.
        manager.musicOffBtn = Switch(card, "Music", 85, manager.MusicOn, manager.MusicOff);
        manager.soundOffBtn = Switch(card, "Sound", -5, manager.SoundOn, manager.SoundOff);
        LanguageButtons(card, settings);
        var back = MenuStyle.Button(card, "SettingBackBtn", "Back", UiFactory.Bottom, new Vector2(0, 70), new Vector2(260, 80), manager.Back, MenuStyle.Orange);
        UiFactory.Focus(card.Parent!, null, back);
        // Switched off last, after the card's buttons and focus are in place. The layer, not the
        // card, is what the manager receives.
        card.Parent!.SetActive(false);
        return card.Parent;
    }

    // The off button lies over the on button: while the setting is on, the off button shows and takes the click.
    private static UIButton Switch(SceneObject card, string name, float y, Action turnOn, Action turnOff)
    {
        UiFactory.Text(card, name + "Label", name, UiFactory.Center, new Vector2(-130, y), new Vector2(220, 70), 38, MenuStyle.Ink, TextAlignment.MiddleLeft);
        // The caption shows the current state, not the effect of a click: the button named
        // "MusicOnBtn" reads "Off" and runs turnOn. Both buttons share one position and size, so
        // the off button must be created second to cover this one.
        MenuStyle.Button(card, name + "OnBtn", "Off", UiFactory.Center, new Vector2(130, y), new Vector2(200, 76), turnOn, MenuStyle.Grey);
        return MenuStyle.Button(card, name + "OffBtn", "On", UiFactory.Center, new Vector2(130, y), new Vector2(200, 76), turnOff, MenuStyle.Green);
    }

    // Each language is named in its own words, so a player who cannot read the other one still finds it.
    private static void LanguageButtons(SceneObject card, GameSettings settings)
    {
        // The component is created first because both buttons bind its methods, and it then gets
        // the buttons back through its fields.
        var languages = card.AddComponent<LanguageSwitch>();
        languages.Settings = settings;
        languages.ChineseButton = MenuStyle.Button(card, "ChineseBtn", LanguageSwitch.ChineseName, UiFactory.Center, new Vector2(-115, -95), new Vector2(210, 76), languages.Chinese, MenuStyle.Grey);
        languages.EnglishButton = MenuStyle.Button(card, "EnglishBtn", LanguageSwitch.EnglishName, UiFactory.Center, new Vector2(115, -95), new Vector2(210, 76), languages.English, MenuStyle.Grey);
    }

    private static SceneObject BuildExitPanel(SceneObject canvas, MenuManager manager)
    {
        var card = MenuStyle.Dialog(canvas, "ExitPanel", new Vector2(600, 320), "Leave the game?");
        UiFactory.Text(card, "ExitQuestion", "Your errands will wait for you.", UiFactory.Center, new Vector2(0, 10), new Vector2(520, 60), 30, MenuStyle.Ink);
        MenuStyle.Button(card, "ExitYesBtn", "Yes", UiFactory.Bottom, new Vector2(-130, 70), new Vector2(220, 80), manager.ExitYes, MenuStyle.Red);
        var no = MenuStyle.Button(card, "ExitNoBtn", "No", UiFactory.Bottom, new Vector2(130, 70), new Vector2(220, 80), manager.ExitNo, MenuStyle.Green);
        // No fills both button arguments, so leaving the game takes a deliberate move to Yes.
        UiFactory.Focus(card.Parent!, no, no);
        card.Parent!.SetActive(false);
        return card.Parent;
    }

    // Rate us and More games say so here when the build has no usable store address.
    private static SceneObject BuildStoreMissingPanel(SceneObject canvas)
    {
        var card = MenuStyle.Dialog(canvas, "StoreMissingPanel", new Vector2(640, 320), "Store page");
        var layer = card.Parent!;
        UiFactory.Text(card, "StoreMissingText", "No store page is set up for this game.", UiFactory.Center, new Vector2(0, 10), new Vector2(560, 90), 30, MenuStyle.Ink);
        // OK closes the layer by itself without going through the manager, which only gets the
        // layer through StorePageMissing.
        var ok = MenuStyle.Button(card, "StoreMissingOkBtn", "OK", UiFactory.Bottom, new Vector2(0, 70), new Vector2(220, 80), () => layer.SetActive(false), MenuStyle.Orange);
        UiFactory.Focus(layer, ok, ok);
        layer.SetActive(false);
        return layer;
    }

    // How the player reaches the name panel is the scene's choice: the "Our family" button swaps it in.
    private static SceneObject BuildNamePanel(SceneObject canvas, SceneObject menuPanel)
    {
        var card = MenuStyle.Dialog(canvas, "NamePanel", PanelSize, "Our family");
        var layer = card.Parent!;
        // The component lives on the layer, so it is switched on and off with the dialog. "Let's
        // go" runs its submit, while Back only returns to the menu panel.
        var confirm = layer.AddComponent<naming>();
        UiFactory.Text(card, "GirlName", MenuTexts.GirlLine, UiFactory.Center, new Vector2(0, 50), new Vector2(500, 60), 38, MenuStyle.Ink);
        UiFactory.Text(card, "BoyName", MenuTexts.BoyLine, UiFactory.Center, new Vector2(0, -20), new Vector2(500, 60), 38, MenuStyle.Ink);
        var ok = MenuStyle.Button(card, "NameOkBtn", "Let's go", UiFactory.Bottom, new Vector2(-130, 70), new Vector2(240, 80), confirm.submit, MenuStyle.Orange);
        var back = MenuStyle.Button(card, "NameBackBtn", "Back", UiFactory.Bottom, new Vector2(130, 70), new Vector2(240, 80), () => Swap(layer, menuPanel), MenuStyle.Grey);
        UiFactory.Focus(layer, ok, back);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Expects the child and its UIButton to exist; a wrong name ends in a null reference exception
    /// rather than a null result.
    /// </summary>
    private static UIButton Find(SceneObject panel, string name) => panel.FindChild(name)!.GetComponent<UIButton>()!;

    private static void Swap(SceneObject hide, SceneObject show)
    {
        // Hides before showing, so the two panels are not active together. The name panel's Back
        // button calls this with the roles reversed.
        hide.SetActive(false);
        show.SetActive(true);
    }
}
