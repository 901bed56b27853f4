using Raylib_cs;

namespace TenErrands.Desktop.UI;

/// <summary>
/// A font atlas packed in memory and not yet uploaded: every glyph (with its image) and where each sits in
/// the atlas image. Built without the GPU.
/// </summary>
internal sealed unsafe class PackedAtlas
{
    private PackedAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas { get; }
    public int Count { get; }

    /// <summary>
    /// Packs the <paramref name="previousCount"/> glyphs already rasterised (those of <paramref name="pending"/>
    /// when there is one, else those of <paramref name="uploaded"/>) and <paramref name="added"/> into a new atlas.
    /// It takes over the glyph images; <paramref name="added"/>'s array and the older pending atlas are freed,
    /// the uploaded font's arrays are left to their owner.
    /// </summary>
    public static PackedAtlas Extend(PackedAtlas? pending, GlyphInfo* uploaded, int previousCount, GlyphInfo* added, int addedCount,
        int fontSize, int padding, int packMethod)
    {
        int count = previousCount + addedCount;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var previous = pending is not null ? pending.Glyphs : uploaded;
        if (previousCount > 0)
        {
            Buffer.MemoryCopy(previous, glyphs, (long)count * sizeof(GlyphInfo), (long)previousCount * sizeof(GlyphInfo));
        }
        Buffer.MemoryCopy(added, glyphs + previousCount, (long)addedCount * sizeof(GlyphInfo), (long)addedCount * sizeof(GlyphInfo));
        Raylib.MemFree(added);
        pending?.Release(withGlyphImages: false);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, fontSize, padding, packMethod);
        return new PackedAtlas(glyphs, recs, atlas, count);
    }

    /// <summary>Frees the atlas image and the arrays, and the glyph images too when they are no one else's.</summary>
    public void Release(bool withGlyphImages)
    {
        Raylib.UnloadImage(Atlas);
        Raylib.MemFree(Recs);
        if (withGlyphImages)
        {
            Raylib.UnloadFontData(Glyphs, Count);
        }
        else
        {
            Raylib.MemFree(Glyphs);
        }
    }
}
