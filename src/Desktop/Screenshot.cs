using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG at any path.</summary>
public static class Screenshot
{
    /// <summary>Saves the back buffer (call after drawing, before EndDrawing); false when the file could not be written.</summary>
    public static bool Save(string path)
    {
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
