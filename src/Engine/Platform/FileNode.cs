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
    private const uint StatxIno = 0x100;
    private const int StatxInoOffset = 32;
    private const int StatxDevMajorOffset = 136;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int AccessDenied = 13;
    private const int NameTooLong = 36;
    private const int LinkLoop = 40;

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

    /// <summary>
    /// The device and file number of what <paramref name="path"/> names (links followed), the same for every name of
    /// one file (hard links, links in the folders on the way); null when nothing is there or the system cannot tell.
    /// </summary>
    public static (ulong Device, ulong Number)? IdentityOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType | StatxIno, buffer) != 0)
        {
            return null;
        }
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, StatxDevMajorOffset) << 32) | BitConverter.ToUInt32(buffer, StatxDevMajorOffset + 4);
        return (device, BitConverter.ToUInt64(buffer, StatxInoOffset));
    }

    /// <summary>
    /// <paramref name="folder"/> with every link on the way resolved (on Linux; elsewhere its full path). Throws
    /// <see cref="IOException"/> saying why when it cannot be resolved (missing, too long, a loop of links).
    /// </summary>
    public static string ResolvedFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Path.GetFullPath(folder);
        }
        nint resolved = RealPath(folder, 0);
        if (resolved == 0)
        {
            throw new IOException($"cannot inspect '{folder}': {Reason(Marshal.GetLastPInvokeError())}");
        }
        try
        {
            return Marshal.PtrToStringUTF8(resolved)!;
        }
        finally
        {
            Free(resolved);
        }
    }

    private static string Reason(int error) => error switch
    {
        NoSuchEntry => "it does not exist",
        NotAFolder => "a part of it is not a folder",
        AccessDenied => "permission denied",
        NameTooLong => "the path is too long",
        LinkLoop => "it runs through a loop of symbolic links",
        _ => $"error {error}",
    };

    private static FileNodeKind LinuxKindOf(string path)
    {
        // statx's layout is the same on every Linux architecture, unlike stat's.
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileNodeKind.Missing : throw new IOException($"cannot inspect '{path}': {Reason(error)}");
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

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern nint RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(nint pointer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
