using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Storage;

/// <summary>
/// The user's data folder: the one given on the command line, else on Windows "%LOCALAPPDATA%\TenErrands", elsewhere
/// "$XDG_DATA_HOME/ten-errands", else "~/.local/share/ten-errands". It is created and checked for writing when opened.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string FolderName = "ten-errands";

    /// <summary>The folder's name under a Windows user's local application data.</summary>
    public const string WindowsFolderName = "TenErrands";

    /// <summary>The saved store's file name.</summary>
    public const string StoreFileName = "save.db";

    private const string ProbeFileName = ".write-check";

    private DataFolder(string path) => Path = path;

    /// <summary>The folder's absolute path.</summary>
    public string Path { get; }

    /// <summary>The saved store's file.</summary>
    public string StorePath => System.IO.Path.Combine(Path, StoreFileName);

    /// <summary>The files in <paramref name="folder"/> that only the store and the lock write: nothing else may write them.</summary>
    public static IReadOnlyList<string> OwnFilesOf(string folder)
    {
        string full = System.IO.Path.GetFullPath(folder);
        string store = System.IO.Path.Combine(full, StoreFileName);
        return [store, store + "-wal", store + "-shm", store + "-journal", System.IO.Path.Combine(full, DataFolderLock.FileName), System.IO.Path.Combine(full, ProbeFileName)];
    }

    /// <summary>
    /// Opens <paramref name="overridePath"/>, or the default folder when it is null or empty, creating it.
    /// Throws <see cref="IOException"/> saying which folder and why when it cannot be created or written.
    /// </summary>
    public static DataFolder Open(string? overridePath = null) =>
        Prepare(string.IsNullOrEmpty(overridePath) ? DefaultPath() : overridePath);

    /// <summary>
    /// Makes this process the folder's only game until it ends. Throws <see cref="IOException"/> when another
    /// process holds the folder.
    /// </summary>
    public void Lock() => DataFolderLock.Take(Path);

    /// <summary>The default folder for this user.</summary>
    public static string DefaultPath() =>
        DefaultPath(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The default folder on Windows (<paramref name="windows"/>) or elsewhere, given the user's environment
    /// variables and home folder: Windows keeps it under LOCALAPPDATA, other systems under XDG_DATA_HOME.
    /// </summary>
    public static string DefaultPath(bool windows, Func<string, string?> environment, string home)
    {
        if (windows)
        {
            string? local = environment("LOCALAPPDATA");
            return IsWindowsRooted(local) ? Join(local!, WindowsFolderName, '\\') : Join(home, @"AppData\Local\" + WindowsFolderName, '\\');
        }
        return DefaultPath(environment("XDG_DATA_HOME"), home);
    }

    /// <summary>The default folder given the data-home variable and the home folder, on a system other than Windows.</summary>
    public static string DefaultPath(string? xdgDataHome, string home)
    {
        // Relative values of the variable are invalid by the base-directory convention and are ignored.
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, FolderName);
    }

    /// <summary>Where earlier Windows builds kept the folder: the other systems' place under the home folder.</summary>
    public static string OldWindowsPath(string home) => Join(home, @".local\share\" + FolderName, '\\');

    /// <summary>
    /// Moves a save left in <paramref name="oldFolder"/> into <paramref name="newFolder"/> (created) when the new one
    /// has none yet; returns the line that says what was done, or null when there was nothing to move. Files that
    /// cannot be moved stay where they were, and the line says so.
    /// </summary>
    public static string? MoveOldSave(string oldFolder, string newFolder)
    {
        string oldStore = System.IO.Path.Combine(oldFolder, StoreFileName);
        string newStore = System.IO.Path.Combine(newFolder, StoreFileName);
        if (FileNode.KindOf(oldStore) != FileNodeKind.Regular || FileNode.KindOf(newStore) != FileNodeKind.Missing)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(newFolder);
            // The side files first: a store that arrives without its write-ahead log would lose its last moves.
            foreach (string suffix in (string[])["-wal", "-journal", ""])
            {
                if (FileNode.KindOf(oldStore + suffix) == FileNodeKind.Regular)
                {
                    File.Move(oldStore + suffix, newStore + suffix);
                }
            }
            return $"The saved game in '{oldFolder}' was moved to '{newFolder}'";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"The saved game in '{oldFolder}' could not be moved to '{newFolder}': {error.Message}";
        }
    }

    // Windows paths are read the same on every system, so the choice can be checked anywhere.
    private static bool IsWindowsRooted(string? path) =>
        (path is { Length: >= 3 } && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
        || (path is not null && path.StartsWith(@"\\", StringComparison.Ordinal));

    private static string Join(string folder, string name, char separator) => folder.TrimEnd('\\', '/') + separator + name;

    private static DataFolder Prepare(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            Probe(System.IO.Path.Combine(full, ProbeFileName));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"The data folder '{full}' cannot be created or written: {error.Message}", error);
        }
        return new DataFolder(full);
    }

    // Writes and removes an empty file. A probe left by a killed run is removed first; a link, FIFO or device under
    // its name is refused, and creating it anew never opens what another program put there.
    private static void Probe(string probe)
    {
        switch (FileNode.KindOf(probe))
        {
            case FileNodeKind.Missing:
                break;
            case FileNodeKind.Regular:
                File.Delete(probe);
                break;
            case var kind:
                throw new IOException($"'{probe}' is {FileNode.Describe(kind)}; it must be a regular file or absent");
        }
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(probe);
    }
}
