/*
 * Opens SqliteStore on save files that were spoiled beforehand and checks what it reports. A node
 * of the wrong kind makes the constructor throw, while a database that refuses writes or is locked
 * leaves a usable store that names the trouble in SaveProblem. Each test prepares the file first,
 * through HostileNodes or a plain SQLite connection, and only then constructs the store under
 * test, all inside one temporary folder.
 */
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Storage;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// The save file and its side files must be regular files of the data folder: a link, FIFO, device or folder in
/// their place ends in one exception naming it, and nothing is created, moved or written through it.
/// </summary>
public sealed class SaveFileNodeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs each of the four file names with each hostile kind, so a side file is also tried
    /// alone, with no save.db beside it.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var name in new[] { "save.db", "save.db-wal", "save.db-shm", "save.db-journal" })
        {
            foreach (var kind in HostileNodes.Kinds())
            {
                cases.Add(name, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void SqliteStore_RefusesASaveOrSideFileThatIsNoRegularFile(string name, string kind)
    {
        string node = _folder.File(name);
        HostileNodes.Make(kind, node);
        // Description and folder listing are taken before the store is opened, so that comparing
        // them afterwards shows whether the refusal changed, added or removed anything.
        string before = HostileNodes.Describe(node);
        var entries = Directory.GetFileSystemEntries(_folder.Path);
        var log = new List<string>();

        var error = Assert.Throws<IOException>(() => new SqliteStore(_folder.File("save.db"), log.Add));

        Assert.Contains(node, error.Message);
        Assert.Equal(before, HostileNodes.Describe(node));
        Assert.Equal(entries, Directory.GetFileSystemEntries(_folder.Path));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("a trigger", "CREATE TRIGGER refuse BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'refused'); END")]
    [InlineData("a strict schema", "DROP TABLE entries; CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value INTEGER) STRICT, WITHOUT ROWID")]
    public void SqliteStore_ReportsOnceThatWritesAreRefusedAndKeepsTheRunsValues(string refusal, string sql)
    {
        string path = _folder.File("save.db");
        using (var first = new SqliteStore(path))
        {
            first.SetInt("Level", 4);
        }
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "DELETE FROM entries; " + sql;
            command.ExecuteNonQuery();
        }
        var found = new List<string>();

        using var store = new SqliteStore(path);
        store.SaveProblemFound += found.Add;
        store.SetString("Name", "x");
        // A second refused write: in the strict schema, for instance, neither 'x' nor 'y' fits an
        // INTEGER column. Only the first may raise SaveProblemFound, hence the single line naming
        // 'Name'.
        store.SetString("boyname", "y");

        var line = Assert.Single(found);
        Assert.Contains("writing 'Name' failed", line);
        Assert.Equal(line, store.SaveProblem);
        Assert.True(store.IsPersistent, refusal);
        // The table refused this row, so the value can only come from what the store holds in
        // memory.
        Assert.Equal("y", store.GetString("boyname"));
    }

    [Fact]
    public void SqliteStore_HeldByAnotherProgramSaysProgressIsNotSaved()
    {
        string path = _folder.File("save.db");
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            // The transaction is never committed, so disposing the command does not end it; the
            // exclusive lock lasts as long as holder stays open, which is longer than the store
            // declared after it.
            hold.CommandText = "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value) WITHOUT ROWID; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('Level', 2)";
            hold.ExecuteNonQuery();
        }

        using var store = new SqliteStore(path);

        Assert.Contains("locked by another process", store.SaveProblem);
    }
}
