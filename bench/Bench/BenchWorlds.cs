using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Timing;
using TenErrands.Engine.UI;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Bench;

/// <summary>
/// Headless worlds booted by the game's own boot code: saved store in a data folder of this run, the
/// desktop host, the fixed 1/60 s clock. The data folder is shared by every world of the run.
/// </summary>
public static class BenchWorlds
{
    private static readonly string DataDir = Path.Combine(Path.GetTempPath(), "ten-errands-bench-" + Environment.ProcessId);

    /// <summary>True when the game's catalog can build <paramref name="scene"/>.</summary>
    public static bool Has(string scene) => GameScenes.Catalog(new GameSettings()).Contains(scene);

    /// <summary>A fresh world booted into <paramref name="scene"/> (at <paramref name="level"/> for GamePlay); nothing run yet.</summary>
    public static World Boot(string scene, int level = 0, HostMode host = HostMode.Desktop, ADManager.gnhw? region = null)
    {
        var settings = new GameSettings
        {
            Headless = true,
            DataDir = DataDir,
            StartScene = scene,
            Level = scene == SceneNames.GamePlay ? level : null,
            HostMode = host,
            Region = region,
        };
        return GameBoot.CreateWorld(settings, new FixedStepClock(1f / 60f));
    }

    /// <summary>Presses the level's opening text away with the pointer, as a player does, and holds W and D from then on.</summary>
    public static void StartWalking(World world)
    {
        var pointer = new ScriptedPointer();
        world.Input.AddSource(pointer);
        world.Input.AddSource(new HeldKeys(KeyCode.W, KeyCode.D));
        Steps(world, 3);
        var go = world.FindActive(GamePlayNames.TextOk)?.GetComponent<UIRect>() ?? throw new InvalidOperationException("the level shows no opening text");
        pointer.Press(world.UI.ScreenCenterOf(go));
        Steps(world, 3);
    }

    /// <summary>Closes the world's saved store, so worlds replaced during a run leave no open files.</summary>
    public static void Close(World world) => (world.Store as IDisposable)?.Dispose();

    private static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step();
        }
    }

    /// <summary>Removes the run's data folder.</summary>
    public static void Cleanup()
    {
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
