using Raylib_cs;

namespace TenErrands.Desktop.UI;

/// <summary>
/// A font atlas packed in memory and not yet uploaded: every glyph (with its image) and where each sits in
/// the atlas image, and a plain white patch below the glyphs, so that panels can be drawn from the same
/// texture as the texts and both go to the GPU in one draw. Built without the GPU.
/// </summary>
internal sealed unsafe class PackedAtlas
{
    // A blank row keeps the glyphs' filtering off the patch; the white rows around the patch's used
    // middle keep bilinear filtering plain white there.
    private const int WhiteRows = 5;

    private PackedAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, Rectangle white)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
        White = white;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas { get; }
    public int Count { get; }

    /// <summary>A patch of the atlas that is opaque white under bilinear filtering.</summary>
    public Rectangle White { get; }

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
        int glyphRows = atlas.Height;
        // The added rows come in transparent.
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, glyphRows + WhiteRows, 0, 0, Color.Blank);
        Raylib.ImageDrawRectangle(ref atlas, 0, glyphRows + 1, 4, WhiteRows - 1, Color.White);
        return new PackedAtlas(glyphs, recs, atlas, count, new Rectangle(1, glyphRows + 2, 2, 2));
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
