using Raylib_cs;
using TenErrands.Engine.Platform;

namespace TenErrands.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG at any path.</summary>
public static class Screenshot
{
    /// <summary>
    /// Saves the back buffer (call after drawing, before EndDrawing); false when the file could not be written
    /// or the path names a device, FIFO, link or folder, which are never written through.
    /// </summary>
    public static bool Save(string path)
    {
        if (FileNode.KindOf(path) is not (FileNodeKind.Missing or FileNodeKind.Regular))
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
