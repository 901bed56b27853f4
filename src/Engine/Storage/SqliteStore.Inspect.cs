using System.Text;
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Storage;

public sealed partial class SqliteStore
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY COLLATE BINARY, value) WITHOUT ROWID";
    private const string UpsertSql = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    private const string DeleteSql = "DELETE FROM entries WHERE key = $key";
    private const string CheckCopyMark = ".check-";

    // Far above any save of this game; a bigger file is not copied to be judged.
    private const long MaxCheckedBytes = 64L << 20;
    private static readonly byte[] DatabaseHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private enum Verdict
    {
        Usable,
        Corrupt,
        Foreign,
        Unchecked,
    }

    /// <summary>What the file at <see cref="Path"/> is: for a usable one, its values and a line to log (or empty).</summary>
    private readonly record struct Finding(Verdict Verdict, string Reason, IReadOnlyList<KeyValuePair<string, StoredValue>> Values);

    // Opening a database for reading still folds or creates its side files, so the file is judged on a copy: the
    // real one is opened only once it is known to be this game's (or missing, or empty).
    private Finding Inspect()
    {
        RemoveLeftoverCopies();
        var info = new FileInfo(Path);
        if (!info.Exists)
        {
            return new Finding(Verdict.Usable, "", []);
        }
        if (info.Length == 0)
        {
            return new Finding(Verdict.Usable, "was empty; starting with an empty store", []);
        }
        if (!StartsWithDatabaseHeader())
        {
            return new Finding(Verdict.Corrupt, "file is not a database", []);
        }
        if (info.Length + SideFileBytes() > MaxCheckedBytes)
        {
            return new Finding(Verdict.Foreign, $"it is larger than {MaxCheckedBytes >> 20} MB", []);
        }
        string copy = $"{Path}{CheckCopyMark}{Guid.NewGuid():N}";
        try
        {
            CopyForCheck(copy);
            return Judge(copy);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A full disk, most likely: nothing could be saved either, and the file stays untouched.
            return new Finding(Verdict.Unchecked, error.Message, []);
        }
        finally
        {
            foreach (var suffix in CheckedSuffixes)
            {
                DeleteQuietly(copy + suffix);
            }
        }
    }

    private static Finding Judge(string copy)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = OpenConnection(copy);
            string verdict = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (verdict != "ok")
            {
                return new Finding(Verdict.Corrupt, $"integrity check failed: {verdict}", []);
            }
            long objects = (long)(Scalar(connection, "SELECT count(*) FROM sqlite_master") ?? 0L);
            string? entries = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'entries'") as string;
            if (objects == 0)
            {
                // A database holding nothing at all is no one's data; it becomes the store.
                return new Finding(Verdict.Usable, "", []);
            }
            if (entries != "table")
            {
                return new Finding(Verdict.Foreign, entries is null ? "it has no table 'entries'" : $"'entries' is a {entries}", []);
            }
            return WritesCompile(connection) is { } refusal ? new Finding(Verdict.Foreign, refusal, []) : Load(connection);
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            return new Finding(Verdict.Corrupt, error.Message, []);
        }
        catch (SqliteException error)
        {
            throw new IOException(error.Message, error);
        }
        finally
        {
            connection?.Dispose();
        }
    }

    // The game's writes must compile against the table: a key column, a value column and a unique key.
    private static string? WritesCompile(SqliteConnection connection)
    {
        try
        {
            Prepare(connection, UpsertSql, withValue: true).Dispose();
            Prepare(connection, DeleteSql, withValue: false).Dispose();
            return null;
        }
        catch (SqliteException error)
        {
            return error.Message;
        }
    }

    private static Finding Load(SqliteConnection connection)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        int skipped = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM entries";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // A table made elsewhere may hold NULL, numeric or blob keys; the game's keys are text.
            if (reader.GetValue(0) is not string key)
            {
                skipped++;
                continue;
            }
            switch (reader.GetValue(1))
            {
                case long number when number is >= int.MinValue and <= int.MaxValue:
                    values.Add(new(key, new StoredValue((int)number, null)));
                    break;
                case string text:
                    values.Add(new(key, new StoredValue(0, text)));
                    break;
            }
        }
        string line = skipped == 0 ? "" : $"has {skipped} {(skipped == 1 ? "entry" : "entries")} whose key is not text; skipped";
        return new Finding(Verdict.Usable, line, values);
    }

    private bool StartsWithDatabaseHeader()
    {
        var head = new byte[DatabaseHeader.Length];
        using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.AsSpan().SequenceEqual(DatabaseHeader);
    }

    private long SideFileBytes() => SideFiles.Select(s => new FileInfo(Path + s)).Where(f => f.Exists).Sum(f => f.Length);

    // The shared-memory index is rebuilt from the log; the log and a rollback journal carry data.
    private void CopyForCheck(string copy)
    {
        foreach (var suffix in (string[])["", "-wal", "-journal"])
        {
            if (File.Exists(Path + suffix))
            {
                using var source = new FileStream(Path + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // CreateNew never follows a link planted under the copy's name.
                using var target = new FileStream(copy + suffix, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                source.CopyTo(target);
            }
        }
    }

    // Copies of a run killed while it judged its file.
    private void RemoveLeftoverCopies()
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(Path) + CheckCopyMark + "*"))
        {
            if (FileNode.KindOf(leftover) == FileNodeKind.Regular)
            {
                DeleteQuietly(leftover);
            }
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (FileNode.KindOf(path) == FileNodeKind.Regular)
            {
                File.Delete(path);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A copy left behind is removed by the next start.
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
