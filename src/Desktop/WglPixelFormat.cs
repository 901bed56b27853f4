using System.Runtime.InteropServices;

namespace TenErrands.Desktop;

/// <summary>The pixel format a window's device context is asked for before a context is made on it (40 bytes; the fields not set stay 0).</summary>
[StructLayout(LayoutKind.Explicit, Size = 40)]
internal struct WglPixelFormat
{
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffer = 0x1;

    [FieldOffset(0)] public ushort Size;
    [FieldOffset(2)] public ushort Version;
    [FieldOffset(4)] public uint Flags;
    [FieldOffset(8)] public byte PixelType;
    [FieldOffset(9)] public byte ColorBits;
    [FieldOffset(23)] public byte DepthBits;

    /// <summary>A double-buffered RGBA window format with a depth buffer, as a game window takes.</summary>
    public static WglPixelFormat ForWindow() => new()
    {
        Size = 40,
        Version = 1,
        Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
        ColorBits = 32,
        DepthBits = 24,
    };
}
