using System.Runtime.InteropServices;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil in one call. Raylib's clear leaves the stencil out, and the window's depth
/// and stencil share one word per pixel, so a software rasteriser keeps the stencil bits word by word instead of
/// filling the buffer: a seventh of its work in a town frame.
/// </summary>
internal static partial class WholeClear
{
    private const string LinuxGl = "libGL.so.1";
    private const string WindowsGl = "opengl32.dll";
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;
    private const uint ColorBit = 0x4000;
    private static bool _unavailable;

    /// <summary>Clears the frame to <paramref name="color"/>; where the GL library cannot be called directly, as raylib clears.</summary>
    public static void Clear(Color color)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        try
        {
            if (OperatingSystem.IsWindows())
            {
                ClearOnWindows(ColorBit | DepthBit | StencilBit);
            }
            else
            {
                ClearOnLinux(ColorBit | DepthBit | StencilBit);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Raylib.ClearBackground(color);
        }
    }

    [LibraryImport(LinuxGl, EntryPoint = "glClear")]
    private static partial void ClearOnLinux(uint mask);

    [LibraryImport(WindowsGl, EntryPoint = "glClear")]
    private static partial void ClearOnWindows(uint mask);
}
