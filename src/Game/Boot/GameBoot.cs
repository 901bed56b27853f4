using TenErrands.Engine;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game.Play;
using TenErrands.Game.Localization;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Boot;

/// <summary>Builds the running game from its settings, with or without a window (no drawing here).</summary>
public static class GameBoot
{
    private const string NotSavingLead = "progress is not being saved: ";

    /// <summary>
    /// Creates the world (clearing the game's class-wide references first): saved store in the data folder,
    /// resources, scenes, log file and host, then loads the start scene. Throws <see cref="BootException"/> when the
    /// data folder, the save file, the log file or the assets are unusable, or another copy of the game holds the
    /// data folder. <paramref name="warn"/> receives one line each when progress is not being saved and when the
    /// log file stops taking lines; the game goes on in both cases. <paramref name="attachLog"/> receives the world's
    /// log before its first line, to add sinks of its own.
    /// </summary>
    public static World CreateWorld(GameSettings settings, IClockSource clock, Action<string>? warn = null, Action<Log>? attachLog = null)
    {
        var assets = RequireFolder(settings.AssetsRoot);
        warn ??= static _ => { };
        GameStatics.Reset();
        var storeLog = new DeferredLog();
        // Opening the save and decoding the sprites the language manager indexes take tens of milliseconds each.
        var opening = Task.Run(() => OpenStore(settings.DataDir, storeLog.Write));
        var resources = new ResourceStore(Path.Combine(assets, "Resources"));
        Preload(resources, LanguageManager.SpriteFolders);
        var store = opening.GetAwaiter().GetResult();
        WatchSaving(store, warn);
        var world = new World(store, GameScenes.Catalog(settings), settings.Seed, clock) { Resources = resources };
        attachLog?.Invoke(world.Log);
        if (settings.LogFile is { } logFile)
        {
            AttachLogFile(world.Log, logFile, settings.DataDir, warn);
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

    // A folder that cannot be read here is read again where it is used, which reports it.
    private static void Preload(ResourceStore resources, IEnumerable<string> folders)
    {
        foreach (var folder in folders)
        {
            try
            {
                resources.LoadAllSprites(folder);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
            {
            }
        }
    }

    private static SqliteStore OpenStore(string dataDir, Action<string> log)
    {
        try
        {
            var folder = DataFolder.Open(dataDir);
            folder.Lock();
            return new SqliteStore(folder.StorePath, log);
        }
        catch (IOException error)
        {
            throw new BootException(error.Message);
        }
    }

    private static void WatchSaving(SqliteStore store, Action<string> warn)
    {
        if (store.SaveProblem is { } problem)
        {
            warn(NotSavingLead + problem);
        }
        else
        {
            store.SaveProblemFound += found => warn(NotSavingLead + found);
        }
    }

    private static void AttachLogFile(Log log, string path, string dataDir, Action<string> warn)
    {
        try
        {
            WriteTarget.Require(path, "log file", DataFolder.OwnFilesOf(dataDir));
        }
        catch (IOException error)
        {
            throw new BootException(error.Message);
        }
        try
        {
            log.AddSink(new FileLogSink(path, warn).Write);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new BootException($"cannot write log file '{Path.GetFullPath(path)}': {error.Message}");
        }
    }
}
