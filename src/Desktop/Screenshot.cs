using Raylib_cs;
using TenErrands.Engine.Platform;

namespace TenErrands.Desktop;

/// <summary>
/// What has been drawn so far this frame, read back from the window (call after drawing, before EndDrawing), to be
/// written as a PNG at any path once the frame is presented.
/// </summary>
public sealed class Screenshot : IDisposable
{
    private Image _image;

    private Screenshot(Image image) => _image = image;

    /// <summary>Reads the back buffer: after the swap it holds nothing defined.</summary>
    public static Screenshot Take()
    {
        Rlgl.DrawRenderBatchActive();
        return new Screenshot(Raylib.LoadImageFromScreen());
    }

    /// <summary>
    /// Saves the picture as a PNG. It is written beside the target and moved into place, so a failed write never
    /// leaves half a file; a device, FIFO, link or folder is never written through, and a missing folder is not
    /// created. Throws <see cref="IOException"/> saying why when the file cannot be written.
    /// </summary>
    public void Save(string path)
    {
        WriteTarget.Require(path, "screenshot", []);
        var target = Path.GetFullPath(path);
        // Encoded here and written by .NET's own file calls: raylib's take the system code page, which cannot
        // name every folder on Windows.
        var beside = Path.Combine(Path.GetDirectoryName(target) ?? ".", $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.png");
        bool created = false;
        try
        {
            byte[] png = Encode();
            // CreateNew never opens what another program put under that name.
            using (var file = new FileStream(beside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                file.Write(png);
            }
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

    public void Dispose()
    {
        Raylib.UnloadImage(_image);
        _image = default;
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

    private unsafe byte[] Encode()
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(_image, (sbyte*)type, &size);
        }
        if (png is null || size <= 0)
        {
            throw new IOException("the image could not be encoded");
        }
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
