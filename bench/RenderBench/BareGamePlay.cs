/*
 * Draws one captured frame again and again, as a baseline with little work besides the drawing
 * calls. The constructor does the costly preparation, loading fonts and converting texts, so Draw
 * only walks the snapshot's lists: sky, opaque shapes, shadows, translucent shapes, then UI. It
 * needs an open raylib window before construction and until Dispose. The snapshot's texts must not
 * change after construction, because fonts and converted strings are found by their index. Meshes,
 * shadow batch and lit shader stay the caller's to dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TenErrands.Desktop.Rendering;

namespace TenErrands.RenderBench;

/// <summary>
/// Replays a <see cref="FrameSnapshot"/> with plain raylib calls: the same sky, cached meshes with the default
/// material, the shadow discs in one batch, rounded rectangles and DrawTextEx with the same font files
/// (strings converted to UTF-8 once). What it leaves out is our per-frame work: walking the world, laying out
/// texts, the lighting and fog shader.
/// </summary>
internal sealed unsafe class BareGamePlay : IDisposable
{
    /// <summary>
    /// Fonts are rasterised once at this size and scaled to each text's own size when drawn, hence
    /// the bilinear filter set on their textures.
    /// </summary>
    private const int RasterSize = 48;
    private readonly FrameSnapshot _snapshot;
    private readonly ShapeMeshes _meshes;
    private readonly GroundShadows _shadows;
    private readonly Dictionary<string, Font> _fonts = [];
    /// <summary>
    /// Runs parallel to the snapshot's Texts, as does _lineText: entry i belongs to text i.
    /// </summary>
    private readonly Font[] _lineFonts;
    /// <summary>
    /// Unmanaged UTF-8 copies, made once so that Draw converts and allocates no strings; Dispose
    /// frees them.
    /// </summary>
    private readonly nint[] _lineText;
    private readonly LitShader? _lit;
    private Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Replays with <paramref name="lit"/>'s material instead of the default one, to tell the shader's cost from the rest.</summary>
    public BareGamePlay(FrameSnapshot snapshot, ShapeMeshes meshes, GroundShadows shadows, LitShader? lit = null)
    {
        _lit = lit;
        _snapshot = snapshot;
        _meshes = meshes;
        _shadows = shadows;
        // One font is loaded per distinct path, with the characters of all its texts, so each text
        // must have a FontPath. raylib shows a character missing from the atlas as a fallback
        // glyph.
        foreach (var group in snapshot.Texts.GroupBy(t => t.FontPath!))
        {
            // Printable ASCII first, as the game's atlas loads them, so both pack their atlases alike.
            var codepoints = Enumerable.Range(32, 95).Concat(group.SelectMany(t => Codepoints(t.Line))).Distinct().ToArray();
            var font = Raylib.LoadFontEx(group.Key, RasterSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[group.Key] = font;
        }
        _lineFonts = snapshot.Texts.Select(t => _fonts[t.FontPath!]).ToArray();
        _lineText = snapshot.Texts.Select(t => Marshal.StringToCoTaskMemUTF8(t.Line)).ToArray();
    }

    public void Draw()
    {
        var s = _snapshot;
        Raylib.BeginDrawing();
        {
            Raylib.ClearBackground(s.Horizon);
            if (s.SkyHeight > 0)
            {
                Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), s.SkyHeight, s.SkyTop, s.Horizon);
            }
            // Must come before BeginMode3D, which builds its projection from the clip planes set
            // at that moment.
            Rlgl.SetClipPlanes(s.NearClip, s.FarClip);
            Raylib.BeginMode3D(s.Camera);
            {
                // Colour bytes are scaled to the range 0 to 1. The last pair's upper value never
                // exceeds the far clip: a FarClip of 80 gives 35 and 80.
                _lit?.BeginFrame(new(-0.4f, -1f, -0.55f), s.Camera.Position, new(s.Horizon.R / 255f, s.Horizon.G / 255f, s.Horizon.B / 255f), new(35, MathF.Min(110, s.FarClip)));
                DrawShapes(s.Opaque);
                DrawShadows();
                // DrawMesh draws at once while rlgl's batch waits, so the batch is flushed here,
                // before the depth state changes and the translucent shapes are drawn.
                Rlgl.DrawRenderBatchActive();
                // Translucent shapes are still tested against the opaque depth but write none, so
                // they cannot hide one another. Writing must be turned on again afterwards, or the
                // next frame's clear would leave the old depth in place.
                Rlgl.DisableDepthMask();
                DrawShapes(s.Translucent);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
            }
            Raylib.EndMode3D();
            DrawUi();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var text in _lineText)
        {
            Marshal.FreeCoTaskMem(text);
        }
        // Goes through the dictionary and not _lineFonts, where a font shared by several texts
        // appears more than once and would be unloaded repeatedly.
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void DrawShapes(List<ShapeItem> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (_lit is null)
            {
                // One material serves all shapes; its colour can be overwritten for each because
                // DrawMesh has already issued the previous draw.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = shape.Color;
                Raylib.DrawMesh(_meshes.Mesh(shape.Shape), _material, shape.Model);
            }
            else
            {
                _lit.SetSurface(shape.Color, false);
                Raylib.DrawMesh(_meshes.Mesh(shape.Shape), _lit.Material, shape.Model);
            }
        }
    }

    private void DrawShadows()
    {
        if (_snapshot.Shadows.Count == 0)
        {
            return;
        }
        _shadows.Begin();
        foreach (var (position, width, fade) in _snapshot.Shadows)
        {
            _shadows.Add(position, width, fade);
        }
        _shadows.End();
    }

    private void DrawUi()
    {
        var s = _snapshot;
        // UiOrder interleaves the three lists, so later entries cover earlier ones. The kind picks
        // the list (0 panels, 1 sprites, anything else texts) and the index is the place within
        // it.
        foreach (var (kind, index) in s.UiOrder)
        {
            switch (kind)
            {
                case 0:
                    var panel = s.Panels[index];
                    if (panel.Roundness > 0)
                    {
                        Raylib.DrawRectangleRounded(panel.Rect, panel.Roundness, 8, panel.Color);
                    }
                    else
                    {
                        Raylib.DrawRectangleRec(panel.Rect, panel.Color);
                    }
                    break;
                case 1:
                    var sprite = s.Sprites[index];
                    Raylib.DrawTexturePro(sprite.Texture, sprite.Source, sprite.Target, System.Numerics.Vector2.Zero, 0, sprite.Color);
                    break;
                default:
                    var text = s.Texts[index];
                    Raylib.DrawTextEx(_lineFonts[index], (sbyte*)_lineText[index], text.Position, text.Size, 0, text.Color);
                    break;
            }
        }
    }

    private static IEnumerable<int> Codepoints(string text)
    {
        // A surrogate pair takes two chars but is one code point, so a letter followed by an emoji
        // has length 3 and yields two values. An unpaired surrogate makes ConvertToUtf32 throw.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            yield return char.ConvertToUtf32(text, i);
        }
    }
}
