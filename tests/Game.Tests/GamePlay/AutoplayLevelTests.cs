/*
 * Lets the autoplay bot play one level per test case on an in-memory store, stepping the world
 * until the bot's first report or the frame limit. That report is then checked for its level, for
 * completion and for one to three stars, and failures quote the last log lines.
 */
using TenErrands.Engine.Storage;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.GamePlay;

[Collection("Statics")]
public class AutoplayLevelTests
{
    /// <summary>
    /// Bounds the loop at 8400 steps, so a bot that stays silent ends in the first assertion.
    /// </summary>
    private const int MaxFrames = 60 * 140;

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autoplay_CompletesLevelWithAtLeastOneStar(int level)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Music, 1);
        store.SetInt(SavedKeys.Sound, 1);
        var world = new TestGame { Level = level, Store = store }.Build();
        var log = world.Log.Capture();
        var reports = new List<string>();
        AutoplayBot.Attach(world, reports.Add);
        world.LoadSceneNow(SceneNames.GamePlay);
        for (int i = 0; i < MaxFrames && reports.Count == 0; i++)
        {
            world.Step();
        }
        Assert.True(reports.Count > 0, $"no outcome for level {level}; log: {string.Join(" | ", log.TakeLast(8))}");
        Assert.True(reports[0].StartsWith($"level {level} complete stars ", StringComparison.Ordinal), reports[0] + " | " + string.Join(" | ", log.TakeLast(8)));
        // In "level 3 complete stars 2 ..." the fifth word, index 4, is the star count; the prefix
        // check above ensures that order.
        int stars = int.Parse(reports[0].Split(' ')[4]);
        Assert.InRange(stars, 1, 3);
    }

}
