/*
 * Boots the game through GameBoot.CreateWorld in a temporary folder and checks what it does with
 * its log file, its save and its settings. The fixed-step clock and RunFor let the tests pass game
 * time without waiting for it. Troubles that the game survives arrive through the warnings
 * callback, and those that stop the boot as a BootException. Several tests spoil a file on disk
 * before or after the boot, so the order of those steps matters.
 */
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game.Boot;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Boot;

/// <summary>
/// GameStaticsTests plants odd values in the game's class-wide state and then resets it. Sharing
/// its collection keeps xUnit from running the two classes at the same time.
/// </summary>
[Collection("Statics")]
public sealed class GameBootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, removed by Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ten-errands-boot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Built anew on each read, with the same paths each time. The data folder is only named here;
    /// tests that put a file in it before the boot create it themselves.
    /// </summary>
    private GameSettings Settings => new() { DataDir = Path.Combine(_folder, "data"), HostMode = HostMode.None };

    [Fact]
    public void GameBoot_LogFileGetsEveryLineExactly()
    {
        var logFile = Path.Combine(_folder, "game.log");
        // Old content, to show that a boot starts the log file afresh and does not append to it.
        File.WriteAllText(logFile, "left over from the last run\n");
        var world = GameBoot.CreateWorld(Settings with { LogFile = logFile }, new FixedStepClock());
        // The boot may write lines of its own, so they are counted and skipped. The two lines
        // written next must then be all that follows, with their spaces kept and nothing added.
        var before = File.ReadAllLines(logFile).Length;
        world.Log.Write("==showInsert==");
        world.Log.Write("  spaced  ");
        Assert.Equal(["==showInsert==", "  spaced  "], File.ReadAllLines(logFile).Skip(before));
        Assert.DoesNotContain("left over from the last run", File.ReadAllLines(logFile));
    }

    [Fact]
    public void GameBoot_LogFileThatStopsTakingLinesIsReportedOnceAndTheGameGoesOn()
    {
        var logFile = Path.Combine(_folder, "game.log");
        var warnings = new List<string>();
        var world = GameBoot.CreateWorld(Settings with { LogFile = logFile }, new FixedStepClock(), warnings.Add);
        // The file is swapped for a folder: every later append fails, as on a disk that filled up.
        File.Move(logFile, logFile + ".old");
        Directory.CreateDirectory(logFile);

        world.Log.Write("lost");
        // Three seconds of game time between the two failing writes: there must still be one
        // warning, and reaching the Menu scene shows that the game ran on.
        world.RunFor(3f);
        world.Log.Write("lost too");

        Assert.Contains(logFile, Assert.Single(warnings));
        Assert.Equal("Menu", world.CurrentScene?.Name);
    }

    [Fact]
    public void GameBoot_SaveFileHeldByAnotherProgramIsReportedOnce()
    {
        var warnings = new List<string>();
        Directory.CreateDirectory(Settings.DataDir);
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // on it when the folder is deleted. The connection lives to the end of the method and so
        // keeps its lock through the whole run.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Settings.DataDir, "save.db")};Pooling=False");
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            // The table is created and committed first. The exclusive transaction is then left
            // open on purpose, which keeps the file locked against the game even after this
            // command is disposed.
            hold.CommandText = "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value) WITHOUT ROWID; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('Level', 2)";
            hold.ExecuteNonQuery();
        }

        var world = GameBoot.CreateWorld(Settings, new FixedStepClock(), warnings.Add);
        world.RunFor(3f);

        Assert.StartsWith("progress is not being saved: ", Assert.Single(warnings));
    }

    // Another program turns the save file against the game while it runs: the first write it drops is said once.
    [Fact]
    public void GameBoot_SaveRefusedWhileTheGameRunsIsReportedOnce()
    {
        var warnings = new List<string>();
        var world = GameBoot.CreateWorld(Settings, new FixedStepClock(), warnings.Add);
        world.RunFor(1f);
        // Noted before the save is spoiled, so that a warning from the boot itself cannot pass for
        // the expected one.
        bool quietAtStart = warnings.Count == 0;
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Settings.DataDir, "save.db")};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            // RAISE(IGNORE) skips the insert without an error, so the statement succeeds but
            // stores no row. The trigger stays in the file after this connection closes.
            drop.CommandText = "CREATE TRIGGER drop_all BEFORE INSERT ON entries BEGIN SELECT RAISE(IGNORE); END";
            drop.ExecuteNonQuery();
        }

        // Two dropped writes, but a single warning is expected.
        world.Store.SetInt("Level", 3);
        world.Store.SetInt("Level", 4);
        world.RunFor(1f);

        Assert.True(quietAtStart, string.Join("; ", warnings));
        Assert.StartsWith("progress is not being saved: ", Assert.Single(warnings));
    }

    [Fact]
    public void GameBoot_LevelIsSavedInTheDataFolderAndStartsGamePlay()
    {
        var settings = Settings with { Level = 7 };
        GameBoot.CreateWorld(settings, new FixedStepClock());
        // Reading through a second store shows that the level reached the file and not only the
        // running world's memory.
        using var reopened = new SqliteStore(DataFolder.Open(settings.DataDir).StorePath);
        Assert.Equal(7, reopened.GetInt("Level"));
        // A level alone is enough to start in GamePlay; with no level set, a named StartScene is
        // returned as it is.
        Assert.Equal("GamePlay", GameBoot.StartScene(settings));
        Assert.Equal("Menu", GameBoot.StartScene(Settings with { StartScene = "Menu" }));
    }

    // The store opens before the world's log exists: what it says then still reaches the log file and the
    // log's own sinks, ahead of the world's own lines.
    [Fact]
    public void GameBoot_AnUnreadableSaveIsSetAsideAndSaidInTheLog()
    {
        Directory.CreateDirectory(Settings.DataDir);
        File.WriteAllText(Path.Combine(Settings.DataDir, "save.db"), "not a save file at all, but long enough to be read as one");
        var logFile = Path.Combine(_folder, "game.log");
        var seen = new List<string>();

        // The callback receives the log early enough for its sink to get the message about the
        // save as its first line, just as the file does.
        var world = GameBoot.CreateWorld(Settings with { LogFile = logFile }, new FixedStepClock(), attachLog: log => log.AddSink(seen.Add));
        world.Log.Write("later");

        Assert.Contains("was unreadable", File.ReadAllLines(logFile)[0]);
        Assert.Contains("was unreadable", seen[0]);
        Assert.Equal("later", seen[^1]);
    }

    [Fact]
    public void GameBoot_MissingAssetsOrUnwritableDataFolderFailWithOneLine()
    {
        var noAssets = Assert.Throws<BootException>(() => GameBoot.CreateWorld(Settings with { AssetsRoot = Path.Combine(_folder, "none") }, new FixedStepClock()));
        Assert.Contains("missing asset folder", noAssets.Message);
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the user has.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var unwritable = Assert.Throws<BootException>(() => GameBoot.CreateWorld(Settings with { DataDir = Path.Combine(blocker, "data") }, new FixedStepClock()));
        Assert.Contains("cannot be created or written", unwritable.Message);
        Assert.DoesNotContain('\n', unwritable.Message);
    }
}
