namespace TenErrands.Engine.Resources;

/// <summary>A named rectangle of a texture, in pixels (x, y from the top left).</summary>
public sealed class Sprite(string name, Texture texture, float x, float y, float width, float height)
{
    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(string name, Texture texture) => new(name, texture, 0, 0, texture.Width, texture.Height);

    /// <summary>The sprite's name.</summary>
    public string Name { get; set; } = name;

    /// <summary>The texture it cuts from.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>Left edge of the rectangle within the texture.</summary>
    public float X { get; } = x;
    /// <summary>Top edge of the rectangle within the texture (y grows downwards).</summary>
    public float Y { get; } = y;

    /// <summary>Width of the rectangle within the texture.</summary>
    public float Width { get; } = width;

    /// <summary>Height of the rectangle within the texture.</summary>
    public float Height { get; } = height;

    /// <inheritdoc />
    public override string ToString() => Name;
}
