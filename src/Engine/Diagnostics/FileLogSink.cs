namespace TenErrands.Engine.Diagnostics;

/// <summary>Appends log lines to a file, flushed line by line so a crash loses nothing already logged.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (creating or truncating) the log file.</summary>
    public FileLogSink(string path)
    {
        _writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>Writes one line.</summary>
    public void Write(string line) => _writer.WriteLine(line);

    /// <inheritdoc />
    public void Dispose() => _writer.Dispose();
}
