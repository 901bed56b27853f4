/*
 * Builds the SQLite files, or byte runs that are no database at all, that a test hands to the
 * store. Write picks one recipe by kind: raw bytes, a real store cut short, or SQL run through
 * Open and Execute, and then returns the finished file's bytes. HoldLocked instead returns its
 * connection still open, and the caller must dispose it to release the lock.
 */
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;

namespace TenErrands.TestSupport.Saves;

/// <summary>Save files the store must survive, written where a test wants them.</summary>
public static class BadSaveFile
{
    /// <summary>The kinds <see cref="Write"/> knows.</summary>
    public const string Garbage = "garbage";
    public const string Truncated = "truncated";
    public const string ForeignSchema = "foreign schema";
    public const string ZeroLength = "zero-length";
    public const string EntriesIsAView = "entries is a view";
    public const string NoGameTable = "no game table";
    public const string KeylessEntries = "keyless entries";
    public const string ForeignWal = "foreign database in WAL mode";

    /// <summary>Writes a bad file of the given kind at <paramref name="path"/> and returns its bytes.</summary>
    public static byte[] Write(string path, string kind)
    {
        switch (kind)
        {
            case Garbage:
                var noise = new byte[10_000];
                // The fixed seed yields the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Truncated:
                // Big enough that half of it cuts through the data pages, not only the header.
                using (var store = new SqliteStore(path))
                {
                    for (int i = 0; i < 400; i++)
                    {
                        store.SetString("key" + i, new string('x', 200) + i);
                    }
                }
                var whole = File.ReadAllBytes(path);
                // The extra 100 bytes put the cut inside a page: 102,400 bytes become 51,300,
                // which is 12 pages of 4,096 and part of a thirteenth.
                File.WriteAllBytes(path, whole[..(whole.Length / 2 + 100)]);
                break;
            case ForeignSchema:
                using (var other = Open(path))
                {
                    Execute(other, "CREATE TABLE entries (id INTEGER PRIMARY KEY, note TEXT)");
                }
                break;
            case EntriesIsAView:
                using (var other = Open(path))
                {
                    // Tables and views share one namespace in SQLite, so CREATE TABLE IF NOT
                    // EXISTS entries would silently do nothing here, and a plain INSERT into the
                    // view fails.
                    Execute(other, "CREATE TABLE notes (id INTEGER PRIMARY KEY, note TEXT); INSERT INTO notes VALUES (1, 'keep'); CREATE VIEW entries AS SELECT note FROM notes");
                }
                break;
            case NoGameTable:
                using (var other = Open(path))
                {
                    Execute(other, "CREATE TABLE notes (id INTEGER PRIMARY KEY, note TEXT); INSERT INTO notes VALUES (1, 'keep')");
                }
                break;
            case KeylessEntries:
                using (var other = Open(path))
                {
                    // With no unique constraint on key, SQLite would accept a second 'Level' row.
                    Execute(other, "CREATE TABLE entries (key TEXT, value); INSERT INTO entries VALUES ('Level', 4)");
                }
                break;
            case ForeignWal:
                using (var other = Open(path))
                {
                    // The file header records WAL mode, so it outlasts this connection.
                    Execute(other, "PRAGMA journal_mode=WAL; CREATE TABLE notes (id INTEGER PRIMARY KEY, note TEXT); INSERT INTO notes VALUES (1, 'keep')");
                }
                break;
            case ZeroLength:
                File.WriteAllBytes(path, []);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such bad save file");
        }
        // By now the using blocks have closed their connections, so the bytes include what the WAL
        // case checkpointed on closing.
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// A valid store at <paramref name="path"/> holding "Level" = 2, held in an exclusive transaction by
    /// another connection until the returned connection is disposed.
    /// </summary>
    public static SqliteConnection HoldLocked(string path)
    {
        var holder = Open(path);
        // CREATE TABLE commits by itself before BEGIN EXCLUSIVE; the INSERT stays in the open
        // transaction, which keeps the lock.
        Execute(holder, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value) WITHOUT ROWID; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('Level', 2)");
        return holder;
    }

    private static SqliteConnection Open(string path)
    {
        // Without pooling, disposing really closes the file and drops its locks.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
