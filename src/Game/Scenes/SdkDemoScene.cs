/*
 * Builds a panel for trying out ad requests by hand. A Demo component carries the operations, and
 * a static table pairs each label with a call on it, from which BuildMenu lays out the grid. Build
 * also hands Demo the texts, the menu group and the hidden native-ad preview through its fields.
 * The ad manager is created first, and a Back button loads the menu scene.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Scenes;

/// <summary>The SDK test panel: one button per ad-manager request, the reward counter and a native-ad preview.</summary>
public static class SdkDemoScene
{
    /// <summary>
    /// The sixteen operations fill four rows of four. The menu's height and the 1.5f in the row
    /// formula assume those four rows, so a seventeenth operation would need both changed.
    /// </summary>
    private const int Columns = 4;
    private static readonly Vector2 ButtonSize = new(280, 58);

    /// <summary>Button labels and the panel operation each runs, in grid order.</summary>
    private static readonly (string Label, Action<Demo> Run)[] Operations =
    [
        ("showInsert", d => d.showInsert()),
        ("showInsertVideo", d => d.showInsertVideo()),
        ("showVideo", d => d.showVideo()),
        ("showNativeImg", d => d.showNativeImg()),
        ("nativeImageBtnClicked", d => d.nativeImageBtnClicked()),
        ("onEvent", d => d.onEvent()),
        ("showBanner", d => d.showBanner()),
        ("hideBanner", d => d.hideBanner()),
        ("showNative", d => d.showNative()),
        ("hidNative", d => d.hidNative()),
        ("slts", d => d.slts()),
        ("more", d => d.more()),
        ("yszc", d => d.yszc()),
        ("exitgame", d => d.exitgame()),
        ("enterGameCenter", d => d.enterGameCenter()),
        ("showInsertSize", d => d.showInsertSize()),
    ];

    /// <summary>Fills <paramref name="scene"/> with the panel.</summary>
    public static void Build(Scene scene, GameSettings settings)
    {
        AdManagerObject.Create(scene, settings);
        scene.Create("Camera").AddComponent<Camera>().Background = new Rgba(46, 52, 64);
        var canvas = UiFactory.Canvas(scene, "Canvas");
        var demoObject = new SceneObject(canvas, "Demo");
        var demo = demoObject.AddComponent<Demo>();
        UiFactory.Text(canvas, "Title", "SDK test panel", UiFactory.Top, new Vector2(0, -40), new Vector2(800, 60), 40);
        UiFactory.Text(canvas, "RewardsLabel", "Rewards (gooditme):", UiFactory.TopLeft, new Vector2(170, -100), new Vector2(300, 40), 26, alignment: Engine.UI.TextAlignment.MiddleRight);
        // Kept in a field of Demo, unlike the fixed label beside it, so the number can change
        // while the scene runs.
        demo.goodnum = UiFactory.Text(canvas, "goodnum", "0", UiFactory.TopLeft, new Vector2(380, -100), new Vector2(100, 40), 30, new Rgba(255, 200, 90), Engine.UI.TextAlignment.MiddleLeft);
        demo.btnName = UiFactory.Text(canvas, "btnName", "", UiFactory.TopRight, new Vector2(-380, -100), new Vector2(360, 40), 22);
        demo.menu = BuildMenu(canvas, demo);
        demo.nativeImg = BuildNativePreview(canvas);
        var back = UiFactory.Button(canvas, "Back", "Back", UiFactory.BottomLeft, new Vector2(110, 50), new Vector2(180, 56), null);
        // Attached after creation because the handler uses the button itself to reach the world,
        // and a variable cannot be used inside its own initializer.
        back.AddListener(() => back.World.LoadScene(SceneNames.Menu));
        UiFactory.Focus(canvas, null, back, modal: false);
    }

    private static SceneObject BuildMenu(SceneObject canvas, Demo demo)
    {
        var menu = UiFactory.Group(canvas, "menu", UiFactory.Center, new Vector2(0, 10), new Vector2(Columns * 300, 4 * 70));
        for (int i = 0; i < Operations.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own operation rather
            // than sharing the last one.
            var (label, run) = Operations[i];
            // The integer division i / Columns gives the row before the subtraction in floats.
            // Operation 6 has column 2 and row 1, so it lies at (150, 35); operation 0 lies at
            // (-450, 105).
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * 300, (1.5f - i / Columns) * 70);
            UiFactory.Button(menu, label, label, UiFactory.Center, position, ButtonSize, () => run(demo), fontSize: 22);
        }
        return menu;
    }

    private static SceneObject BuildNativePreview(SceneObject canvas)
    {
        var preview = UiFactory.Group(canvas, "nativeImg", UiFactory.BottomRight, new Vector2(-200, 130), new Vector2(340, 200));
        var ad = preview.AddComponent<Native_Selfad>();
        ad.bg = UiFactory.Image(preview, "bg", UiFactory.Center, Vector2.Zero, new Vector2(340, 200), Rgba.White, roundness: 0.05f);
        // The logo is a child of the background, so its offset counts from the background's top
        // left corner.
        ad.logo = UiFactory.Image(ad.bg.Owner, "logo", UiFactory.TopLeft, new Vector2(34, -34), new Vector2(48, 48), Rgba.White);
        ad.bg.Owner.AddComponent<Engine.UI.UIButton>().AddListener(ad.onAdClick);
        // Starts hidden; Demo holds the reference through nativeImg.
        preview.SetActive(false);
        return preview;
    }
}
