using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;
using TenErrands.Game.Localization;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Scenes;

/// <summary>
/// The ad manager's scene object, which every scene carries first: the first one stays for the whole
/// run, later copies remove themselves. Its canvas holds the logo and the inactive test placeholders.
/// </summary>
public static class AdManagerObject
{
    /// <summary>Above every game canvas, below the host's overlays.</summary>
    public const int CanvasSortOrder = 900;

    private static readonly string[] Placeholders = ["native", "nativeImg", "InsertTest", "videoTest", "InsertVideo", "gameCenterDialog"];

    /// <summary>Builds "ADManager" with its component, wired from the scene's values and the settings' overrides.</summary>
    public static SceneObject Create(Scene scene, GameSettings settings)
    {
        var root = scene.Create("ADManager");
        var region = root.AddComponent<PlayerRegion>();
        var manager = root.AddComponent<ADManager>();
        region.Manager = manager;
        region.Settings = settings;
        manager.calssl = "com.game.common.ZarnMainActivity";
        manager.Locale_area = settings.Region ?? settings.DesktopRegion ?? ADManager.gnhw.CN;
        manager.hasMore = true;
        manager.isApplication = false;
        manager.hasInsert_Seconds = true;
        manager.startAdtime = 0;
        BuildCanvas(root);
        return root;
    }

    private static void BuildCanvas(SceneObject root)
    {
        var canvas = new SceneObject(root, "Canvas_AD");
        canvas.AddComponent<Engine.UI.Canvas>().SortOrder = CanvasSortOrder;
        // A corner badge: the logo shows while a domestic build starts. It sits in the one corner that every
        // screen leaves free: right of the panels' cards, below the pause and exit buttons, clear of the splash's sun.
        var logo = UiFactory.Image(canvas, "Image", UiFactory.TopRight, new Vector2(-105, -135), new Vector2(170, 70), new Rgba(255, 248, 235, 235), roundness: 0.3f);
        logo.RaycastTarget = false;
        Translation.Add(UiFactory.Label(logo.Owner, "Ten Errands", 28, new Rgba(230, 120, 40)), "十件差事");
        var adTest = UiFactory.FullScreen(canvas, "ADTest");
        foreach (var name in Placeholders)
        {
            UiFactory.Group(adTest, name, UiFactory.Center, Vector2.Zero, new Vector2(320, 200)).SetActive(false);
        }
        var banner = UiFactory.Group(adTest, "bannerTest", UiFactory.Bottom, Vector2.Zero, new Vector2(640, 100));
        banner.SetActive(false);
    }
}
