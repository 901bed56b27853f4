/*
 * Opens saves that the store did not write itself and checks that it stays usable. One test builds
 * tables with odd keys through plain SQLite; the other damages a real database, then compares the
 * files set aside with the bytes recorded beforehand.
 */
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Storage;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// Saves written by something else: rows whose key is not text are skipped with one line and the rest is read;
/// a corrupt save is kept aside exactly as found, its write-ahead log and index with it.
/// </summary>
public sealed class HostileSaveRowTests : IDisposable
{
    /// <summary>
    /// The empty suffix is the main file; the others are the side files SQLite uses in write-ahead
    /// mode.
    /// </summary>
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string StorePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a NULL key in a rowid table", "CREATE TABLE entries (key TEXT PRIMARY KEY, value); INSERT INTO entries VALUES (NULL, 1), (NULL, 'x')", 2)]
    [InlineData("a blob key", "CREATE TABLE entries (key PRIMARY KEY, value); INSERT INTO entries VALUES (X'00FF', 1)", 1)]
    [InlineData("an integer key", "CREATE TABLE entries (key PRIMARY KEY, value); INSERT INTO entries VALUES (7, 1)", 1)]
    [InlineData("a real key", "CREATE TABLE entries (key PRIMARY KEY, value); INSERT INTO entries VALUES (1.5, 1)", 1)]
    public void SqliteStore_SkipsRowsWhoseKeyIsNotTextWithOneLine(string hostile, string sql, int skipped)
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // A good row goes in after the bad ones, so reading it back proves that loading went
            // on past them.
            command.CommandText = sql + "; INSERT INTO entries VALUES ('Level', 3)";
            command.ExecuteNonQuery();
        }

        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            Assert.True(store.IsPersistent, hostile);
            Assert.Equal(3, store.GetInt("Level"));
            // The store must still accept writes to such a table; the reopened store below checks
            // that this one reached the disk.
            store.SetInt("Music", 1);
        }

        var line = Assert.Single(_log);
        // The first case has two NULL keys, which SQLite allows in a rowid table, and they share
        // one log line with the count 2.
        Assert.Contains($"has {skipped} ", line);
        Assert.Contains("key is not text", line);
        using var reopened = new SqliteStore(StorePath);
        Assert.Equal(1, reopened.GetInt("Music"));
    }

    [Fact]
    public void SqliteStore_KeepsACorruptSaveAsideWithItsSideFilesExactlyAsFound()
    {
        var found = CorruptSaveWithLog();

        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            Assert.True(store.IsPersistent);
            // The store starts empty in place of the damaged save, so none of the old keys may
            // show.
            Assert.False(store.HasKey("key0"));
        }

        // The pattern also matches the side files, so they are filtered out to leave the main
        // file, whose full name the log line must contain.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(aside, Assert.Single(_log));
        foreach (var (suffix, bytes) in found)
        {
            Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
        }
    }

    // A save with many rows still in its write-ahead log (as after a kill), whose main file is then damaged.
    private Dictionary<string, byte[]> CorruptSaveWithLog()
    {
        string live = _folder.File("live.db");
        using (var writer = new SqliteConnection($"Data Source={live};Pooling=False"))
        {
            writer.Open();
            using var command = writer.CreateCommand();
            // The first 300 rows are checkpointed into the main file, giving it many pages to
            // damage. With automatic checkpoints off, the last 50 rows stay in the log.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value) WITHOUT ROWID; "
                + string.Join(' ', Enumerable.Range(0, 300).Select(i => $"INSERT INTO entries VALUES ('key{i}', '{new string('x', 200)}');"))
                + " PRAGMA wal_checkpoint(TRUNCATE);"
                + string.Join(' ', Enumerable.Range(300, 50).Select(i => $"INSERT INTO entries VALUES ('key{i}', 'y');"));
            command.ExecuteNonQuery();
            // Copied while the connection is open: the log is still there, as a killed game leaves it.
            foreach (var suffix in Suffixes)
            {
                File.Copy(live + suffix, StorePath + suffix);
            }
        }
        var main = File.ReadAllBytes(StorePath);
        // Overwrites the middle and spares the first and last 4096 bytes, so the file still starts
        // with a SQLite header. The fixed seed makes the damage the same on each run.
        new Random(3).NextBytes(main.AsSpan(4096, main.Length - 8192));
        File.WriteAllBytes(StorePath, main);
        File.Delete(live);
        // Read after the damage, so the comparison is with what the store will find.
        return Suffixes.ToDictionary(s => s, s => File.ReadAllBytes(StorePath + s));
    }
}
