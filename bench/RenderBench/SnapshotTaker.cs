/*
 * Rebuilds a frame's draw lists on the CPU, so the bench can replay or compare them without the
 * renderers' own walk. Take starts a fresh snapshot, picks a camera, records sky, shapes and
 * shadows through TakeView, then the UI through TakeUi. The steps share fields: _eye must be set
 * before shapes are measured and _scale before a canvas's graphics are taken. UI items go into
 * separate lists by kind, and UiOrder keeps the sequence in which they overlap.
 */
using TenErrands.Game.Content;
using System.Numerics;
using Raylib_cs;
using TenErrands.Desktop;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using EngineCamera = TenErrands.Engine.Rendering.Camera;

namespace TenErrands.RenderBench;

/// <summary>
/// Reads from a world what the renderers would draw this frame, by the same rules (active objects, enabled
/// components, highest-depth camera, canvases in sort order, button tints), using the transforms' own
/// world getters rather than the renderer's walk so the two are computed independently.
/// </summary>
internal sealed class SnapshotTaker(ShapeMeshes meshes, TextureCache textures, World world) : IDisposable
{
    /// <summary>
    /// Upper limit on the distance at which a blob shadow has faded out; TakeView lowers it to the
    /// camera's far clip when that is nearer.
    /// </summary>
    private const float FogEnd = 110f;
    /// <summary>
    /// Fonts used for measuring, one per path, created on demand by LayoutFont and owned here until
    /// Dispose.
    /// </summary>
    private readonly Dictionary<string, FontAtlas> _layoutFonts = [];
    /// <summary>
    /// Scratch list handed to each TextBlock and read back in TakeText, so its contents matter only
    /// until the next text is laid out.
    /// </summary>
    private readonly List<TextLine> _lines = [];
    /// <summary>
    /// Holds translucent shapes until the walk ends and they can be sorted. Distance is squared,
    /// which gives the same order without a square root.
    /// </summary>
    private readonly List<(ShapeItem Item, float Distance)> _translucent = [];
    private FrameSnapshot _snapshot = new();
    private Vector3 _eye;
    private float _scale;

    public FrameSnapshot Take()
    {
        // A new object each time, so a snapshot returned earlier is not changed by later calls.
        _snapshot = new FrameSnapshot();
        var camera = FindCamera();
        if (camera is not null)
        {
            TakeView(camera);
        }
        else
        {
            // Without a camera the renderer still paints its default sky down to mid-screen.
            TakeSky(new Rgba(170, 210, 240), 0.5f);
        }
        TakeUi();
        return _snapshot;
    }

    /// <summary>
    /// Releases the layout fonts alone; the meshes, textures and world passed in are left to the
    /// caller.
    /// </summary>
    public void Dispose()
    {
        foreach (var font in _layoutFonts.Values)
        {
            font.Dispose();
        }
    }

    private EngineCamera? FindCamera()
    {
        EngineCamera? best = null;
        foreach (var node in Nodes())
        {
            foreach (var camera in node.Components.OfType<EngineCamera>())
            {
                // The strict comparison lets the first camera found win a tie: depths 0, 2, 2 pick
                // the second one. The current scene is walked before the kept objects, so it has
                // precedence.
                if (camera.Enabled && (best is null || camera.Depth > best.Depth))
                {
                    best = camera;
                }
            }
        }
        return best;
    }

    private IEnumerable<SceneObject> Nodes()
    {
        foreach (var scene in new[] { world.CurrentScene, world.KeptObjects })
        {
            // A missing scene counts as one without roots.
            foreach (var root in scene?.Roots ?? [])
            {
                foreach (var node in Active(root))
                {
                    yield return node;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Active(SceneObject node)
    {
        // Stopping here prunes the whole subtree, so children of an inactive node are never
        // visited. Otherwise a parent comes before its children.
        if (!node.ActiveInScene)
        {
            yield break;
        }
        yield return node;
        foreach (var child in node.Children)
        {
            foreach (var inner in Active(child))
            {
                yield return inner;
            }
        }
    }

    private void TakeView(EngineCamera camera)
    {
        var pose = ViewMath.Camera(camera.Transform.Position, camera.Transform.Rotation);
        // TakeShape measures shadow fade and sorting distance from this point, so it must be set
        // before the walk below.
        _eye = camera.Transform.Position;
        _snapshot.Camera = new Camera3D(pose.Position, pose.Target, pose.Up, camera.FieldOfView, CameraProjection.Perspective);
        _snapshot.NearClip = camera.NearClip;
        _snapshot.FarClip = camera.FarClip;
        TakeSky(camera);
        // A far clip of 60 gives 60; one of 500 gives 110.
        float fogEnd = MathF.Min(FogEnd, camera.FarClip);
        foreach (var node in Nodes())
        {
            foreach (var shape in node.Components.OfType<ShapeRenderer>())
            {
                if (shape.Enabled)
                {
                    TakeShape(shape, fogEnd);
                }
            }
        }
        // Farthest first, because blending needs what lies behind to be drawn already. The sort is
        // stable, so shapes at equal distance keep their walk order.
        _snapshot.Translucent.AddRange(_translucent.OrderByDescending(t => t.Distance).Select(t => t.Item));
        // Cleared only after the lazy query above has been consumed; without this the next Take
        // would repeat these shapes.
        _translucent.Clear();
    }

    private void TakeSky(EngineCamera camera)
    {
        var forward = camera.Transform.Forward;
        // Positive when looking down. The clamp keeps a rounding overshoot such as 1.0000001 from
        // turning Asin into NaN.
        float pitchDown = MathF.Asin(Math.Clamp(-forward.Y, -1, 1));
        // Degrees times PI/360 is half the field of view in radians.
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The horizon's place as a share of screen height from the top. With a 60 degree view,
        // looking level gives 0.5, 30 degrees down gives 0 and 30 degrees up gives 1; steeper
        // angles leave that range and are clamped by the overload.
        TakeSky(camera.Background, 0.5f * (1 - MathF.Tan(pitchDown) / tanHalf));
    }

    private void TakeSky(Rgba horizon, float height)
    {
        _snapshot.Horizon = new Color(horizon.R, horizon.G, horizon.B, horizon.A);
        // Only blue needs the cap: a channel of 255 gives about 154 for red and 190 for green, but
        // 258 for blue, which would not fit a byte.
        _snapshot.SkyTop = new Color((byte)(horizon.R * 0.45f + 40), (byte)(horizon.G * 0.55f + 50), (byte)Math.Min(255, horizon.B * 0.7f + 80), (byte)255);
        _snapshot.SkyHeight = (int)(Raylib.GetScreenHeight() * Math.Clamp(height, 0, 1));
    }

    private void TakeShape(ShapeRenderer shape, float fogEnd)
    {
        var t = shape.Transform;
        var position = t.Position;
        var model = ViewMath.Model(meshes.Base(shape.Shape), position, t.Rotation, t.Scale);
        var c = shape.DrawnColor;
        var item = new ShapeItem(shape.Shape, model, new Color(c.R, c.G, c.B, c.A));
        // Decided before the alpha test, so a translucent shape casts a shadow too.
        if (shape.CastsShadow && shape.Shape != Shape.Plane)
        {
            // With fogEnd 110, a shape 55 away gets 0.5. From fogEnd onwards the fade is 0, yet
            // the shadow is still recorded.
            float fade = 1 - Math.Clamp(Vector3.Distance(position, _eye) / fogEnd, 0, 1);
            // The wider horizontal scale sets the size; Abs keeps a mirrored, negative scale from
            // shrinking it.
            _snapshot.Shadows.Add((position, MathF.Max(MathF.Abs(t.Scale.X), MathF.Abs(t.Scale.Z)), fade));
        }
        if (c.A < 255)
        {
            _translucent.Add((item, Vector3.DistanceSquared(position, _eye)));
        }
        else
        {
            _snapshot.Opaque.Add(item);
        }
    }

    private void TakeUi()
    {
        // Filled across the canvases before any graphic is taken, since a button can come later in
        // the walk than the graphic it tints, or sit on another canvas.
        var targets = new Dictionary<UIGraphic, UIButton>();
        foreach (var canvas in world.UI.Canvases)
        {
            foreach (var button in Active(canvas.Owner).SelectMany(n => n.Components.OfType<UIButton>()))
            {
                if (button is { Enabled: true, TargetGraphic: { } target })
                {
                    // When two buttons name the same graphic, the later one in the walk wins.
                    targets[target] = button;
                }
            }
        }
        foreach (var canvas in world.UI.Canvases.Where(c => c.IsActiveAndEnabled))
        {
            _scale = canvas.Scale;
            foreach (var node in Active(canvas.Owner))
            {
                // A node without a UIRect contributes nothing itself, but its children are still
                // visited.
                if (node.GetComponent<UIRect>() is { } layout)
                {
                    var rect = UiGeometry.ToScreen(layout.Rectangle, _scale, world.Screen.Height);
                    foreach (var graphic in node.Components.OfType<UIGraphic>().Where(g => g.Enabled))
                    {
                        TakeGraphic(graphic, ButtonOf(graphic, targets), rect);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A button that names this graphic comes first. Failing that, an enabled button on the same
    /// object counts if it names no target; one that targets another graphic leaves its own
    /// object's graphics untinted.
    /// </summary>
    private static UIButton? ButtonOf(UIGraphic graphic, Dictionary<UIGraphic, UIButton> targets) =>
        targets.TryGetValue(graphic, out var target) ? target
        : graphic.Owner.GetComponent<UIButton>() is { Enabled: true, TargetGraphic: null } own ? own : null;

    private void TakeGraphic(UIGraphic graphic, UIButton? button, Rectangle rect)
    {
        var c = graphic.Color;
        if (button is { Transition: ButtonTransition.ColorTint })
        {
            // The states are ranked: disabled beats pressed, and pressed beats hovered.
            c = c.Multiply(!button.Interactable ? button.DisabledTint : button.IsPressed ? button.PressedTint : button.IsHovered ? button.HighlightedTint : Rgba.White);
        }
        // Tested after tinting, so a tint with zero alpha hides the graphic as well. For a text
        // this also skips its backing card and its count.
        if (c.A == 0)
        {
            return;
        }
        var color = new Color(c.R, c.G, c.B, c.A);
        // The sprite case must precede the plain image case, which would match it too. A raw image
        // without a texture and an empty text match nothing and are left out.
        switch (graphic)
        {
            case UIImage { Sprite: { } sprite }:
                AddSprite(sprite.Texture, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), rect, color);
                break;
            case UIImage image:
                // Called before the list grows, so Count is the index the new panel will get: with
                // three panels present, 3.
                Add(0, _snapshot.Panels.Count);
                _snapshot.Panels.Add(new PanelItem(rect, image.Roundness > 0 ? UiGeometry.RaylibRoundness(image.Roundness) : 0, color));
                break;
            case UIRawImage { Texture: { } texture }:
                AddSprite(texture, null, rect, color);
                break;
            case UIText text when text.Text.Length > 0:
                TakeText(text, rect, color);
                break;
        }
    }

    private void AddSprite(Engine.Resources.Texture texture, Rectangle? source, Rectangle target, Color color)
    {
        // A texture the cache cannot supply leaves neither a sprite nor an order entry. A null
        // source means the whole texture.
        if (textures.TryGet(texture, out var gpu))
        {
            Add(1, _snapshot.Sprites.Count);
            _snapshot.Sprites.Add(new SpriteItem(gpu, source ?? new Rectangle(0, 0, gpu.Width, gpu.Height), target, color));
        }
    }

    private void TakeText(UIText text, Rectangle rect, Color color)
    {
        string path = text.Font?.Path ?? GameFonts.Main.Path;
        var font = LayoutFont(path, text.Text);
        float size = text.FontSize * _scale;
        var block = new TextBlock(text, rect, size, font, _lines);
        if (text.Backing is { } backing)
        {
            var bounds = block.Bounds(_lines);
            float pad = backing.Padding * _scale;
            // Padding is scaled, then applied on both sides: padding 4 at scale 1.5 turns a width
            // of 100 into 112.
            var card = new Rectangle(bounds.X - pad, bounds.Y - pad, bounds.Width + 2 * pad, bounds.Height + 2 * pad);
            var c = backing.Color;
            // Recorded ahead of the lines so that the card lies beneath them.
            Add(0, _snapshot.Panels.Count);
            _snapshot.Panels.Add(new PanelItem(card, UiGeometry.RaylibRoundness(backing.Roundness), new Color(c.R, c.G, c.B, c.A)));
        }
        // Counts texts, not lines: a text wrapped to three lines adds one here and three items
        // below.
        _snapshot.TextCount++;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            Add(2, _snapshot.Texts.Count);
            _snapshot.Texts.Add(new TextItem(text.Text[line.Start..line.End], block.Origin(line, l), size, color, path));
        }
    }

    private FontAtlas LayoutFont(string path, string text)
    {
        if (!_layoutFonts.TryGetValue(path, out var font))
        {
            font = new FontAtlas(path, world.Log);
            _layoutFonts[path] = font;
        }
        // Runs for cached fonts too, because a new text may bring characters the atlas has not
        // been asked for; the caller measures with the font straight afterwards.
        font.Require(text);
        font.Refresh();
        return font;
    }

    /// <summary>
    /// Kind selects the list that index points into: 0 Panels, 1 Sprites, 2 Texts.
    /// </summary>
    private void Add(int kind, int index) => _snapshot.UiOrder.Add((kind, index));
}
