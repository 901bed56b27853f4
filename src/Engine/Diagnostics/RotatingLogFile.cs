using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Diagnostics;

/// <summary>
/// A small log file kept for good: each line is appended with the time it was written, and once the file has
/// reached its limit it becomes the one previous file ("NAME.1", replacing an older one) and a new file starts.
/// Writing never throws: a line that cannot be written (the folder is gone, another copy of the game holds the file
/// for a moment) is dropped, because the log is what reports problems, not one of them.
/// </summary>
public sealed class RotatingLogFile
{
    private readonly IReadOnlyList<string> _ownFiles;
    private readonly Func<DateTimeOffset> _now;

    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">The size at which the file is rotated.</param>
    /// <param name="ownFiles">Files the log must never write under any name (the store's own).</param>
    /// <param name="now">The time each line is stamped with.</param>
    public RotatingLogFile(string path, long maxBytes, IReadOnlyList<string> ownFiles, Func<DateTimeOffset>? now = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        _ownFiles = ownFiles;
        _now = now ?? (() => DateTimeOffset.Now);
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The previous log file, the one rotation keeps.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>The size at which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Appends "TIME LINE"; rotates first when the file has reached <see cref="MaxBytes"/>.</summary>
    public void Write(string line)
    {
        try
        {
            if (WriteTarget.Refusal(Path, _ownFiles) is not null)
            {
                return;
            }
            if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes)
            {
                Rotate();
            }
            File.AppendAllText(Path, $"{_now():yyyy-MM-dd HH:mm:ss} {line}\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nowhere left to say so; the line still went wherever else it was sent.
        }
    }

    private void Rotate()
    {
        if (WriteTarget.Refusal(PreviousPath, _ownFiles) is null)
        {
            File.Move(Path, PreviousPath, overwrite: true);
        }
        else
        {
            File.WriteAllText(Path, "");
        }
    }
}
