using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on the folder's ".lock" file, held until the process ends. The
/// system drops it when the process dies, killed or not, so a stale lock never keeps the game out.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = ".lock";

    // Kept for the life of the process; a second world of the same process on the same folder shares it.
    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>Takes the lock of <paramref name="folder"/>; throws <see cref="IOException"/> when another process holds it.</summary>
    public static void Take(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        lock (Held)
        {
            if (Held.ContainsKey(path) && File.Exists(path))
            {
                return;
            }
            if (FileNode.KindOf(path) is not (FileNodeKind.Missing or FileNodeKind.Regular) and var kind)
            {
                throw new IOException($"The data folder's lock '{path}' is {FileNode.Describe(kind)}; it must be a regular file");
            }
            try
            {
                // FileShare.None takes an exclusive advisory lock on the open file.
                Held[path] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException error)
            {
                throw new IOException($"Another copy of the game is using the data folder '{folder}'; close it first ({error.Message})", error);
            }
        }
    }
}
