using TenErrands.Engine;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Storage;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Faults;

/// <summary>Once a level has settled, its frames allocate nothing: no garbage to collect in the middle of play.</summary>
[Collection("Statics")]
public class SteadyFrameAllocationTests
{
    private const int SettleFrames = 320;
    // Long enough for a banner refresh (every 15 s) to fall inside.
    private const int MeasuredFrames = 700;

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void GamePlay_SteadyFramesAllocateNothing(int level)
    {
        var world = GamePlay(level);
        for (int i = 0; i < SettleFrames; i++)
        {
            world.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            world.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    private static World GamePlay(int level)
    {
        GameStatics.Reset();
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Level, level);
        var world = new World(store, GameScenes.Catalog(new GameSettings()));
        var host = new SilentHost();
        world.Bridge.Register("com.game.common.ZarnMainActivity", host);
        world.Bridge.SetRunningActivity(host);
        world.LoadSceneNow(SceneNames.GamePlay);
        return world;
    }

    // Ads on, and nothing recorded: a recording host would allocate for every call it hears.
    private sealed class SilentHost : IJavaClass, IJavaObject
    {
        public void CallStatic(string method, object[] args)
        {
        }

        public IJavaObject? GetStaticObject(string field) => null;

        public int CallInt(string method) => 2;
    }
}
