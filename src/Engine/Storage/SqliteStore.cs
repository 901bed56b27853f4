using Microsoft.Data.Sqlite;

namespace TenErrands.Engine.Storage;

/// <summary>
/// The saved store in one SQLite file. Reads come from an in-memory copy loaded at open; every write goes
/// to the file in its own transaction and is durable when it returns (write-ahead log, full sync).
/// Keys are compared byte for byte. A corrupt file is kept aside and the store starts empty; a file it cannot
/// use otherwise is refused (see <see cref="SqliteStore(string, Action{string}?)"/>). Used from the main thread only.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>The file the store lives in.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be used and this run's writes are kept in memory only.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>
    /// Why progress of this run is not, or no longer, all saved: the first log line of a store kept in memory or of a
    /// write the file refused. Null while every write has reached the file.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised once, with <see cref="SaveProblem"/>, when the first write is refused after the store opened.</summary>
    public event Action<string>? SaveProblemFound;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && !value.IsText ? value.Int : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        _values[key] = new StoredValue(value, null);
        Write(key, value);
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = new StoredValue(0, value);
        Write(key, value);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key) && _delete is not null)
        {
            _ = Execute(_delete, key, null);
        }
    }

    /// <summary>Every write is already durable; this folds the write-ahead log into the main file.</summary>
    public void Save()
    {
        if (_connection is null)
        {
            return;
        }
        try
        {
            Run("PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteException error)
        {
            _log($"Save file '{Path}': folding the log into the file failed: {error.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _connection = null;
        _upsert = null;
        _delete = null;
    }

    private void Write(string key, object value)
    {
        // A trigger can drop a write without an error; an upsert that changed no row was not saved.
        if (_upsert is not null && Execute(_upsert, key, value) == 0)
        {
            NotSaving($"Save file '{Path}': writing '{key}' was ignored by the file");
        }
    }

    /// <summary>Runs a prepared write; returns the rows it changed, or -1 when it failed (logged).</summary>
    private int Execute(SqliteCommand command, string key, object? value)
    {
        command.Parameters["$key"].Value = key;
        if (value is not null)
        {
            command.Parameters["$value"].Value = value;
        }
        try
        {
            return command.ExecuteNonQuery();
        }
        catch (SqliteException error)
        {
            // The value stays readable for this run; a failing disk must not stop the game.
            NotSaving($"Save file '{Path}': writing '{key}' failed: {Reason(error)}");
            return -1;
        }
    }

    // SQLite reports a full disk met while syncing or growing its index as a plain I/O error.
    private string Reason(SqliteException error)
    {
        const int SqliteIoError = 10;
        const int SqliteFull = 13;
        int code = error.SqliteErrorCode & 0xFF;
        return code == SqliteFull || (code == SqliteIoError && FreeBytes() is < 1 << 20) ? $"the disk is full ({error.Message})" : error.Message;
    }

    private long? FreeBytes()
    {
        try
        {
            return new DriveInfo(System.IO.Path.GetDirectoryName(Path)!).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private void NotSaving(string line)
    {
        _log(line);
        if (SaveProblem is null)
        {
            SaveProblem = line;
            SaveProblemFound?.Invoke(line);
        }
    }
}
