using System.Runtime.InteropServices;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// The test's eyes: reads what the X server shows (the whole root window, 24-bit colour) through Xlib, the way
/// a person looks at the screen. Nothing is asked of the game.
/// </summary>
internal static class ScreenReader
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    /// <summary>What display <paramref name="display"/> shows now, or null when it cannot be read.</summary>
    public static ScreenImage? Capture(string display, int width, int height)
    {
        nint connection = XOpenDisplay(display);
        if (connection == 0)
        {
            return null;
        }
        try
        {
            nint image = XGetImage(connection, XDefaultRootWindow(connection), 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == 0)
            {
                return null;
            }
            try
            {
                return Read(image, width, height);
            }
            finally
            {
                _ = XFree(Marshal.ReadIntPtr(image, DataOffset));
                _ = XFree(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // The image record's layout on 64-bit Linux: four ints, the data pointer, then byte order and pads.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;
    private const int BitsPerPixelOffset = 48;

    private static ScreenImage? Read(nint image, int width, int height)
    {
        if (Marshal.ReadInt32(image, BitsPerPixelOffset) != 32)
        {
            return null;
        }
        int stride = Marshal.ReadInt32(image, BytesPerLineOffset);
        var data = Marshal.ReadIntPtr(image, DataOffset);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Marshal.Copy(data + y * stride, pixels, y * width * 4, width * 4);
        }
        return new ScreenImage(width, height, pixels);
    }

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XFree(nint data);
}
