/*
 * Builds the level selection screen: Build creates the ad and language managers, then a
 * LevelManager with looping music, and hands that manager the two panels it works with. The
 * manager must exist before the panels, because the buttons bind its methods as click handlers.
 * Each level button is made not interactable and carries a Levelscript, which holds the lock and
 * video badge and supplies the unlock action for both. The loading overlay is built after the
 * level panel and left switched off.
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

/// <summary>"LevelSelection": ten level buttons in a 5×2 grid, each placed locked, a back button and the loading overlay.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The layout depends on these values together: Colors is indexed by column, so it needs at
    /// least Columns entries, and the vertical formula in LevelButton balances exactly two rows,
    /// which is what 10 levels over 5 columns give. An eleventh level would start a third row below
    /// them.
    /// </summary>
    public const int LevelCount = 10;
    private const int Columns = 5;
    private static readonly Vector2 ButtonSize = new(190, 190);
    private static readonly Vector2 Spacing = new(225, 225);
    private static readonly Rgba[] Colors = [MenuStyle.Orange, MenuStyle.Blue, MenuStyle.Green, MenuStyle.Pink, MenuStyle.Purple];

    public static void Build(Scene scene, GameSettings settings)
    {
        AdManagerObject.Create(scene, settings);
        LanguageManagerObject.Create(scene, settings);
        var managerObject = scene.Create("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        var music = managerObject.AddComponent<AudioSource>();
        music.Clip = SoundBank.LevelSelectionMusic;
        music.Loop = true;
        music.PlayOnCreated = true;

        var canvas = UiFactory.Canvas(scene, "LevelCanvas");
        MenuStyle.Backdrop(canvas);
        manager.levelPanel = BuildLevelPanel(canvas, manager);
        manager.loadingPanel = BuildLoadingPanel(canvas);
        // Runs after both panels are built, so their English texts are already on the canvas when
        // it is called.
        MenuTexts.TranslateCanvas(canvas);
    }

    private static SceneObject BuildLevelPanel(SceneObject canvas, LevelManager manager)
    {
        var panel = UiFactory.FullScreen(canvas, "LevelPanel");
        UiFactory.Text(panel, "Title", "Choose a level", UiFactory.Top, new Vector2(0, -80), new Vector2(900, 90), 64, MenuStyle.Title);
        var back = MenuStyle.Button(panel, "BackBtn", "Back", UiFactory.TopLeft, new Vector2(110, -56), new Vector2(180, 70), manager.BackBtn, MenuStyle.Grey, 32);
        var focus = UiFactory.Focus(panel, null, back, modal: false);
        // Each button goes in at the front of the list, so after the loop the level buttons stand
        // in descending order, level 9 first and level 0 last. Appending them instead would
        // reverse that preference.
        for (int level = 0; level < LevelCount; level++)
        {
            // The focus starts on the furthest level that is open.
            focus.Primary.Insert(0, LevelButton(panel, manager, level));
        }
        return panel;
    }

    // Every button starts locked; its Levelscript opens it at the first frame when the saved key says so.
    private static UIButton LevelButton(SceneObject panel, LevelManager manager, int level)
    {
        int column = level % Columns;
        int row = level / Columns;
        var position = new Vector2((column - (Columns - 1) / 2f) * Spacing.X, (0.5f - row) * Spacing.Y - 30);
        int index = level;
        // The level is zero-based in object names and in the call to the manager; only the visible
        // label adds one, so "LevelButton0" shows 1 and asks for level 0.
        var button = MenuStyle.Button(panel, "LevelButton" + level, (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            UiFactory.Center, position, ButtonSize, () => manager.Level(index), Colors[column], 84);
        button.Interactable = false;
        var script = button.Owner.AddComponent<Levelscript>();
        script.levelNo = level;
        // The lock and the badge share one handler, script.Level, so either click takes the same
        // route through the Levelscript.
        script.lockimage = LockImage(button.Owner, level, script.Level);
        script.video = VideoBadge(button.Owner, level, script.Level);
        BestStars(button.Owner, level);
        return button;
    }

    // Along the button's top edge, clear of its number; the pointer passes through them to the button.
    private static void BestStars(SceneObject button, int level)
    {
        var row = new SceneObject(button, "LevelButton" + level + "Stars");
        row.AddComponent<UIRect>().Fill();
        var display = row.AddComponent<LevelStars>();
        display.Level = level;
        var stars = new UIImage[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // The offsets for i = 0, 1, 2 are (-46, -26), (0, -30) and (46, -26), so the middle
            // star hangs 4 units lower than its neighbours.
            var star = UiFactory.Image(row, "LevelButton" + level + "Star" + (i + 1), UiFactory.Top, new Vector2((i - 1) * 46, -26 - (i == 1 ? 4 : 0)), new Vector2(40, 40), LevelStars.Faint, 0.5f);
            star.RaycastTarget = false;
            UiFactory.Label(star.Owner, "★", 28, MenuStyle.Card);
            stars[i] = star;
        }
        // Filled from left to right, so index 0 is the leftmost star.
        display.Stars = stars;
    }

    // A padlock drawn from rounded panels over a veil; clicking it asks for the unlock video.
    private static SceneObject LockImage(SceneObject button, int level, Action unlock)
    {
        var veil = UiFactory.FullScreen(button, "LevelButton" + level + "Lock");
        var image = veil.AddComponent<UIImage>();
        image.Color = MenuStyle.Lock.WithAlpha(170);
        image.Roundness = 0.35f;
        veil.AddComponent<UIButton>().AddListener(unlock);
        // Raised off the centre so the video badge along the bottom edge stays clear of the padlock.
        Part(veil, "Shackle", new Vector2(0, 46), new Vector2(64, 76), MenuStyle.Card, 0.5f);
        // The order of the parts matters: the hole in the lock colour turns the solid shackle into
        // a ring, and the body then covers the lower ends of both.
        Part(veil, "ShackleHole", new Vector2(0, 42), new Vector2(36, 56), MenuStyle.Lock, 0.5f);
        Part(veil, "Body", new Vector2(0, 0), new Vector2(92, 70), MenuStyle.Card, 0.25f);
        Part(veil, "Keyhole", new Vector2(0, 2), new Vector2(16, 30), MenuStyle.Lock, 0.5f);
        return veil;
    }

    private static SceneObject VideoBadge(SceneObject button, int level, Action unlock)
    {
        var badge = MenuStyle.Button(button, "LevelButton" + level + "Video", "Watch video", UiFactory.Bottom, new Vector2(0, 26), new Vector2(170, 44), unlock, MenuStyle.Red, 22);
        // With ads off there is no video to watch: the badge goes and the lock alone unlocks at once.
        badge.Owner.AddComponent<ADGGType>();
        return badge.Owner;
    }

    private static void Part(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color, float roundness) =>
        UiFactory.Image(parent, name, UiFactory.Center, position, size, color, roundness).RaycastTarget = false;

    private static SceneObject BuildLoadingPanel(SceneObject canvas)
    {
        // The overlay is switched off only after its components are attached, and it is returned
        // in that state for the manager to hold.
        var overlay = UiFactory.Backdrop(canvas, "LoadingPanel", MenuStyle.Dim).Owner;
        UiFactory.Image(overlay, "LoadingCard", UiFactory.Center, Vector2.Zero, new Vector2(460, 160), MenuStyle.Card, 0.3f);
        UiFactory.Text(overlay, "LoadingText", "Loading...", UiFactory.Center, Vector2.Zero, new Vector2(420, 80), 48, MenuStyle.Title);
        overlay.AddComponent<loadingEnable>();
        UiFactory.Focus(overlay, null);
        overlay.SetActive(false);
        return overlay;
    }
}
