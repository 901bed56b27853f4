using System.Runtime.InteropServices;

namespace TenErrands.Engine.Platform;

/// <summary>
/// Tells what kind of node a path names, so that files the game replaces or opens for writing can be
/// refused when they are devices, FIFOs or links. The managed file API cannot tell a FIFO from a file.
/// </summary>
public static class FileNode
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of node at <paramref name="path"/>; a final link is not followed.</summary>
    public static FileNodeKind KindOf(string path) => OperatingSystem.IsLinux() ? LinuxKindOf(path) : ManagedKindOf(path);

    /// <summary>A short name of <paramref name="kind"/> for messages ("a FIFO, device or socket").</summary>
    public static string Describe(FileNodeKind kind) => kind switch
    {
        FileNodeKind.Missing => "nothing",
        FileNodeKind.Regular => "a file",
        FileNodeKind.Directory => "a folder",
        FileNodeKind.Link => "a symbolic link",
        _ => "a device, FIFO or socket",
    };

    private static FileNodeKind LinuxKindOf(string path)
    {
        // statx's layout is the same on every Linux architecture, unlike stat's.
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileNodeKind.Missing : throw new IOException($"cannot inspect '{path}' (error {error})");
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileNodeKind.Regular,
            0x4000 => FileNodeKind.Directory,
            0xA000 => FileNodeKind.Link,
            _ => FileNodeKind.Special,
        };
    }

    private static FileNodeKind ManagedKindOf(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path))
        {
            return info.LinkTarget is null ? FileNodeKind.Missing : FileNodeKind.Link;
        }
        if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            return FileNodeKind.Link;
        }
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileNodeKind.Directory : FileNodeKind.Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
