using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>Gives the window the game's icon, the picture the menu entry shows, so task switchers show it too.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon from a PNG; a missing or unreadable file leaves the desktop's default icon.</summary>
    public static void Apply(string? path)
    {
        byte[] png;
        try
        {
            // Read here rather than by raylib, whose file calls do not take every path a player's folder may have.
            png = path is not null && File.Exists(path) ? File.ReadAllBytes(path) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (png.Length == 0)
        {
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (Raylib.IsImageValid(image))
            {
                // The window takes only 8-bit RGBA icons.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                Raylib.SetWindowIcon(image);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
