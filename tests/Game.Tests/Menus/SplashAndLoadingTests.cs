/*
 * Checks two behaviours driven by game time: the splash scene's move to the menu and an overlay
 * that hides itself. The tests open a scene, run the world for a while and read the scene name or
 * the overlay's flag, with runs that end just before and just after the two-second mark.
 */
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class SplashAndLoadingTests
{
    [Fact]
    public void Splash_LoadsTheMenuAfterTwoSecondsOfGameTime()
    {
        var game = new MenuHarness();
        game.Open(SceneNames.Splash);
        game.World.RunFor(1.9f);
        Assert.Equal(SceneNames.Splash, game.SceneName);
        game.World.RunFor(0.15f);
        Assert.Equal(SceneNames.Menu, game.SceneName);
    }

    [Fact]
    public void Splash_WaitsWhileGameTimeStands()
    {
        var game = new MenuHarness();
        game.World.TimeScale = 0f;
        game.Open(SceneNames.Splash);
        game.World.RunFor(5f);
        Assert.Equal(SceneNames.Splash, game.SceneName);
    }

    [Fact]
    public void LoadingEnable_HidesOnceTwoSecondsAfterItsFirstActiveFrame()
    {
        var catalog = new SceneCatalog().Add("Overlay", scene =>
        {
            var overlay = scene.Create("Overlay");
            overlay.AddComponent<loadingEnable>();
            overlay.SetActive(false);
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("Overlay");
        var overlay = world.CurrentScene!.Roots[0];
        // This second with the overlay off must not count: otherwise 1 + 1.9 s would pass the two
        // seconds before the next check.
        world.RunFor(1f);

        overlay.SetActive(true);
        world.RunFor(1.9f);
        Assert.True(overlay.ActiveSelf);
        world.RunFor(0.2f);
        Assert.False(overlay.ActiveSelf);

        // Switching it on again starts no second countdown, so it is still on after 5 s.
        overlay.SetActive(true);
        world.RunFor(5f);
        Assert.True(overlay.ActiveSelf);
    }
}
