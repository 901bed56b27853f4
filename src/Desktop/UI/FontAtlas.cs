using Raylib_cs;
using TenErrands.Engine.Diagnostics;

namespace TenErrands.Desktop.UI;

/// <summary>
/// One font rasterised at a single size large enough for the biggest titles and filtered bilinearly
/// (mipmaps read slightly softer and cost about 130 ms per rebuild on a software renderer). It holds only
/// the codepoints seen so far: texts are scanned before drawing and the atlas is rebuilt at most once per
/// frame when new ones appear; only the new glyphs are rasterised, the old ones are packed again. Glyphs
/// the font lacks draw as a box and are logged once each.
/// Building it and <see cref="Rasterize"/> touch no GPU state, so they may run on another thread while the
/// window opens; <see cref="Refresh"/> (on the window's thread) uploads the atlas and must come before any
/// measuring or drawing.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    // Titles reach about 100 px on the reference canvas: at 48 px they were blown up twice and blurred.
    private const int RasterSize = 96;
    private const int GlyphPadding = 4;
    private const int SkylinePacking = 1;
    private const int GlyphsPerRun = 8;
    private string? _path;
    private readonly Log _log;
    private readonly HashSet<int> _requested = [];
    private readonly List<int> _codepoints = [];
    private readonly Dictionary<int, int> _glyphs = [];
    private readonly HashSet<int> _reportedMissing = [];
    private string? _unreadable;
    private byte[]? _fileBytes;
    private Font _font;
    private bool _ownsFont;
    private bool _dirty;
    private int _rasterized;
    private PackedAtlas? _pending;
    private Rectangle _white;

    /// <summary>Uses the font at <paramref name="path"/>, or raylib's default font when it is null or absent.</summary>
    public FontAtlas(string? path, Log log)
    {
        _log = log;
        if (path is not null && File.Exists(path))
        {
            _path = path;
            for (int c = 32; c < 127; c++)
            {
                Request(c);
            }
        }
        else
        {
            log.Write($"Font {path ?? "(none)"} not found; texts use the default font");
        }
    }

    /// <summary>The size the glyphs are rasterised at, in font units.</summary>
    public int BaseSize => _font.BaseSize;

    /// <summary>
    /// The uploaded atlas and a patch of it that is plain white, for drawing panels from the glyphs' texture;
    /// false while raylib's default font stands in.
    /// </summary>
    public bool TryGetWhite(out Texture2D texture, out Rectangle white)
    {
        (texture, white) = (_font.Texture, _white);
        return _ownsFont;
    }

    /// <summary>Extra advance after every glyph (the default font is drawn with one unit of spacing).</summary>
    private float Spacing => _ownsFont ? 0 : 1;

    /// <summary>Notes the codepoints of a text so that the next <see cref="Refresh"/> loads them.</summary>
    public void Require(string text)
    {
        for (int i = 0; i < text.Length;)
        {
            int codepoint = TextLayout.Decode(text, i, out int units);
            i += units;
            if (codepoint >= 32 && !_requested.Contains(codepoint))
            {
                Request(codepoint);
            }
        }
    }

    /// <summary>
    /// Rasterises the codepoints requested since the last call and packs them with the earlier ones into an
    /// atlas image, without touching the GPU; <see cref="Refresh"/> uploads it.
    /// </summary>
    public void Rasterize()
    {
        if (!_dirty || _path is null)
        {
            return;
        }
        _dirty = false;
        _fileBytes ??= File.ReadAllBytes(_path);
        var fresh = _codepoints.GetRange(_rasterized, _codepoints.Count - _rasterized).ToArray();
        var added = RasterizeInParallel(_fileBytes, fresh);
        if (added == null)
        {
            _unreadable = _path;
            _path = null;
            return;
        }
        _pending = PackedAtlas.Extend(_pending, _ownsFont ? _font.Glyphs : null, _rasterized, added, fresh.Length, RasterSize, GlyphPadding, SkylinePacking);
        _rasterized += fresh.Length;
    }

    // A glyph at this size takes a few tenths of a millisecond, and a new Chinese text brings dozens: they are
    // rasterised in runs on several threads and gathered into one array (null if the font cannot be read).
    private static GlyphInfo* RasterizeInParallel(byte[] fontFile, int[] codepoints)
    {
        int runs = Math.Clamp(codepoints.Length / GlyphsPerRun, 1, Environment.ProcessorCount);
        int Start(int run) => (int)((long)run * codepoints.Length / runs);
        var parts = new nint[runs];
        Parallel.For(0, runs, run =>
        {
            fixed (byte* file = fontFile)
            fixed (int* points = codepoints)
            {
                parts[run] = (nint)Raylib.LoadFontData(file, fontFile.Length, RasterSize, points + Start(run), Start(run + 1) - Start(run), FontType.Default);
            }
        });
        if (Array.IndexOf(parts, 0) >= 0)
        {
            for (int run = 0; run < runs; run++)
            {
                if (parts[run] != 0)
                {
                    Raylib.UnloadFontData((GlyphInfo*)parts[run], Start(run + 1) - Start(run));
                }
            }
            return null;
        }
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        for (int run = 0; run < runs; run++)
        {
            long bytes = (long)(Start(run + 1) - Start(run)) * sizeof(GlyphInfo);
            Buffer.MemoryCopy((void*)parts[run], glyphs + Start(run), bytes, bytes);
            // The glyph images now belong to the gathered array.
            Raylib.MemFree((void*)parts[run]);
        }
        return glyphs;
    }

    /// <summary>Rebuilds the atlas when texts brought new codepoints (once per frame at most, by the caller); on the window's thread.</summary>
    public void Refresh()
    {
        Rasterize();
        if (_unreadable is { } unreadable)
        {
            _unreadable = null;
            _log.Write($"Font {unreadable} could not be read; texts use the default font");
            Dispose();
        }
        if (_pending is { } pending)
        {
            Upload(pending);
        }
        else if (!_ownsFont && _font.GlyphCount == 0)
        {
            UseDefault();
        }
    }

    /// <inheritdoc />
    public float Advance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out int index))
        {
            return BaseSize * 0.6f;
        }
        var glyph = _font.Glyphs[index];
        return (glyph.AdvanceX == 0 ? _font.Recs[index].Width : glyph.AdvanceX) + Spacing;
    }

    /// <summary>Draws one codepoint with its top-left pen position at (x, y), <paramref name="size"/> pixels tall.</summary>
    public void Draw(int codepoint, float x, float y, float size, Color tint)
    {
        float scale = size / BaseSize;
        if (!_glyphs.TryGetValue(codepoint, out int index))
        {
            ReportMissing(codepoint);
            Raylib.DrawRectangleLinesEx(new Rectangle(x + size * 0.08f, y + size * 0.15f, size * 0.44f, size * 0.7f), MathF.Max(1, size * 0.06f), tint);
            return;
        }
        if (codepoint == ' ')
        {
            return;
        }
        var glyph = _font.Glyphs[index];
        var rec = _font.Recs[index];
        float pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_pending is { } pending)
        {
            // The pending atlas holds every glyph image, the uploaded font's among them.
            pending.Release(withGlyphImages: true);
            _pending = null;
            ReleaseUploaded(withGlyphImages: false);
        }
        else
        {
            ReleaseUploaded(withGlyphImages: true);
        }
        _rasterized = 0;
    }

    private void Request(int codepoint)
    {
        _requested.Add(codepoint);
        _codepoints.Add(codepoint);
        _dirty = _path is not null;
    }

    private void Upload(PackedAtlas pending)
    {
        var texture = Raylib.LoadTextureFromImage(pending.Atlas);
        Raylib.UnloadImage(pending.Atlas);
        // The new glyph array took over the old one's glyph images.
        ReleaseUploaded(withGlyphImages: false);
        _font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = pending.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = pending.Glyphs,
            Recs = pending.Recs,
            Texture = texture,
        };
        _ownsFont = true;
        _white = pending.White;
        _pending = null;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        IndexGlyphs();
    }

    private void ReleaseUploaded(bool withGlyphImages)
    {
        if (!_ownsFont)
        {
            return;
        }
        if (withGlyphImages)
        {
            Raylib.UnloadFont(_font);
        }
        else
        {
            Raylib.UnloadTexture(_font.Texture);
            Raylib.MemFree(_font.Recs);
            Raylib.MemFree(_font.Glyphs);
        }
        _font = default;
        _ownsFont = false;
    }

    private void UseDefault()
    {
        _font = Raylib.GetFontDefault();
        _ownsFont = false;
        IndexGlyphs();
    }

    // A glyph the font file lacks comes back empty: no bitmap and no advance.
    private void IndexGlyphs()
    {
        _glyphs.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var glyph = _font.Glyphs[i];
            if (glyph.AdvanceX > 0 || _font.Recs[i].Width > 0)
            {
                _glyphs.TryAdd(glyph.Value, i);
            }
        }
    }

    private void ReportMissing(int codepoint)
    {
        if (_reportedMissing.Add(codepoint))
        {
            _log.Write($"Font has no glyph for U+{codepoint:X4}; drawn as a box");
        }
    }
}
