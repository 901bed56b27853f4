using TenErrands.Engine;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.Menus;

/// <summary>The whole road with the game's real scenes, from application start to the next level and home.</summary>
[Collection("Statics")]
public class MenuRoadTests
{
    /// <summary>
    /// A limit of 8400 frames, or 140 seconds at 60 frames a second, so a stuck bot fails the test
    /// instead of hanging it.
    /// </summary>
    private const int MaxLevelFrames = 60 * 140;

    private readonly RecordingStore _store = new();
    private readonly World _world;
    private readonly ScriptedHost _host;

    public MenuRoadTests()
    {
        _world = new TestGame { Store = _store }.Build();
        _host = ScriptedHost.Install(_world, "com.game.common.ZarnMainActivity", 2);
    }

    private string? Scene => _world.CurrentScene?.Name;

    /// <summary>
    /// Asserts that the button took the click, so a broken step fails here by name, then runs the
    /// frame that applies a requested load.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(_world.UI.ClickByName(button), button + " did not take the click");
        _world.Step();
    }

    [Fact]
    public void Road_SplashMenuLevelSelectionGamePlayNextLevelAndHome()
    {
        _world.LoadSceneNow(SceneNames.Splash);
        _world.RunFor(2.05f);
        Assert.Equal(SceneNames.Menu, Scene);

        Click("PlayBtn");
        Assert.Equal(SceneNames.LevelSelection, Scene);
        _world.Step();

        Click("LevelButton0");
        Assert.Equal(SceneNames.GamePlay, Scene);
        Assert.Equal(0, _store.GetInt(SavedKeys.Level));

        PlayUntilOutcome();
        Assert.NotNull(_world.FindActive(N.CompletePanel));
        Assert.Equal(1, _store.GetInt(SavedKeys.ULockLevelOf(0)));

        // The scene is called GamePlay before and after Next, so only the load count can show that
        // it was really loaded again, and just once.
        int loads = _world.LoadCount;
        Click(N.Next);
        Assert.Equal(SceneNames.GamePlay, Scene);
        Assert.Equal(loads + 1, _world.LoadCount);
        Assert.Equal(1, _store.GetInt(SavedKeys.Level));

        Click(N.PauseButton);
        Assert.Equal(0f, _world.TimeScale);
        Click(N.PausedHome);
        Assert.Equal(SceneNames.Menu, Scene);
        // The load was applied in the click's frame; the menu restores the time scale in this
        // following one.
        _world.Step();
        Assert.Equal(1f, _world.TimeScale);

        Click("PlayBtn");
        _world.Step();
        Assert.Equal(SceneNames.LevelSelection, Scene);
        Assert.True(_world.UI.ClickByName("LevelButton0"));
        Assert.False(_world.UI.ClickByName("LevelButton1"));

        // The menu has been loaded twice by now, and the objects kept across loads must not have
        // been doubled.
        Assert.Single(_world.KeptObjects.Roots, root => root.Name == "ADManager");
        Assert.Single(_world.KeptObjects.Roots, root => root.Name == "LanguageManager");
    }

    private void PlayUntilOutcome()
    {
        var reports = new List<string>();
        var bot = AutoplayBot.Attach(_world, reports.Add);
        // Stops at the first report, whatever it says. The assertion after the loop then fails
        // both on a timeout, where the list is empty, and on any outcome other than completing
        // level 0.
        for (int i = 0; i < MaxLevelFrames && reports.Count == 0; i++)
        {
            _world.Step();
        }
        bot.Detach();
        Assert.True(reports.Count > 0 && reports[0].StartsWith("level 0 complete", StringComparison.Ordinal), string.Join(" | ", reports));
    }
}
