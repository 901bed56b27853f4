using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;
using TenErrands.Game.Menus;

namespace TenErrands.Game.Scenes;

/// <summary>The first scene: the game's title for two seconds, then the main menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene, GameSettings settings)
    {
        AdManagerObject.Create(scene, settings);
        LanguageManagerObject.Create(scene, settings);
        scene.Create("Splash").AddComponent<splash>();
        var canvas = UiFactory.Canvas(scene, "SplashCanvas");
        MenuStyle.Backdrop(canvas);
        // The title stops short of the top-right corner, where the domestic build shows the ad manager's logo card.
        UiFactory.Text(canvas, "Title", "Ten Errands", UiFactory.Top, new Vector2(0, -150), new Vector2(900, 130), 104, MenuStyle.Title);
        UiFactory.Text(canvas, "Tagline", "A busy day in a small town", UiFactory.Top, new Vector2(0, -235), new Vector2(900, 60), 36, MenuStyle.Ink);
        UiFactory.Text(canvas, "Loading", "Loading...", UiFactory.Bottom, new Vector2(0, 150), new Vector2(600, 50), 30, MenuStyle.Ink);
        MenuTexts.TranslateCanvas(canvas);
    }
}
