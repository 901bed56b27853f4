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
    public static Texture Decode(string name, byte[] data) => Decode(name, data, MaxPixels);

    /// <summary>As <see cref="Decode(string, byte[])"/>, with a picture of more than <paramref name="maxPixels"/> refused.</summary>
    public static Texture Decode(string name, byte[] data, long maxPixels)
    {
        _ = DecodedSize(data, maxPixels);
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

    /// <summary>
    /// The bytes the picture in <paramref name="data"/> takes decoded, read from its header alone; throws
    /// <see cref="InvalidDataException"/> on bytes that are no picture or a picture above <paramref name="maxPixels"/>.
    /// </summary>
    public static long DecodedSize(byte[] data, long maxPixels)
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
        if (header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > maxPixels)
        {
            throw new InvalidDataException($"Picture of {header.Width}x{header.Height} pixels is above the limit of {maxPixels} pixels");
        }
        return 4L * header.Width * header.Height;
    }
}
