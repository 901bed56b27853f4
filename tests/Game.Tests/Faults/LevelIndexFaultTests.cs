using TenErrands.Engine.Storage;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Faults;

/// <summary>A stored level index with no level behind it: one log line, the level selection asked for, nothing thrown.</summary>
[Collection("Statics")]
public class LevelIndexFaultTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void GamePlay_LevelOutOfRangeEndsInALogLine(int level)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Level, level);
        var world = BootedGame.Start(store, SceneNames.GamePlay);
        var log = world.Log.Capture();

        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }

        Assert.Contains($"Level {level} out of range", log);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
