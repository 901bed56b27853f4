/*
 * Drives the level selection scene through MenuHarness and checks which level buttons open, what a
 * choice writes to the store and when the next scene loads. The tests seed a RecordingStore
 * through WithLocks, open the scene, which also runs its first frame, and then read scene objects,
 * the store or the scheduler. Locks go into the store before Open, because the buttons are judged
 * as they stand right after it.
 */
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class LevelSelectionTests
{
    private static MenuHarness WithLocks(params (int Level, int Value)[] locks)
    {
        var store = new RecordingStore();
        store.SetInt("Music", 1);
        store.SetInt("Sound", 1);
        foreach (var (level, value) in locks)
        {
            store.SetInt("ULockLevel" + level, value);
        }
        // Dropping the seeding writes leaves Writes with only what the game itself stores later.
        store.Writes.Clear();
        return new MenuHarness(store);
    }

    [Fact]
    public void Levelscript_FirstRunOpensOnlyLevelZeroAndLeavesTheOthersAsPlaced()
    {
        var game = WithLocks();
        game.Open(SceneNames.LevelSelection);

        for (int level = 0; level < 10; level++)
        {
            bool open = level == 0;
            Assert.Equal(open, game.Button("LevelButton" + level).Interactable);
            Assert.Equal(!open, game.Object($"LevelButton{level}Lock").ActiveSelf);
            Assert.Equal(!open, game.Object($"LevelButton{level}Video").ActiveSelf);
        }
        // A locked button refuses the click, and the frame that Click runs must not bring a scene
        // change either.
        Assert.False(game.Click("LevelButton5"));
        Assert.Equal(SceneNames.LevelSelection, game.SceneName);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Levelscript_OpensOnlyOnAStoredOne(int stored, bool open)
    {
        var game = WithLocks((4, stored));
        game.Open(SceneNames.LevelSelection);

        Assert.Equal(open, game.Button("LevelButton4").Interactable);
        Assert.Equal(!open, game.Object("LevelButton4Lock").ActiveSelf);
        // Opening the scene must leave the lock as stored: a 2 keeps the button shut and is not
        // rewritten to 0 or 1.
        Assert.DoesNotContain(game.Store.Writes, write => write.StartsWith("ULockLevel4=", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelManager_ChoosingALevelWritesItBeforeTheLoadAndShowsTheLoadingPanelAtOnce()
    {
        var game = WithLocks((3, 1));
        game.Open(SceneNames.LevelSelection);

        // Clicked straight through the UI because game.Click also runs a frame, which would apply
        // the load before the panels could be checked.
        Assert.True(game.World.UI.ClickByName("LevelButton3"));
        Assert.Equal(3, game.Store.GetInt("Level"));
        Assert.False(game.Object("LevelPanel").ActiveSelf);
        Assert.True(game.Object("LoadingPanel").ActiveSelf);
        Assert.Empty(game.LevelsAtGamePlayBuild);

        game.World.Step();
        Assert.Equal(SceneNames.GamePlay, game.SceneName);
        Assert.Equal([3], game.LevelsAtGamePlayBuild);
    }

    [Fact]
    public void LevelManager_BackButtonLoadsTheMenu()
    {
        var game = WithLocks();
        game.Open(SceneNames.LevelSelection);
        game.Click("BackBtn");
        Assert.Equal(SceneNames.Menu, game.SceneName);
    }

    [Fact]
    public void LevelManager_OffersAnInterstitialWithinItsRandomDelay()
    {
        var game = WithLocks();
        game.Open(SceneNames.LevelSelection);
        var manager = game.Component<LevelManager>("LevelManager");
        Assert.True(game.World.Scheduler.IsPending(manager, "show"));
        game.World.RunFor(1.5f);
        Assert.False(game.World.Scheduler.IsPending(manager, "show"));
    }
}
