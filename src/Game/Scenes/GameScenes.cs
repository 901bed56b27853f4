using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Scenes;

/// <summary>Every scene of the game, by name. The first scene is <see cref="SceneNames.Splash"/>.</summary>
public static class GameScenes
{
    /// <summary>A catalog holding every scene builder of the game.</summary>
    public static SceneCatalog Catalog(GameSettings settings)
    {
        var catalog = new SceneCatalog();
        catalog.Add(SceneNames.SdkDemo, scene => SdkDemoScene.Build(scene, settings));
        catalog.Add(SceneNames.GamePlay, scene => GamePlayScene.Build(scene, settings));
        catalog.Add(ShapesDemoScene.Name, ShapesDemoScene.Build);
        catalog.Add(SceneNames.Splash, scene => SplashScene.Build(scene, settings));
        catalog.Add(SceneNames.Menu, scene => MenuScene.Build(scene, settings));
        catalog.Add(SceneNames.LevelSelection, scene => LevelSelectionScene.Build(scene, settings));
        return catalog;
    }
}
