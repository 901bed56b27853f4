using TenErrands.Engine;
using TenErrands.Engine.Storage;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Faults;

/// <summary>The game on a given store, headless, with a scripted host, started at the splash (or the given scene); its log is captured.</summary>
internal static class BootedGame
{
    public static World Start(IKeyValueStore store, string? scene = null)
    {
        var world = new TestGame { Store = store, Settings = new GameSettings { HostMode = HostMode.Scripted } }.Build();
        ScriptedHost.Install(world, "com.game.common.ZarnMainActivity");
        // From before the load, so lines of the creation steps are kept too (Capture returns this same list later).
        world.Log.Capture();
        world.LoadSceneNow(scene ?? SceneNames.Splash);
        return world;
    }
}
