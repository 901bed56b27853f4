using Raylib_cs;
using TenErrands.Engine.Resources;

namespace TenErrands.Desktop;

/// <summary>Gives the window the game's icon, the picture the menu entry shows, so task switchers show it too.</summary>
internal static class WindowIcon
{
    /// <summary>
    /// The icon decoded from a PNG, or null when the file is missing or unreadable (the desktop's default icon stays).
    /// Needs no window, so it may be read on another thread while the window opens.
    /// </summary>
    public static Texture? Read(string? path)
    {
        try
        {
            // Read here rather than by raylib, whose file calls do not take every path a player's folder may have.
            return path is not null && File.Exists(path) ? ImageDecoder.Load(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Sets the icon <see cref="Read"/> found, if any, on the open window.</summary>
    public static unsafe void Apply(Texture? icon)
    {
        if (icon is null)
        {
            return;
        }
        fixed (byte* pixels = icon.Pixels)
        {
            // The window takes only 8-bit RGBA icons, and copies them.
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
