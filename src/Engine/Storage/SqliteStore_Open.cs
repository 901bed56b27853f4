using Microsoft.Data.Sqlite;
using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Storage;

public sealed partial class SqliteStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int BusyTimeoutSeconds = 2;
    private static readonly string[] SideFiles = ["-wal", "-shm"];
    private static readonly string[] CheckedSuffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/> and checks its integrity. A file SQLite reports
    /// as corrupt or as no database, or that fails the check, is renamed to "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;"
    /// and a fresh store is created in its place. A file held by another process is left alone and this run keeps
    /// its writes in memory. Each of these cases writes one line to <paramref name="log"/>. Any other failure to
    /// open (a read error, a side file that is a folder), and a store or side file that is not a regular file
    /// (a link, device or FIFO), throws <see cref="IOException"/> and leaves every file as it was.
    /// </summary>
    public SqliteStore(string path, Action<string>? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? (static _ => { });
        Open();
    }

    private void Open()
    {
        RefuseOddNodes();
        bool wasEmpty = File.Exists(Path) && new FileInfo(Path).Length == 0;
        string reason;
        try
        {
            Connect();
            if (wasEmpty)
            {
                _log($"Save file '{Path}' was empty; starting with an empty store");
            }
            return;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            Disconnect();
            NotSaving($"Save file '{Path}' is locked by another process; progress of this run will not be saved");
            return;
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            Disconnect();
            reason = error.Message;
        }
        catch (SqliteException error)
        {
            Disconnect();
            throw new IOException($"Save file '{Path}' cannot be opened ({error.Message}); it was left as it is", error);
        }
        Recover(reason);
    }

    // SQLite follows links and opens devices; the save and its side files must be files of the data folder itself.
    private void RefuseOddNodes()
    {
        foreach (var suffix in CheckedSuffixes)
        {
            if (FileNode.KindOf(Path + suffix) is not (FileNodeKind.Missing or FileNodeKind.Regular) and var kind)
            {
                throw new IOException($"Save file '{Path + suffix}' is {FileNode.Describe(kind)}; it must be a regular file in the data folder");
            }
        }
    }

    private void Recover(string reason)
    {
        if (MoveAside() is not { } aside)
        {
            NotSaving($"Save file '{Path}' is unreadable ({reason}) and cannot be moved aside; progress of this run will not be saved");
            return;
        }
        try
        {
            Connect();
            _log($"Save file '{Path}' was unreadable ({reason}); kept as '{aside}', starting with an empty store");
        }
        catch (SqliteException error)
        {
            Disconnect();
            NotSaving($"Save file '{Path}' was unreadable ({reason}) and kept as '{aside}'; a new one cannot be created ({error.Message}); progress of this run will not be saved");
        }
    }

    private string? MoveAside()
    {
        string aside = $"{Path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        try
        {
            File.Move(Path, aside);
            // A leftover write-ahead log would be replayed into the fresh file, so it goes along.
            foreach (var suffix in SideFiles)
            {
                if (File.Exists(Path + suffix))
                {
                    File.Move(Path + suffix, aside + suffix);
                }
            }
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Connect()
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooled connections would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        _connection = new SqliteConnection(settings.ToString());
        _connection.Open();
        CheckIntegrity();
        Run("CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY COLLATE BINARY, value) WITHOUT ROWID");
        Load();
        // Switched only once the file proved readable, so a rejected file is kept exactly as found.
        Run("PRAGMA journal_mode=WAL");
        Run("PRAGMA synchronous=FULL");
        _upsert = Prepare(
            "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            withValue: true);
        _delete = Prepare("DELETE FROM entries WHERE key = $key", withValue: false);
    }

    private void Disconnect()
    {
        Dispose();
        _values.Clear();
    }

    private void CheckIntegrity()
    {
        using var check = Connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new SqliteException($"integrity check failed: {verdict}", SqliteCorrupt);
        }
    }

    private void Load()
    {
        using var select = Connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM entries";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            switch (reader.GetValue(1))
            {
                case long number when number is >= int.MinValue and <= int.MaxValue:
                    _values[reader.GetString(0)] = new StoredValue((int)number, null);
                    break;
                case string text:
                    _values[reader.GetString(0)] = new StoredValue(0, text);
                    break;
            }
        }
    }

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (withValue)
        {
            // No declared type: an int binds as INTEGER and a string as TEXT.
            command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        }
        command.Prepare();
        return command;
    }

    private void Run(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connection => _connection ?? throw new InvalidOperationException("The store is not open.");
}
