/*
 * Plays the game through its real boot path twice on one temporary data folder to show that
 * progress survives a restart. The first boot goes from splash to menu to level selection, lets
 * the autoplay bot finish levels 0 and 1, and returns home. Its store is closed before the second
 * boot, which reads the saved keys and tries the level buttons. The helpers assert each screen on
 * the way, so a failure points to the step that broke.
 */
using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.Boot;

/// <summary>
/// From application start through two levels played by the bot and home, then a fresh boot on the same
/// data folder: the progress of the first run is on disk and shows in the level selection.
/// </summary>
[Collection("Statics")]
public sealed class RestartRoadTests : IDisposable
{
    /// <summary>
    /// Gives the bot 140 seconds of game at 60 frames a second, 8400 steps; a level that never
    /// reports then fails instead of hanging the test.
    /// </summary>
    private const int MaxLevelFrames = 60 * 140;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("te-restart-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Road_CompletedLevelsStayUnlockedAfterARestartOnTheSameDataFolder()
    {
        // The block, not a using declaration, ends the first run here: its store must be closed
        // before the second boot opens the same folder.
        using (var first = Boot())
        {
            ReachLevelSelection(first.World);
            Click(first.World, "LevelButton0");
            PlayLevel(first.World, 0);
            Click(first.World, N.Next);
            PlayLevel(first.World, 1);
            Click(first.World, N.CompleteHome);
            Assert.Equal(SceneNames.Menu, first.World.CurrentScene?.Name);
        }

        using var second = Boot();
        ReachLevelSelection(second.World);
        Assert.Equal(1, second.World.Store.GetInt(SavedKeys.ULockLevelOf(1)));
        Assert.Equal(0, second.World.Store.GetInt(SavedKeys.ULockLevelOf(2)));
        // A locked level's button must refuse the click, which ClickByName reports as false.
        Assert.False(second.World.UI.ClickByName("LevelButton2"));
        Click(second.World, "LevelButton1");
        Assert.Equal(SceneNames.GamePlay, second.World.CurrentScene?.Name);
        Assert.Equal(1, second.World.Store.GetInt(SavedKeys.Level));
    }

    private BootedWorld Boot() => new(GameBoot.CreateWorld(
        new GameSettings { DataDir = _dataDir, HostMode = HostMode.None }, new FixedStepClock()));

    private static void ReachLevelSelection(World world)
    {
        world.RunFor(2.1f);
        Assert.Equal(SceneNames.Menu, world.CurrentScene?.Name);
        Click(world, "PlayBtn");
        world.Step();
        Assert.Equal(SceneNames.LevelSelection, world.CurrentScene?.Name);
    }

    private static void PlayLevel(World world, int level)
    {
        var reports = new List<string>();
        var bot = AutoplayBot.Attach(world, reports.Add);
        for (int i = 0; i < MaxLevelFrames && reports.Count == 0; i++)
        {
            world.Step();
        }
        // Detached before the assertion and before the next level, which attaches a bot of its own
        // with a fresh report list.
        bot.Detach();
        Assert.True(reports.Count > 0 && reports[0].StartsWith($"level {level} complete", StringComparison.Ordinal), string.Join(" | ", reports));
    }

    private static void Click(World world, string button)
    {
        Assert.True(world.UI.ClickByName(button), button + " did not take the click");
        // The click takes effect over the next frame, so callers can check the new scene straight
        // away.
        world.Step();
    }

    /// <summary>Closes the store file when the run ends, as the process exit would.</summary>
    private sealed class BootedWorld(World world) : IDisposable
    {
        public World World { get; } = world;

        public void Dispose() => (World.Store as IDisposable)?.Dispose();
    }
}
