using System.Numerics;
using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using EngineCamera = TenErrands.Engine.Rendering.Camera;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Draws the 3D view: a sky gradient, then every active shape of the current scene and of the kept
/// objects seen by the active camera of highest depth; opaque shapes first, then ground shadows, then
/// translucent shapes back to front. Poses are accumulated down the tree in one walk.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly GroundShadows _shadows = new();
    private readonly List<DrawItem> _translucent = [];
    private readonly List<(Vector3 Position, float Width)> _casters = [];
    private EngineCamera? _camera;
    private Vector3 _eye;

    /// <summary>Distance at which fog starts.</summary>
    public float FogStart { get; set; } = 35f;

    /// <summary>Distance at which everything is the horizon colour (clamped to the camera's far clip).</summary>
    public float FogEnd { get; set; } = 110f;

    /// <summary>Draws the frame's 3D view (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        _camera = FindCamera(world);
        var background = _camera?.Background ?? new Rgba(170, 210, 240);
        DrawSky(background, _camera is null ? 0.5f : HorizonHeight(_camera));
        if (_camera is null)
        {
            return;
        }
        var pose = ViewMath.Camera(_camera.Transform.Position, _camera.Transform.Rotation);
        _eye = _camera.Transform.Position;
        var view = new Camera3D(pose.Position, pose.Target, pose.Up, _camera.FieldOfView, CameraProjection.Perspective);
        float fogEnd = MathF.Min(FogEnd, _camera.FarClip);
        Rlgl.SetClipPlanes(_camera.NearClip, _camera.FarClip);
        Raylib.BeginMode3D(view);
            _shader.BeginFrame(ViewMath.ToRaylib(SunDirection), pose.Position, ToVector(background), new Vector2(MathF.Min(FogStart, fogEnd * 0.5f), fogEnd));
            _translucent.Clear();
            _casters.Clear();
            Walk(world.CurrentScene);
            Walk(world.KeptObjects);
            DrawShadows(fogEnd);
            DrawTranslucent();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }

    private static EngineCamera? FindCamera(World world)
    {
        EngineCamera? best = null;
        FindCamera(world.CurrentScene, ref best);
        FindCamera(world.KeptObjects, ref best);
        return best;
    }

    private static void FindCamera(Scene? scene, ref EngineCamera? best)
    {
        if (scene is null)
        {
            return;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            FindCamera(roots[i], ref best);
        }
    }

    private static void FindCamera(SceneObject node, ref EngineCamera? best)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is EngineCamera { Enabled: true } camera && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindCamera(children[i], ref best);
        }
    }

    /// <summary>Where the horizon crosses the screen, as a fraction of its height from the top.</summary>
    private static float HorizonHeight(EngineCamera camera)
    {
        var forward = camera.Transform.Forward;
        float pitchDown = MathF.Asin(Math.Clamp(-forward.Y, -1, 1));
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return 0.5f * (1 - MathF.Tan(pitchDown) / tanHalf);
    }

    // Deeper blue overhead, the horizon colour (the fog's) from the horizon down.
    private static void DrawSky(Rgba horizon, float horizonHeight)
    {
        var top = new Color(
            (byte)(horizon.R * 0.45f + 40), (byte)(horizon.G * 0.55f + 50), (byte)Math.Min(255, horizon.B * 0.7f + 80), (byte)255);
        Raylib.ClearBackground(ToColor(horizon));
        int height = (int)(Raylib.GetScreenHeight() * Math.Clamp(horizonHeight, 0, 1));
        if (height > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), height, top, ToColor(horizon));
        }
    }

    private void Walk(Scene? scene)
    {
        if (scene is null)
        {
            return;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var local = root.Transform;
            Walk(root, local.LocalPosition, local.LocalRotation, local.LocalScale);
        }
    }

    // Same composition as Transform's world getters, accumulated parent to child.
    private void Walk(SceneObject node, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeRenderer { Enabled: true } shape)
            {
                Draw(shape, position, rotation, scale);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Transform;
            Walk(children[i], position + Vector3.Transform(child.LocalPosition * scale, rotation),
                Quaternion.Concatenate(child.LocalRotation, rotation), scale * child.LocalScale);
        }
    }

    private void Draw(ShapeRenderer shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var model = ViewMath.Model(_meshes.Base(shape.Shape), position, rotation, scale);
        var color = ToColor(shape.DrawnColor);
        if (shape.CastsShadow && shape.Shape != Shape.Plane)
        {
            _casters.Add((position, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
        }
        if (color.A < 255)
        {
            _translucent.Add(new DrawItem { Model = model, Shape = shape.Shape, Color = color, Emissive = shape.Emissive, Distance = Vector3.DistanceSquared(position, _eye) });
            return;
        }
        _shader.SetSurface(color, shape.Emissive);
        Raylib.DrawMesh(_meshes.Mesh(shape.Shape), _shader.Material, model);
    }

    private void DrawShadows(float fogEnd)
    {
        if (_casters.Count == 0)
        {
            return;
        }
        _shadows.Begin();
        for (int i = 0; i < _casters.Count; i++)
        {
            var (position, width) = _casters[i];
            float fade = 1 - Math.Clamp(Vector3.Distance(position, _eye) / fogEnd, 0, 1);
            _shadows.Add(position, width, fade);
        }
        _shadows.End();
    }

    private void DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return;
        }
        _translucent.Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _translucent.Count; i++)
        {
            var item = _translucent[i];
            _shader.SetSurface(item.Color, item.Emissive);
            Raylib.DrawMesh(_meshes.Mesh(item.Shape), _shader.Material, item.Model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
