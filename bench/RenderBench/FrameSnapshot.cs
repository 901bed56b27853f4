using System.Numerics;
using Raylib_cs;

namespace TenErrands.RenderBench;

/// <summary>Everything one frame of the game draws, flattened into lists a bare raylib loop can replay.</summary>
internal sealed class FrameSnapshot
{
    public Camera3D Camera;
    public float NearClip;
    public float FarClip;
    public Color SkyTop;
    public Color Horizon;
    public int SkyHeight;
    public readonly List<ShapeItem> Opaque = [];
    public readonly List<ShapeItem> Translucent = [];
    public readonly List<(Vector3 Position, float Width, float Fade)> Shadows = [];
    public readonly List<PanelItem> Panels = [];
    public readonly List<SpriteItem> Sprites = [];
    public readonly List<TextItem> Texts = [];

    /// <summary>UI draws in their drawing order: 0 panel, 1 sprite, 2 text line, each indexing its list.</summary>
    public readonly List<(int Kind, int Index)> UiOrder = [];

    /// <summary>UI texts (before line breaking).</summary>
    public int TextCount;

    public int GlyphCount => Texts.Sum(t => t.Line.Count(c => c != ' ' && !char.IsLowSurrogate(c)));

    public string Summary =>
        $"{Opaque.Count} opaque + {Translucent.Count} translucent shapes, {Shadows.Count} shadows, {Panels.Count} panels, {Sprites.Count} sprites, {TextCount} texts ({Texts.Count} lines, {GlyphCount} glyphs)";
}
