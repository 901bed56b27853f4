using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Storage;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Desktop.Tests;

/// <summary>The shopping level (index 2) of the domestic build with ads off, played through one of the window's input sources.</summary>
internal static class DeviceLevel
{
    public static World Start(Func<World, IInputSource> source)
    {
        GameStatics.Reset();
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Level, 2);
        var world = new World(store, GameScenes.Catalog(new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 }));
        world.Input.AddSource(source(world));
        world.LoadSceneNow(SceneNames.GamePlay);
        return world;
    }
}
