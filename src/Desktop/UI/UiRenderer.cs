using System.Numerics;
using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Desktop.UI;

/// <summary>
/// Draws the canvases over the 3D view, lowest sort order first, each in hierarchy order (parents under
/// their children). Buttons show their state on their target graphic, by tint or by sprite swap; the button
/// with the keyboard focus gets a ring around it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontAtlas _defaultFont;
    private readonly string? _defaultFontPath;
    private readonly Dictionary<string, FontAtlas> _fonts = [];
    private readonly TextureCache _textures = new();
    private readonly List<TextLine> _lines = [];
    private readonly Dictionary<UIGraphic, UIButton> _targets = [];
    private readonly Log _log;
    private static readonly Color RingOuter = new(255, 255, 255, 255);
    private static readonly Color RingInner = new(30, 60, 140, 255);
    private float _scale;
    private int _screenHeight;
    private SceneObject? _focused;

    /// <summary>
    /// Creates the renderer with the font file that texts without a font of their own use. Touches no GPU
    /// state: it may be built, and <see cref="RasterizeFonts"/> called, on another thread before the window is open.
    /// </summary>
    public UiRenderer(string? defaultFontPath, Log log)
    {
        _log = log;
        _defaultFontPath = defaultFontPath is null ? null : Path.GetFullPath(defaultFontPath);
        _defaultFont = new FontAtlas(defaultFontPath, log);
    }

    /// <summary>
    /// Draw panels from a white patch of the font's atlas, so that runs of panels and texts share one draw
    /// (on by default; off draws them from raylib's own white pixel).
    /// </summary>
    public bool SharedAtlas { get; set; } = true;

    /// <summary>
    /// Rasterises the glyphs of every text <paramref name="world"/> shows now, leaving the upload to the first
    /// draw. Touches no GPU state.
    /// </summary>
    public void RasterizeFonts(World world)
    {
        var canvases = world.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Prepare(canvases[i].Owner);
        }
        _targets.Clear();
        _defaultFont.Rasterize();
        foreach (var font in _fonts.Values)
        {
            font.Rasterize();
        }
    }

    /// <summary>Draws every canvas (call after the 3D view, before EndDrawing).</summary>
    public void Draw(World world)
    {
        var canvases = world.UI.Canvases;
        _targets.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Prepare(canvases[i].Owner);
        }
        _defaultFont.Refresh();
        foreach (var font in _fonts.Values)
        {
            font.Refresh();
        }
        _screenHeight = world.Screen.Height;
        _focused = world.UI.Focused?.Owner;
        // Panels drawn from the font's atlas, as the glyphs are: the GPU draws runs of both in one call.
        Texture2D atlas = default;
        Rectangle white = default;
        bool sharedTexture = SharedAtlas && _defaultFont.TryGetWhite(out atlas, out white);
        if (sharedTexture)
        {
            Raylib.SetShapesTexture(atlas, white);
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                _scale = canvases[i].Scale;
                DrawNode(canvases[i].Owner);
            }
        }
        if (sharedTexture)
        {
            // Back to raylib's own white pixel.
            Raylib.SetShapesTexture(default, default);
        }
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }
        _defaultFont.Dispose();
    }

    // Collects the texts' codepoints and the buttons whose graphic sits on another object.
    private void Prepare(SceneObject node)
    {
        if (!node.ActiveInScene)
        {
            return;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIText { Enabled: true } text)
            {
                FontFor(text).Require(text.Text);
            }
            else if (components[i] is UIButton { Enabled: true, TargetGraphic: { } target } button)
            {
                _targets[target] = button;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Prepare(children[i]);
        }
    }

    private void DrawNode(SceneObject node)
    {
        if (!node.ActiveInScene)
        {
            return;
        }
        if (node.GetComponent<UIRect>() is { } layout)
        {
            var rect = UiGeometry.ToScreen(layout.Rectangle, _scale, _screenHeight);
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UIGraphic { Enabled: true } graphic)
                {
                    DrawGraphic(graphic, rect);
                }
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i]);
        }
        if (node == _focused && node.GetComponent<UIRect>() is { } focusedLayout)
        {
            DrawFocusRing(UiGeometry.ToScreen(focusedLayout.Rectangle, _scale, _screenHeight), node.GetComponent<UIImage>()?.Roundness ?? 0);
        }
    }

    // Two rings, light around dark, so the focus reads on bright and dark backgrounds alike.
    private void DrawFocusRing(Rectangle rect, float roundness)
    {
        float gap = 5 * _scale, thick = 3 * _scale;
        for (int ring = 0; ring < 2; ring++)
        {
            float grow = gap + ring * thick;
            var around = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
            Raylib.DrawRectangleRoundedLinesEx(around, UiGeometry.RaylibRoundness(Math.Max(roundness, 0.2f)), 8, thick, ring == 0 ? RingInner : RingOuter);
        }
    }

    private void DrawGraphic(UIGraphic graphic, Rectangle rect)
    {
        var button = ButtonOf(graphic);
        var color = graphic.Color;
        if (button is { Transition: ButtonTransition.ColorTint })
        {
            color = color.Multiply(Tint(button));
        }
        if (color.A == 0)
        {
            return;
        }
        switch (graphic)
        {
            case UIImage image:
                DrawImage(image, button, rect, color);
                break;
            case UIRawImage raw when raw.Texture is { } texture && _textures.TryGet(texture, out var gpu):
                Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), rect, Vector2.Zero, 0, ToColor(color));
                break;
            case UIText text:
                DrawText(text, rect, color);
                break;
        }
    }

    private UIButton? ButtonOf(UIGraphic graphic)
    {
        if (_targets.TryGetValue(graphic, out var target))
        {
            return target;
        }
        return graphic.Owner.GetComponent<UIButton>() is { Enabled: true, TargetGraphic: null } own ? own : null;
    }

    private static Rgba Tint(UIButton button) =>
        !button.Interactable ? button.DisabledTint
        : button.IsPressed ? button.PressedTint
        : button.IsHovered ? button.HighlightedTint
        : Rgba.White;

    private static Sprite? SwappedSprite(UIButton button, Sprite? normal)
    {
        var states = button.SpriteState;
        var swapped = !button.Interactable ? states.Disabled
            : button.IsPressed ? states.Pressed
            : button.IsHovered ? states.Highlighted
            : null;
        return swapped ?? normal;
    }

    private void DrawImage(UIImage image, UIButton? button, Rectangle rect, Rgba color)
    {
        var sprite = button is { Transition: ButtonTransition.SpriteSwap } ? SwappedSprite(button, image.Sprite) : image.Sprite;
        if (sprite is not null)
        {
            if (_textures.TryGet(sprite.Texture, out var gpu))
            {
                Raylib.DrawTexturePro(gpu, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), rect, Vector2.Zero, 0, ToColor(color));
            }
            return;
        }
        if (image.Roundness > 0)
        {
            Raylib.DrawRectangleRounded(rect, UiGeometry.RaylibRoundness(image.Roundness), 8, ToColor(color));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, ToColor(color));
        }
    }

    private void DrawText(UIText text, Rectangle rect, Rgba color)
    {
        if (text.Text.Length == 0 || color.A == 0)
        {
            return;
        }
        var font = FontFor(text);
        float size = text.FontSize * _scale;
        var block = new TextBlock(text, rect, size, font, _lines);
        if (text.Backing is { } backing)
        {
            DrawBacking(block.Bounds(_lines), backing);
        }
        var tint = ToColor(color);
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var origin = block.Origin(line, l);
            DrawLine(font, text.Text, line, origin.X, origin.Y, size, tint);
        }
    }

    private void DrawBacking(Rectangle bounds, TextBacking backing)
    {
        float pad = backing.Padding * _scale;
        var card = new Rectangle(bounds.X - pad, bounds.Y - pad, bounds.Width + 2 * pad, bounds.Height + 2 * pad);
        Raylib.DrawRectangleRounded(card, UiGeometry.RaylibRoundness(backing.Roundness), 8, ToColor(backing.Color));
    }

    private static void DrawLine(FontAtlas font, string text, TextLine line, float x, float y, float size, Color tint)
    {
        float scale = size / font.BaseSize;
        for (int i = line.Start; i < line.End;)
        {
            int codepoint = TextLayout.Decode(text, i, out int units);
            i += units;
            font.Draw(codepoint, x, y, size, tint);
            x += font.Advance(codepoint) * scale;
        }
    }

    private FontAtlas FontFor(UIText text)
    {
        if (text.Font is not { } asset)
        {
            return _defaultFont;
        }
        // One atlas per file: fonts named twice, or the default font named by a text, are rasterised once.
        string path = Path.GetFullPath(asset.Path);
        if (path == _defaultFontPath)
        {
            return _defaultFont;
        }
        if (!_fonts.TryGetValue(path, out var font))
        {
            font = new FontAtlas(asset.Path, _log);
            _fonts[path] = font;
        }
        return font;
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
