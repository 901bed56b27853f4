/*
 * Creates the game scene's canvases in one pass of Build, layered by sort order: walking and
 * driving controls at 5, the HUD at 10 and the panels at 20. Most buttons are bound to methods of
 * the UIManager, and the panel methods store what they create in its fields; the HUD, the controls
 * and the texts that other code needs come back in a GamePlayUi. Small helpers register the
 * Chinese of a text as soon as it is created. A panel made by Panel is a full-screen backdrop
 * around a card, so it is shown or hidden through the backdrop.
 */
using System.Numerics;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Engine.Input;
using TenErrands.Game.Content;
using TenErrands.Game.Content.OnScreenControls;
using TenErrands.Game.Play;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Builds the game scene's canvases: the HUD, the walking and driving controls and every panel of the outcome
/// component. Each canvas goes to the language manager, and each text carries its Chinese for the domestic region.
/// </summary>
internal static class GamePlayUiBuilder
{
    private static readonly Rgba PanelColour = new(255, 250, 240);
    private static readonly Rgba Ink = new(70, 55, 50);
    /// <summary>
    /// An alpha of 150 out of 255 lets about two fifths of the scene show through.
    /// </summary>
    private static readonly Rgba Dim = new(20, 20, 30, 150);
    private static readonly Rgba ControlColour = new(255, 255, 255, 150);
    private static readonly Rgba ControlInk = new(40, 50, 80);
    private static readonly Vector2 ButtonSize = new(200, 70);

    /// <summary>
    /// Needs the UIManager to exist already, because the buttons bind to its methods and the panels
    /// are stored in its fields; that is why the panels are absent from the result. The typing
    /// sound may be null and is passed on as it is.
    /// </summary>
    public static GamePlayUi Build(Scene scene, UIManager ui, AudioClip? typingSound)
    {
        var hud = UiFactory.Canvas(scene, "HUD", sortOrder: 10);
        hud.AddComponent<TranslateObject>();
        var timeText = Hud(hud, ui, typingSound, out var story);
        var girlInCar = Banner(hud, "level4Text", GamePlayTexts.GirlInCar);
        var laundryHung = Banner(hud, "level5Text", GamePlayTexts.LaundryHung);
        var rig = WalkControls(scene);
        var car = CarControls(scene);
        var panels = UiFactory.Canvas(scene, "Panels", sortOrder: 20);
        panels.AddComponent<TranslateObject>();
        OpeningPanel(panels, ui);
        PausedPanel(panels, ui);
        CompletePanel(panels, ui);
        FailedPanel(panels, ui);
        MessagePanels(panels, ui);
        return new GamePlayUi(hud, rig, car, timeText, story, girlInCar, laundryHung);
    }

    /// <summary>
    /// Lays out the clock, the story text and the pause button. The clock's text is the return
    /// value and the story's object leaves through the out parameter, since Build needs both for
    /// its result.
    /// </summary>
    private static UIText Hud(SceneObject hud, UIManager ui, AudioClip? typingSound, out SceneObject story)
    {
        // The plate shares its anchor, position and size with the clock's text below, so the two
        // have to be moved together. It takes no raycasts and so does not catch the pointer.
        UiFactory.Image(hud, "TimeBack", UiFactory.Top, new Vector2(0, -50), new Vector2(150, 70), new Rgba(40, 40, 60, 170), 0.4f).RaycastTarget = false;
        var time = UiFactory.Text(hud, GamePlayNames.TimeText, "", UiFactory.Top, new Vector2(0, -50), new Vector2(150, 70), 44);
        var typed = UiFactory.Text(hud, GamePlayNames.StoryText, "", UiFactory.TopLeft, new Vector2(270, -80), new Vector2(492, 104), 26, Rgba.White, TextAlignment.UpperLeft);
        // A dark card fitted to the typed lines keeps them readable over the bright sky.
        typed.Backing = new TextBacking(new Rgba(40, 40, 60, 150), 12, 0.3f);
        story = typed.Owner;
        var source = story.AddComponent<AudioSource>();
        var translate = story.AddComponent<StoryTranslate>();
        var typing = story.AddComponent<MissionTextTyping>();
        // The text object starts empty and gets its content from here: the typing component holds
        // the default stories, while the translate component holds the Chinese ones together with
        // a reference to the typing component.
        typing.story = LevelTable.Stories;
        translate.Typing = typing;
        translate.Chinese = LevelTable.ChineseStories;
        typing.typeSound = typingSound;
        typing.Typesoundsource = source;
        // A pause sign, the same in both languages.
        var pause = UiFactory.Button(hud, GamePlayNames.PauseButton, "II", UiFactory.TopRight, new Vector2(-60, -50), new Vector2(80, 80), ui.Paused, fontSize: 36);
        // In play the pointer turns the view and the keys walk: Escape (or the gamepad's Start) pauses, and so
        // does leaving the window; nothing takes the focus.
        var play = UiFactory.Focus(hud, null, pause, modal: false);
        play.Navigable = false;
        play.FocusLost.Add(pause);
        return time;
    }

    /// <summary>A hidden banner across the view's upper middle, for a short message during play.</summary>
    public static SceneObject Banner(SceneObject hud, string name, GameText text)
    {
        // The image's object is the banner and the text is its child, so switching the banner
        // switches both.
        var banner = UiFactory.Image(hud, name, UiFactory.Center, new Vector2(0, 160), new Vector2(700, 90), new Rgba(40, 40, 60, 200), 0.4f).Owner;
        Label(banner, text, 32);
        banner.SetActive(false);
        return banner;
    }

    // The touch controls: a pad holding W/A/S/D, run (left Shift) and aim (right mouse button), and a drag area turning the view.
    private static SceneObject WalkControls(Scene scene)
    {
        var rig = UiFactory.Canvas(scene, GamePlayNames.CanvasRig, sortOrder: 5);
        rig.AddComponent<TranslateObject>();
        var controls = OnScreenControlsBuilder.Build(rig);
        // The names looked up in this method are set by the on-screen controls builder. If one
        // were renamed there, the lookup would find nothing and building the scene would fail
        // here.
        var pad = controls.FindChild("MovePad")!;
        PadLabel(pad, GamePlayTexts.Forward, UiFactory.Top, new Vector2(0, -32));
        PadLabel(pad, GamePlayTexts.Back, UiFactory.Bottom, new Vector2(0, 32));
        // Anchors are fractions of the pad: (0, 0.5) is the middle of its left edge, and the
        // position then moves the label 32 units inwards.
        PadLabel(pad, GamePlayTexts.Left, new Vector2(0, 0.5f), new Vector2(32, 0));
        PadLabel(pad, GamePlayTexts.Right, new Vector2(1, 0.5f), new Vector2(-32, 0));
        // These captions already exist with their English text, so only the ink colour and the
        // Chinese are added.
        Translation.Add(Caption(controls, "RunButton"), GamePlayTexts.Run.Chinese);
        Translation.Add(Caption(controls, "AimButton"), GamePlayTexts.Aim.Chinese);
        MouseHint(rig);
        return rig;
    }

    // Above the banner strip, between the pad and the Run button, where it covers no control.
    private static void MouseHint(SceneObject rig)
    {
        var hint = UiFactory.Group(rig, GamePlayNames.MouseHint, UiFactory.Bottom, new Vector2(0, 135), new Vector2(760, 44));
        var line = UiFactory.Text(hint, "Line", GamePlayTexts.MouseHint.English, UiFactory.Center, Vector2.Zero, new Vector2(760, 44), 22, Rgba.White);
        line.Backing = new TextBacking(new Rgba(40, 40, 60, 170), 10, 0.3f);
        line.RaycastTarget = false;
        Translation.Add(line, GamePlayTexts.MouseHint.Chinese);
        // The component sits on the group and is given only the line inside it, so switching the
        // line off leaves the component's own object active.
        hint.AddComponent<MouseHint>().Line = line.Owner;
    }

    private static void PadLabel(SceneObject pad, GameText label, Vector2 anchor, Vector2 position) =>
        Translation.Add(UiFactory.Text(pad, "Label" + label.English, label.English, anchor, position, new Vector2(56, 56), 30, ControlInk), label.Chinese);

    /// <summary>
    /// Recolours the caption of an existing on-screen button and returns it for translation. The
    /// button must have a child named "Text" that carries a UIText.
    /// </summary>
    private static UIText Caption(SceneObject controls, string button)
    {
        var caption = controls.FindChild(button)!.FindChild("Text")!.GetComponent<UIText>()!;
        caption.Color = ControlInk;
        return caption;
    }

    private static SceneObject CarControls(Scene scene)
    {
        // Hidden until a drive starts; translated whenever it is shown. Each button holds a key the car reads.
        var car = UiFactory.Canvas(scene, GamePlayNames.CanvasCar, sortOrder: 5);
        car.AddComponent<TranslateObject_enable>();
        // Centres 150 units apart leave a gap of 20 between the 130-unit buttons.
        CarKey(car, "CarLeft", GamePlayTexts.Left, UiFactory.BottomLeft, new Vector2(95, 200), KeyCode.A);
        CarKey(car, "CarRight", GamePlayTexts.Right, UiFactory.BottomLeft, new Vector2(245, 200), KeyCode.D);
        CarKey(car, "CarGas", GamePlayTexts.Gas, UiFactory.BottomRight, new Vector2(-95, 290), KeyCode.W);
        CarKey(car, "CarBrake", GamePlayTexts.Brake, UiFactory.BottomRight, new Vector2(-245, 200), KeyCode.S);
        car.SetActive(false);
        return car;
    }

    /// <summary>
    /// Makes a button without a click action (the null argument). Its OnScreenKey stands for a
    /// keyboard key instead, so touch and keyboard reach the car by the same route.
    /// </summary>
    private static void CarKey(SceneObject canvas, string name, GameText label, Vector2 anchor, Vector2 position, KeyCode key)
    {
        var button = UiFactory.Button(canvas, name, label.English, anchor, position, new Vector2(130, 130), null, ControlColour, fontSize: 32);
        button.Owner.GetComponent<UIImage>()!.Roundness = 0.5f;
        button.Owner.FindChild("Text")!.GetComponent<UIText>()!.Color = ControlInk;
        button.Owner.AddComponent<OnScreenKey>().Key = key;
        Translated(button, label);
    }

    /// <summary>
    /// Returns the card, so that callers add their content to it directly, while the given name
    /// goes to the backdrop, which callers reach as card.Parent for focus and visibility. The panel
    /// is still active on return. A null title leaves the heading empty and registers no
    /// translation.
    /// </summary>
    private static SceneObject Panel(SceneObject panels, string name, GameText? title, Vector2 size)
    {
        var backdrop = UiFactory.Backdrop(panels, name, Dim).Owner;
        var card = UiFactory.Image(backdrop, "Card", UiFactory.Center, Vector2.Zero, size, PanelColour, 0.12f).Owner;
        var heading = UiFactory.Text(card, "Title", title?.English ?? "", UiFactory.Top, new Vector2(0, -55), new Vector2(size.X - 40, 70), 40, Ink);
        if (title is not null)
        {
            Translation.Add(heading, title.Chinese);
        }
        return card;
    }

    private static UIText Label(SceneObject parent, GameText text, float fontSize)
    {
        var label = UiFactory.Label(parent, text.English, fontSize);
        Translation.Add(label, text.Chinese);
        return label;
    }

    /// <summary>
    /// The button has to exist before its caption can be translated, so it is created first and
    /// then passed through Translated, which hands the same button back for the focus wiring.
    /// </summary>
    private static UIButton Button(SceneObject parent, string name, GameText label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Rgba? color = null, float fontSize = 28) =>
        Translated(UiFactory.Button(parent, name, label.English, anchor, position, size, onClick, color, fontSize: fontSize), label);

    /// <summary>
    /// Finds the caption on the button's child named "Text", the name that UiFactory gives it.
    /// </summary>
    private static UIButton Translated(UIButton button, GameText label)
    {
        Translation.Add(button.Owner.FindChild("Text")!.GetComponent<UIText>()!, label.Chinese);
        return button;
    }

    /// <summary>
    /// Stacks the introductions of all levels at the same place on one card, each switched off, so
    /// that showing a level's text means switching on one entry of ui.levelText. Unlike the other
    /// panels, this one is left active when built.
    /// </summary>
    private static void OpeningPanel(SceneObject panels, UIManager ui)
    {
        var card = Panel(panels, GamePlayNames.TextPanel, null, new Vector2(760, 420));
        // Sized by the number of rows but filled by row.Index, so the indices must be distinct and
        // run from 0 to Length - 1. With three rows, an index of 3 would throw, and a repeated
        // index would leave a null entry.
        var texts = new SceneObject[LevelTable.Rows.Length];
        foreach (var row in LevelTable.Rows)
        {
            var intro = row.Intro;
            var text = UiFactory.Text(card, "LevelText" + row.Index, intro.English, UiFactory.Center, new Vector2(0, 30), new Vector2(680, 260), 30, Ink);
            Translation.Add(text, intro.Chinese);
            text.Owner.SetActive(false);
            texts[row.Index] = text.Owner;
        }
        var go = Button(card, GamePlayNames.TextOk, GamePlayTexts.Go, UiFactory.Bottom, new Vector2(0, 65), ButtonSize, ui.TextOK);
        // Go is given both as the primary button and as the one for Escape, so either way of
        // answering calls ui.TextOK.
        UiFactory.Focus(card.Parent!, go, go);
        ui.TextPanel = card.Parent!;
        ui.levelText = texts;
    }

    private static void PausedPanel(SceneObject panels, UIManager ui)
    {
        var card = Panel(panels, GamePlayNames.PausedPanel, GamePlayTexts.Paused, new Vector2(520, 360));
        var resume = Button(card, GamePlayNames.Resume, GamePlayTexts.Resume, UiFactory.Center, new Vector2(0, 10), ButtonSize, ui.Resume);
        // Resume also answers Escape, so the key that pauses the game continues it too.
        UiFactory.Focus(card.Parent!, resume, resume);
        Button(card, GamePlayNames.PausedHome, GamePlayTexts.Home, UiFactory.Center, new Vector2(0, -90), ButtonSize, ui.Home, new Rgba(120, 170, 255));
        ui.pausedPanel = Hidden(card);
    }

    private static void CompletePanel(SceneObject panels, UIManager ui)
    {
        var card = Panel(panels, GamePlayNames.CompletePanel, GamePlayTexts.Complete, new Vector2(760, 400));
        var stars = new UIImage[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // For i = 0, 1 and 2 the x offsets are -130, 0 and 130 and the y offsets 10, 30 and
            // 10, so the middle star stands 20 units higher. The array keeps this left-to-right
            // order for ui.stars.
            stars[i] = UiFactory.Image(card, GamePlayNames.Star + (i + 1), UiFactory.Center, new Vector2((i - 1) * 130, 10 + (i == 1 ? 20 : 0)), new Vector2(100, 100), new Rgba(255, 205, 60), 0.5f);
            UiFactory.Label(stars[i].Owner, "★", 60, new Rgba(255, 255, 255));
            stars[i].Owner.SetActive(false);
        }
        // A row, so that where Next is hidden (level 8) the other two close up around the middle.
        var row = UiFactory.Group(card, "CompleteButtons", UiFactory.Bottom, new Vector2(0, 70), new Vector2(720, ButtonSize.Y));
        // Three 200-unit buttons and two gaps of 30 take 660 of the row's 720 units. The buttons
        // pass a zero position because the row places them.
        row.AddComponent<UIRow>().Gap = 30;
        Button(row, GamePlayNames.CompleteHome, GamePlayTexts.Home, UiFactory.Center, Vector2.Zero, ButtonSize, ui.Home, new Rgba(120, 170, 255));
        var next = Button(row, GamePlayNames.Next, GamePlayTexts.Next, UiFactory.Center, Vector2.Zero, ButtonSize, ui.Next);
        var restart = Button(row, GamePlayNames.CompleteRestart, GamePlayTexts.Restart, UiFactory.Center, Vector2.Zero, ButtonSize, ui.Restart, new Rgba(120, 200, 140));
        // Restart joins the primary buttons after Next, so the panel still has one where Next is
        // hidden.
        UiFactory.Focus(card.Parent!, next).Primary.Add(restart);
        ui.stars = stars;
        ui.completePanel = Hidden(card);
    }

    private static void FailedPanel(SceneObject panels, UIManager ui)
    {
        var card = Panel(panels, GamePlayNames.FailedPanel, GamePlayTexts.Failed, new Vector2(620, 270));
        // Offsets of 120 to either side of the middle leave 40 units between the two 200-unit
        // buttons.
        Button(card, GamePlayNames.FailedHome, GamePlayTexts.Home, UiFactory.Bottom, new Vector2(-120, 70), ButtonSize, ui.Home, new Rgba(120, 170, 255));
        var restart = Button(card, GamePlayNames.FailedRestart, GamePlayTexts.Restart, UiFactory.Bottom, new Vector2(120, 70), ButtonSize, ui.Restart, new Rgba(120, 200, 140));
        UiFactory.Focus(card.Parent!, restart);
        ui.failedPanel = Hidden(card);
    }

    /// <summary>
    /// Sets up two kinds of message: ui.panel has a backdrop and its OK calls ui.ok, while the
    /// other four are toasts whose OK merely hides them.
    /// </summary>
    private static void MessagePanels(SceneObject panels, UIManager ui)
    {
        var message = Panel(panels, GamePlayNames.MessagePanel, GamePlayTexts.BoyAwake, new Vector2(760, 240));
        var ok = Button(message, GamePlayNames.MessageOk, GamePlayTexts.Ok, UiFactory.Bottom, new Vector2(0, 65), ButtonSize, ui.ok);
        UiFactory.Focus(message.Parent!, ok, ok);
        ui.panel = Hidden(message);
        ui.panel2 = Toast(panels, "panel2", GamePlayTexts.Breakfast);
        ui.panel3 = Toast(panels, "panel3", GamePlayTexts.GirlHome);
        ui.giftText = Toast(panels, "giftText", GamePlayTexts.GiftHome);
        ui.lastLevelText = Toast(panels, "lastLevelText", GamePlayTexts.Birthday);
    }

    // A message that the level shows and hides by itself; its OK only closes it early.
    private static SceneObject Toast(SceneObject panels, string name, GameText text)
    {
        // A toast has no backdrop; its card hangs directly on the panels canvas. Focus and
        // visibility therefore go to the card itself, and passing a toast to Hidden would switch
        // off the whole canvas with every panel on it.
        var card = UiFactory.Image(panels, name, UiFactory.Center, new Vector2(0, 120), new Vector2(720, 200), PanelColour, 0.2f).Owner;
        Translation.Add(UiFactory.Text(card, "Message", text.English, UiFactory.Center, new Vector2(0, 30), new Vector2(660, 100), 36, Ink), text.Chinese);
        // The lambda captures this call's card, so each OK closes its own toast without involving
        // the UIManager.
        var ok = Button(card, name + "OK", GamePlayTexts.Ok, UiFactory.Bottom, new Vector2(0, 45), new Vector2(140, 56), () => card.SetActive(false), fontSize: 26);
        UiFactory.Focus(card, ok, ok);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Switches off the backdrop around a card made by Panel and returns that backdrop, since it is
    /// the object the UIManager has to switch on to show the panel. The card itself stays active
    /// inside it.
    /// </summary>
    private static SceneObject Hidden(SceneObject card)
    {
        var backdrop = card.Parent!;
        backdrop.SetActive(false);
        return backdrop;
    }
}
