namespace TenErrands.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file, one append per line so a killed process loses nothing already logged. A write
/// that fails (a full disk, a file that refuses writes) stops the sink and is reported once; it never throws,
/// because the log is written from inside the frame loop's own error handling.
/// </summary>
public sealed class FileLogSink
{
    private readonly Action<string> _onFailure;
    private bool _failed;

    /// <summary>
    /// Starts the file empty; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it
    /// cannot be written. <paramref name="onFailure"/> receives one line when a later write fails.
    /// </summary>
    public FileLogSink(string path, Action<string> onFailure)
    {
        Path = System.IO.Path.GetFullPath(path);
        _onFailure = onFailure;
        File.WriteAllText(Path, "");
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>Writes one line; after a failed write, does nothing.</summary>
    public void Write(string line)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _onFailure($"log file '{Path}' cannot be written ({error.Message}); the game goes on without it");
        }
    }
}
