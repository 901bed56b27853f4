using TenErrands.Engine;
using TenErrands.Engine.Storage;
using TenErrands.Game;
using TenErrands.Game.Game;
using TenErrands.Game.Scenes;

namespace TenErrands.Bench;

/// <summary>Headless worlds as the game boots them: the game's scene catalog, a memory store, a silent host.</summary>
public static class BenchWorlds
{
    /// <summary>True when the game's catalog can build <paramref name="scene"/>.</summary>
    public static bool Has(string scene) => GameScenes.Catalog(new GameSettings()).Contains(scene);

    /// <summary>A fresh world whose store holds the settings of a second start and the given level index.</summary>
    public static World Create(int level = 0)
    {
        GameStatics.Reset();
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Music, 1);
        store.SetInt(SavedKeys.Sound, 1);
        store.SetInt(SavedKeys.Level, level);
        var world = new World(store, GameScenes.Catalog(new GameSettings()));
        SilentHost.Install(world);
        return world;
    }

    /// <summary>A fresh world with <paramref name="scene"/> loaded and nothing run yet.</summary>
    public static World Loaded(string scene, int level = 0)
    {
        var world = Create(level);
        world.LoadSceneNow(scene);
        return world;
    }
}
