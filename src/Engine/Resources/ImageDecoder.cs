using StbImageSharp;

namespace TenErrands.Engine.Resources;

/// <summary>Decodes PNG and JPEG bytes into RGBA textures, without a window.</summary>
public static class ImageDecoder
{
    /// <summary>
    /// The most pixels a picture may have (4096×4096, 64 MiB decoded). A few hundred kilobytes of a compressed
    /// picture can declare far more, so the header is read first and such a picture is never decoded.
    /// </summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>Decodes an image; throws <see cref="InvalidDataException"/> on bytes that are no picture or a picture above <see cref="MaxPixels"/>.</summary>
    public static Texture Decode(string name, byte[] data)
    {
        RefuseOversized(data);
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a PNG or JPEG picture: {error.Message}", error);
        }
    }

    /// <summary>Decodes an image file.</summary>
    public static Texture Load(string path) => Decode(System.IO.Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    private static void RefuseOversized(byte[] data)
    {
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception error)
        {
            throw new InvalidDataException($"Not a PNG or JPEG picture: {error.Message}", error);
        }
        if (info is not { } header)
        {
            throw new InvalidDataException("Not a PNG or JPEG picture");
        }
        if (header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > MaxPixels)
        {
            throw new InvalidDataException($"Picture of {header.Width}x{header.Height} pixels is above the limit of {MaxPixels} pixels");
        }
    }
}
