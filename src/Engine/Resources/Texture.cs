namespace TenErrands.Engine.Resources;

/// <summary>An RGBA8 picture in memory. The window uploads it; <see cref="Version"/> changes when the pixels do.</summary>
public sealed class Texture(string name, int width, int height, byte[] pixels)
{
    /// <summary>An empty 0×0 picture (what a failed download yields).</summary>
    public static Texture Empty(string name = "") => new(name, 0, 0, []);

    /// <summary>The texture's name.</summary>
    public string Name { get; set; } = name;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = height;

    /// <summary>Rows top to bottom, 4 bytes per pixel.</summary>
    public byte[] Pixels { get; private set; } = pixels;

    /// <summary>Bumped whenever the pixels are replaced.</summary>
    public int Version { get; private set; }

    /// <summary>True for a 0×0 picture.</summary>
    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>Replaces the pixels.</summary>
    public void Replace(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }
}
