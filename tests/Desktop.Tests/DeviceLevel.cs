using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Game;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.GameTestSupport;

namespace TenErrands.Desktop.Tests;

/// <summary>The shopping level (index 2) of the domestic build with ads off, played through one of the window's input sources.</summary>
internal static class DeviceLevel
{
    public static World Start(Func<World, IInputSource> source)
    {
        var world = new TestGame { Level = 2, Settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0 } }.Build();
        world.Input.AddSource(source(world));
        world.LoadSceneNow(SceneNames.GamePlay);
        return world;
    }
}
