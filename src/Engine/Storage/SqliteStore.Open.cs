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
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];
    private static readonly string[] CheckedSuffixes = ["", .. SideFiles];

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. The file is judged on a private copy before it is
    /// opened for writing, so a file that is not used is left byte for byte as it was. A file that is no database,
    /// that SQLite reports as corrupt or that fails the integrity check is renamed, with its side files, to
    /// "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" exactly as found, and a fresh store is created in its place. Rows whose key is
    /// not text are skipped. A file held by another process is left alone and this run keeps its writes in memory.
    /// A file that cannot be copied to be judged (a full disk) is left alone too, and this run keeps its writes in
    /// memory. Each of these cases writes one line to <paramref name="log"/>. A sound database that is not this game's
    /// store, any other failure to open (a read error, a side file that is a folder), and a store or side file that
    /// is not a regular file (a link, device or FIFO) throw <see cref="IOException"/> and leave every file as it was.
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
        var found = Inspect();
        switch (found.Verdict)
        {
            case Verdict.Corrupt:
                Recover(found.Reason);
                return;
            case Verdict.Foreign:
                throw new IOException($"Save file '{Path}' is not this game's save ({found.Reason}); it was left as it is");
            case Verdict.Unchecked:
                NotSaving($"Save file '{Path}' cannot be checked ({found.Reason}); it was left as it is, and progress of this run will not be saved");
                return;
        }
        try
        {
            Connect();
            foreach (var (key, value) in found.Values)
            {
                _values[key] = value;
            }
            if (found.Reason.Length > 0)
            {
                _log($"Save file '{Path}' {found.Reason}");
            }
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            Disconnect();
            NotSaving($"Save file '{Path}' is locked by another process; progress of this run will not be saved");
        }
        catch (SqliteException error)
        {
            Disconnect();
            throw new IOException($"Save file '{Path}' cannot be opened ({error.Message}); it was left as it is", error);
        }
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

    // The file was never opened by SQLite, so it and its side files go aside exactly as found; a leftover
    // write-ahead log left behind would be replayed into the fresh file.
    private string? MoveAside()
    {
        string aside = $"{Path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        try
        {
            File.Move(Path, aside);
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
        _connection = OpenConnection(Path);
        // Write-ahead logging first: on a fresh file the table is then created in the log, never half-written.
        Run("PRAGMA journal_mode=WAL");
        Run("PRAGMA synchronous=FULL");
        Run(CreateTable);
        _upsert = Prepare(Connection, UpsertSql, withValue: true);
        _delete = Prepare(Connection, DeleteSql, withValue: false);
    }

    private void Disconnect()
    {
        Dispose();
        _values.Clear();
    }

    private static SqliteConnection OpenConnection(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooled connections would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, bool withValue)
    {
        var command = connection.CreateCommand();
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

    private void Run(string sql) => Run(Connection, sql);

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connection => _connection ?? throw new InvalidOperationException("The store is not open.");
}
