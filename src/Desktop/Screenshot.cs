using Raylib_cs;
using TenErrands.Engine.Platform;

namespace TenErrands.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG at any path.</summary>
public static class Screenshot
{
    /// <summary>
    /// Saves the back buffer (call after drawing, before EndDrawing) as a PNG. It is written beside the target
    /// and moved into place, so a failed write never leaves half a file; a device, FIFO, link or folder is
    /// never written through, and a missing folder is not created. Throws <see cref="IOException"/> saying why when
    /// the file cannot be written.
    /// </summary>
    public static void Save(string path)
    {
        WriteTarget.Require(path, "screenshot", []);
        var target = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        // raylib picks the format by the extension: the file beside the target must end in .png.
        var beside = Path.Combine(Path.GetDirectoryName(target) ?? ".", $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.png");
        bool created = false;
        try
        {
            // Creating the file first gives a failure its reason; raylib's export would only say that it failed.
            // CreateNew never opens what another program put under that name.
            new FileStream(beside, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            created = true;
            Export(beside);
            File.Move(beside, target, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (created)
            {
                RemoveQuietly(beside);
            }
            throw new IOException($"cannot write screenshot '{target}': {error.Message}", error);
        }
    }

    private static void RemoveQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The folder itself is unusable; the caller reports why.
        }
    }

    private static void Export(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // A failure is reported by the caller in one line; raylib's own warning would only repeat it.
            if (!RaylibTrace.Quiet(() => Raylib.ExportImage(image, path)))
            {
                throw new IOException("the image could not be encoded or written");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
