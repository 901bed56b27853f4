using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.GameTestSupport;

/// <summary>
/// A game world for a test, built the one way: the class-wide statics reset (so nothing points into an earlier
/// world), the stored level if one is given, a world on the store with the game's scenes for the settings (or
/// the test's own catalog), the host the settings ask for, and the test's input sources.
/// </summary>
public sealed class TestGame
{
    /// <summary>What the scene builders and the host read.</summary>
    public GameSettings Settings { get; init; } = new();

    /// <summary>The saved store; a fresh one in memory unless the test keeps its own.</summary>
    public IKeyValueStore Store { get; init; } = new MemoryStore();

    /// <summary>The level index written under "Level" before the world starts.</summary>
    public int? Level { get; init; }

    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Installs the host of <see cref="GameSettings.HostMode"/> (the desktop host by default).</summary>
    public bool Host { get; init; }

    /// <summary>The sources the world reads input from, in order.</summary>
    public IInputSource[] Input { get; init; } = [];

    /// <summary>The scenes; the game's own for the settings when null.</summary>
    public Func<GameSettings, SceneCatalog>? Scenes { get; init; }

    /// <summary>The world, with no scene loaded yet.</summary>
    public World Build()
    {
        GameStatics.Reset();
        if (Level is { } level)
        {
            Store.SetInt(SavedKeys.Level, level);
        }
        var world = new World(Store, (Scenes ?? GameScenes.Catalog)(Settings), Seed);
        if (Host)
        {
            DesktopHost.Install(world, Settings);
        }
        foreach (var source in Input)
        {
            world.Input.AddSource(source);
        }
        return world;
    }

    /// <summary>The world with <paramref name="scene"/> loaded and <paramref name="frames"/> frames run.</summary>
    public World Open(string scene, int frames = 0)
    {
        var world = Build();
        world.LoadSceneNow(scene);
        for (int i = 0; i < frames; i++)
        {
            world.Step();
        }
        return world;
    }
}
