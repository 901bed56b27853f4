using StbImageSharp;

namespace TenErrands.Engine.Resources;

/// <summary>Decodes PNG and JPEG bytes into RGBA textures, without a window.</summary>
public static class ImageDecoder
{
    /// <summary>Decodes an image; throws <see cref="InvalidDataException"/> on bytes that are no picture.</summary>
    public static Texture Decode(string name, byte[] data)
    {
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
}
