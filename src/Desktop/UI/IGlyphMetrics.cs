namespace TenErrands.Desktop.UI;

/// <summary>Glyph advances of a font, in the font's own units (its base size).</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint);

    /// <summary>The size the advances are given at.</summary>
    int BaseSize { get; }
}
