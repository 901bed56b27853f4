using TenErrands.Engine;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game.Game;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Boot;

/// <summary>Builds the running game from its settings, with or without a window (no drawing here).</summary>
public static class GameBoot
{
    /// <summary>
    /// Creates the world (clearing the game's class-wide references first): saved store in the data folder,
    /// resources, scenes, log file and host, then loads the start scene. Throws <see cref="BootException"/> when the data folder, the log file or the assets
    /// are unusable.
    /// </summary>
    public static World CreateWorld(GameSettings settings, IClockSource clock)
    {
        var assets = RequireFolder(settings.AssetsRoot);
        GameStatics.Reset();
        var storeLog = new DeferredLog();
        var store = new SqliteStore(OpenDataFolder(settings.DataDir).StorePath, storeLog.Write);
        var world = new World(store, GameScenes.Catalog(settings), settings.Seed, clock)
        {
            Resources = new ResourceStore(Path.Combine(assets, "Resources")),
        };
        if (settings.LogFile is { } logFile)
        {
            AttachLogFile(world.Log, logFile);
        }
        storeLog.Forward(world.Log);
        DesktopHost.Install(world, settings);
        if (settings.Level is { } level)
        {
            store.SetInt(SavedKeys.Level, level);
        }
        world.LoadSceneNow(StartScene(settings));
        return world;
    }

    /// <summary>The scene the game starts in: GamePlay when a level is given, else the start scene.</summary>
    public static string StartScene(GameSettings settings) => settings.Level is null ? settings.StartScene : SceneNames.GamePlay;

    private static string RequireFolder(string assetsRoot)
    {
        var full = Path.GetFullPath(assetsRoot);
        return Directory.Exists(full) ? full : throw new BootException($"missing asset folder '{full}'");
    }

    private static DataFolder OpenDataFolder(string path)
    {
        try
        {
            return DataFolder.Open(path);
        }
        catch (IOException error)
        {
            throw new BootException(error.Message);
        }
    }

    private static void AttachLogFile(Log log, string path)
    {
        try
        {
            File.WriteAllText(path, "");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new BootException($"cannot write log file '{Path.GetFullPath(path)}': {error.Message}");
        }
        // Appending line by line keeps every line already logged when the process is killed.
        log.AddSink(line => File.AppendAllText(path, line + "\n"));
    }
}
