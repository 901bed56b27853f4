using System.Runtime.InteropServices;
using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on the folder's ".lock" file and, where the system allows it, on the
/// folder itself, held until the process ends. The folder's own lock holds even when ".lock" is deleted while the
/// game runs. The system drops both when the process dies, killed or not, so a stale lock never keeps the game out.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = ".lock";

    private const int ReadOnlyCloseOnExec = 0x80000;
    private const int ExclusiveNoWait = 2 | 4;

    // Kept for the life of the process; a second world of the same process on the same folder shares them.
    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>Takes the lock of <paramref name="folder"/>; throws <see cref="IOException"/> when another process holds it.</summary>
    public static void Take(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        lock (Held)
        {
            if (Held.ContainsKey(folder))
            {
                return;
            }
            if (FileNode.KindOf(path) is not (FileNodeKind.Missing or FileNodeKind.Regular) and var kind)
            {
                throw new IOException($"The data folder's lock '{path}' is {FileNode.Describe(kind)}; it must be a regular file");
            }
            FileStream file;
            try
            {
                // FileShare.None takes an exclusive advisory lock on the open file.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException error)
            {
                throw Taken(folder, error.Message, error);
            }
            if (LockFolder(folder) is { } refused)
            {
                file.Dispose();
                throw Taken(folder, refused, null);
            }
            Held[folder] = file;
        }
    }

    private static IOException Taken(string folder, string why, Exception? inner) =>
        new($"Another copy of the game is using the data folder '{folder}'; close it first ({why})", inner);

    // Why the folder's own lock cannot be had, or null once it is held (for the rest of the process: the descriptor
    // is never closed). Elsewhere than on Linux an open ".lock" cannot be deleted, and its lock is enough.
    private static string? LockFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        int descriptor = Open(folder, ReadOnlyCloseOnExec);
        if (descriptor < 0)
        {
            // A folder that cannot be opened for reading cannot be locked either; ".lock" still guards it.
            return null;
        }
        if (Flock(descriptor, ExclusiveNoWait) == 0)
        {
            return null;
        }
        int error = Marshal.GetLastPInvokeError();
        _ = Close(descriptor);
        return $"the folder is locked (error {error})";
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
