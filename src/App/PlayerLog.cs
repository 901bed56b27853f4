using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Storage;

namespace TenErrands.App;

/// <summary>
/// The log file the game always keeps in its data folder, where a player who started it from a menu (no terminal)
/// can find why it stopped: its warnings and errors, and with --verbose every engine line too.
/// </summary>
internal static class PlayerLog
{
    public const string FileName = "ten-errands.log";

    /// <summary>Size at which the file is rotated; one previous file is kept, so the log takes twice this at most.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The log of <paramref name="dataDir"/> (created), or null when the folder cannot be had.</summary>
    public static RotatingLogFile? Open(string dataDir)
    {
        try
        {
            var folder = DataFolder.Open(dataDir);
            return new RotatingLogFile(Path.Combine(folder.Path, FileName), MaxBytes, DataFolder.OwnFilesOf(folder.Path));
        }
        catch (IOException)
        {
            // The game's own start reports the folder that cannot be used.
            return null;
        }
    }
}
