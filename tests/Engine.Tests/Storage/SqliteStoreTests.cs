/*
 * Checks `SqliteStore` against real files: what its reads return, when writes reach the disk, and
 * what it does with a file it cannot use. Bad files fall into three groups: an unreadable one is
 * moved aside, a locked one is left in place while the store runs without persistence, and a sound
 * but unsuitable one is refused with an `IOException`. Most tests reopen the path to see what was
 * really stored. Every store in a test logs to the same `_log`, so a count taken after reopening
 * covers both openings.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Saves;

namespace TenErrands.Engine.Tests.Storage;

public sealed partial class SqliteStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string StorePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes are "Op key [value]" separated by '|'; the read is "GetInt key [default]", "GetString key"
    /// or "HasKey key". Each case is read from the live store and again after reopening the file.
    /// </summary>
    [Theory]
    [InlineData("", "GetInt k", "0")]
    [InlineData("", "GetInt k 7", "7")]
    [InlineData("", "GetString k", "")]
    [InlineData("", "HasKey k", "False")]
    [InlineData("SetInt k 5", "GetInt k", "5")]
    [InlineData("SetInt k 5", "HasKey k", "True")]
    [InlineData("SetInt k -2147483648", "GetInt k", "-2147483648")]
    [InlineData("SetInt k 2147483647", "GetInt k 3", "2147483647")]
    [InlineData("SetInt k 5|SetInt k 6", "GetInt k", "6")]
    [InlineData("SetInt Level 5", "GetInt level", "0")]
    [InlineData("SetInt Level 5", "HasKey LEVEL", "False")]
    [InlineData("SetInt ULockLevel1 1|SetInt ulocklevel1 0", "GetInt ULockLevel1", "1")]
    [InlineData("SetString É x", "HasKey é", "False")]
    [InlineData("SetInt k 1|SetString k x", "GetString k", "x")]
    [InlineData("SetInt k 1|SetString k x", "GetInt k 9", "9")]
    [InlineData("SetString k x|SetInt k 3", "GetInt k", "3")]
    [InlineData("SetString k x|SetInt k 3", "GetString k", "")]
    [InlineData("SetString k 12", "GetInt k", "0")]
    [InlineData("SetString k ", "HasKey k", "True")]
    [InlineData("SetString girlname 露西", "GetString girlname", "露西")]
    [InlineData("SetInt k 1|DeleteKey k", "HasKey k", "False")]
    [InlineData("SetInt k 1|DeleteKey k", "GetInt k 4", "4")]
    [InlineData("DeleteKey k", "HasKey k", "False")]
    [InlineData("SetInt a'b\";--DROP 2", "GetInt a'b\";--DROP", "2")]
    [InlineData("SetInt a'b\";--DROP 2|SetInt other 1", "GetInt other", "1")]
    public void SqliteStore_FollowsStoreSemantics(string writes, string read, string expected)
    {
        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            // An empty `writes` must give no operations. Without `RemoveEmptyEntries` it would
            // give one empty string, which `Apply` rejects.
            foreach (var write in writes.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                Apply(store, write);
            }
            Assert.Equal(expected, Read(store, read));
        }
        using (var reopened = new SqliteStore(StorePath, _log.Add))
        {
            // A key holds one value of one type, on disk as in the live store: after `SetInt k
            // 1|SetString k x`, reading `k` as an integer with default 9 gives 9, not 1 and not an
            // error.
            Assert.Equal(expected, Read(reopened, read));
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void SqliteStore_WritesReachTheFileWithoutSaveOrDispose()
    {
        var store = new SqliteStore(StorePath, _log.Add);
        store.SetInt("Level", 4);
        store.SetString("Name", "x");
        // The first store is still open and unsaved here, so the second can see the values only if
        // each setter has already committed them to the file.
        using var reader = new SqliteStore(StorePath, _log.Add);
        Assert.Equal(4, reader.GetInt("Level"));
        Assert.Equal("x", reader.GetString("Name"));
        store.Dispose();
    }

    [Fact]
    public void SqliteStore_SaveFoldsWritesIntoTheMainFile()
    {
        using var store = new SqliteStore(StorePath, _log.Add);
        store.SetInt("ULockLevel0", 1);

        store.Save();
        // Only the main file is copied. A value still waiting in a write-ahead log would be
        // missing from the copy and read as 0.
        string copy = _folder.File("copy.db");
        File.Copy(StorePath, copy);

        using var fromCopy = new SqliteStore(copy, _log.Add);
        Assert.Equal(1, fromCopy.GetInt("ULockLevel0"));
        Assert.Empty(_log);
    }

    public static TheoryData<string> BadFiles => [BadSaveFile.Garbage, BadSaveFile.Truncated];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void SqliteStore_MovesAnUnreadableFileAsideAndStartsEmpty(string kind)
    {
        byte[] original = BadSaveFile.Write(StorePath, kind);

        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            // The store has taken the original path again with a fresh file, so it persists as
            // usual but knows none of the old keys.
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 3);
        }

        var line = Assert.Single(_log);
        // The pattern accepts any suffix; `AsideName` then checks its exact form.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"));
        Assert.Matches(AsideName(), System.IO.Path.GetFileName(aside));
        Assert.Contains("unreadable", line);
        Assert.Contains(aside, line);
        // The file is moved, not repaired or rewritten, so its bytes stay available for recovery.
        Assert.Equal(original, File.ReadAllBytes(aside));
        using var reopened = new SqliteStore(StorePath, _log.Add);
        Assert.Equal(3, reopened.GetInt("Level"));
        // Still the one line from the first opening: the replacement file opens without complaint.
        Assert.Single(_log);
    }

    [Fact]
    public void SqliteStore_TakesAZeroLengthFileAsAFreshStore()
    {
        File.WriteAllBytes(StorePath, []);

        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            store.SetString("boyname", "b");
        }

        // An empty file has nothing worth keeping, so it is reported but not moved aside.
        Assert.Contains("was empty", Assert.Single(_log));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = new SqliteStore(StorePath, _log.Add);
        Assert.Equal("b", reopened.GetString("boyname"));
        Assert.Single(_log);
    }

    [Fact]
    public void SqliteStore_LeavesAFileLockedByAnotherWriterInPlace()
    {
        using var holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        holder.Open();
        Execute(holder, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value) WITHOUT ROWID; INSERT INTO entries VALUES ('Level', 7)");
        // The transaction stays open, which keeps the exclusive lock until the `COMMIT` below.
        Execute(holder, "BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('Music', 1)");

        using (var store = new SqliteStore(StorePath, _log.Add))
        {
            // The store still answers reads and writes for its own lifetime, but does not claim to
            // persist them.
            Assert.False(store.IsPersistent);
            store.SetInt("Sound", 1);
            Assert.Equal(1, store.GetInt("Sound"));
        }

        Assert.Contains("locked", Assert.Single(_log));
        // The holder has to commit before the file is reopened, or the second store would meet the
        // same lock. Finding both 7 and the "Music" row then shows that the holder's data came
        // through intact.
        Execute(holder, "COMMIT");
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = new SqliteStore(StorePath, _log.Add);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Music"));
    }

    public static TheoryData<string> SoundButUnusableFiles =>
        [BadSaveFile.ForeignSchema, BadSaveFile.EntriesIsAView, BadSaveFile.NoGameTable, BadSaveFile.KeylessEntries, BadSaveFile.ForeignWal];

    // Only corruption moves a file aside: another program's sound database is left exactly as it is.
    [Theory]
    [MemberData(nameof(SoundButUnusableFiles))]
    public void SqliteStore_RefusesASoundFileItCannotUseAndLeavesItAlone(string kind)
    {
        byte[] original = BadSaveFile.Write(StorePath, kind);

        var error = Assert.Throws<IOException>(() => new SqliteStore(StorePath, _log.Add));

        Assert.Contains(StorePath, error.Message);
        Assert.Contains("left as it is", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(original, File.ReadAllBytes(StorePath));
        // The directory listing also rules out leftovers of the attempt, such as a journal or a
        // file moved aside. The exception is the only report, so the log stays empty.
        Assert.Equal([StorePath], Directory.GetFiles(_folder.Path));
        Assert.Empty(_log);
    }

    [Fact]
    public void SqliteStore_RefusesAFileThatCannotBeCreated()
    {
        // The parent folder does not exist, and the store must not create it; making folders is
        // left to `DataFolder.Open`.
        string path = _folder.File("missing/save.db");

        var error = Assert.Throws<IOException>(() => new SqliteStore(path, _log.Add));

        Assert.Contains("cannot be opened", error.Message);
        Assert.False(Directory.Exists(_folder.File("missing")));
    }

    private static void Apply(SqliteStore store, string write)
    {
        // The limit of 3 leaves spaces inside the value alone and lets it be empty: `SetString k `
        // with its trailing space gives "SetString", "k" and "". Keys therefore cannot contain a
        // space.
        var parts = write.Split(' ', 3);
        switch (parts[0])
        {
            case "SetInt": store.SetInt(parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture)); break;
            case "SetString": store.SetString(parts[1], parts[2]); break;
            case "DeleteKey": store.DeleteKey(parts[1]); break;
            default: throw new ArgumentException(write);
        }
    }

    private static string Read(SqliteStore store, string read)
    {
        var parts = read.Split(' ');
        // The number of parts tells whether a default was given: `GetInt k 7` has three and passes
        // 7, while `GetInt k` has two and uses the store's own default. The guarded arm has to
        // come first, since the plain one matches both.
        return parts[0] switch
        {
            "GetInt" when parts.Length == 3 => store.GetInt(parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
            "GetInt" => store.GetInt(parts[1]).ToString(CultureInfo.InvariantCulture),
            "GetString" => store.GetString(parts[1]),
            "HasKey" => store.HasKey(parts[1]).ToString(),
            _ => throw new ArgumentException(read),
        };
    }

    /// <summary>
    /// Runs all statements in `sql`, which may be several separated by semicolons, and ignores any
    /// result.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Exactly 14 digits must follow the prefix, with nothing after them.
    /// </summary>
    [GeneratedRegex(@"^save\.db\.corrupt-\d{14}$")]
    private static partial Regex AsideName();
}
