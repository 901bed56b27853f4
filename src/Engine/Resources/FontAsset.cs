namespace TenErrands.Engine.Resources;

/// <summary>A font file the window loads; texts refer to it by this object.</summary>
public sealed class FontAsset(string name, string path)
{
    /// <summary>The font's name.</summary>
    public string Name { get; } = name;

    /// <summary>Path of the font file.</summary>
    public string Path { get; } = path;

    /// <inheritdoc />
    public override string ToString() => Name;
}
