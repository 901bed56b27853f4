using System.Numerics;
using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using EngineCamera = TenErrands.Engine.Rendering.Camera;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Draws the 3D view: a sky gradient, then every active shape of the current scene and of the kept
/// objects seen by the active camera of highest depth (without one, the background colour alone); opaque
/// shapes first, then ground shadows, then translucent shapes back to front. Poses are accumulated down the tree in one walk. The current scene's
/// static shapes are drawn merged (<see cref="StaticBatches"/>), the rest gathered each frame into one draw
/// per shader (<see cref="ShapeRun"/>; the translucent ones per stretch of the back-to-front order that
/// shares one), and whatever lies wholly outside the camera's view is skipped. Both are lit on the CPU as they are
/// merged or gathered (<see cref="SunLight"/>), so that the GPU only places and fogs their vertices.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    // Where the prelit twins of the first shaders start in _shaders.
    private const int PrelitShaders = 3;
    private static readonly Color StripColour = new(28, 30, 38, 255);
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly LitShader _clearShader = new(FogDetail.None);
    private readonly LitShader _vertexFogShader = new(FogDetail.PerVertex);
    private readonly LitShader _prelitClearShader = new(FogDetail.None, prelit: true);
    private readonly LitShader _prelitFogShader = new(FogDetail.PerVertex, prelit: true);
    private readonly LitShader _prelitPixelFogShader = new(FogDetail.PerPixel, prelit: true);
    private readonly GroundShadows _shadows = new();
    private readonly FlatShader _flat = new();
    private readonly List<DrawItem> _translucent = [];
    // The opaque shapes drawn on their own, one run per shader and emissive switch (see RunOf).
    private readonly ShapeRun[] _opaqueRuns = [new(), new(), new(), new(), new(), new()];
    // As many as the longest back-to-front order has needed: each is drawn once a frame.
    private readonly List<ShapeRun> _translucentRuns = [];
    private readonly List<(Vector3 Position, float Width)> _casters = [];
    private readonly StaticBatches _batches;
    private readonly LitShader[] _shaders;
    private EngineCamera? _camera;
    private Vector3 _eye;
    private Frustum _frustum;
    private float _fogStart;
    private bool _merged;
    private int _drawCalls;
    private int _drawn;
    private int _culled;
    private int _triangles;

    public SceneRenderer()
    {
        _batches = new StaticBatches(_meshes);
        // The runs index the first three (see RunOf), or their prelit twins three further on.
        _shaders = [_shader, _clearShader, _vertexFogShader, _prelitPixelFogShader, _prelitClearShader, _prelitFogShader];
    }

    /// <summary>Draw the current scene's static shapes merged (on by default; off draws each on its own).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Skip shapes, batches and shadows wholly outside the camera's view (on by default).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Draw the shapes that are not merged gathered into one call per shader (on by default; off draws each on its own).</summary>
    public bool Gathering { get; set; } = true;

    /// <summary>
    /// Draw shapes far off with the coarse meshes: moving ones by their distance (<see cref="ShapeMeshes.IsCoarse"/>),
    /// static ones by their patch of ground's, merged or not (<see cref="StaticBatches.IsFar"/>; on by default, off only small ones).
    /// </summary>
    public bool FarDetail { get; set; } = true;

    /// <summary>Leave out the merged faces turned down below the eye, which face away from it (on by default).</summary>
    public bool SkipsUndersides { get; set; } = true;

    /// <summary>
    /// Draw the merged and gathered shapes with the colours the CPU lit them with, when merged or gathered (on by
    /// default; off has the GPU light their vertices each frame).
    /// </summary>
    public bool Prelit { get; set; } = true;

    /// <summary>Clear the stencil with the colour and depth (on by default; off clears as raylib does, without it).</summary>
    public bool ClearsStencil { get; set; } = true;

    /// <summary>Draw the sky and the opaque shapes with blending off (on by default; off blends them, reading back every pixel they cover).</summary>
    public bool OpaqueUnblended { get; set; } = true;

    /// <summary>Draw the sky with <see cref="FlatShader"/> (on by default; off with raylib's own, which samples a texture).</summary>
    public bool FlatSky { get; set; } = true;

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>The batches of the scene drawn last: meshes, shapes merged, vertices.</summary>
    public (int Meshes, int Shapes, int Vertices) BatchSize => (_batches.Count, _batches.MemberCount, _batches.VertexCount);

    /// <summary>Distance at which fog starts.</summary>
    public float FogStart { get; set; } = 35f;

    /// <summary>Distance at which everything is the horizon colour (clamped to the camera's far clip).</summary>
    public float FogEnd { get; set; } = 110f;

    /// <summary>Merges the current scene's static shapes now unless done already; the scene's first draw does it otherwise.</summary>
    public void Prepare(World world)
    {
        if (Batching)
        {
            _batches.Prepare(world.CurrentScene);
        }
    }

    /// <summary>Draws the frame's 3D view (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        _camera = FindCamera(world);
        var background = _camera?.Background ?? new Rgba(170, 210, 240);
        (_drawCalls, _drawn, _culled, _triangles) = (0, 0, 0, 0);
        // Even without a camera, so that a scene left behind lets go of its batches.
        Prepare(world);
        if (_camera is null)
        {
            // No camera, no view and no sky: the background colour alone, under the UI (whose backdrop covers it in the
            // menus). Nor is the sky's shader compiled for a first frame that shows none, some 10 ms on a software
            // rasteriser.
            Clear(ToColor(background));
            Stats = default;
            return;
        }
        var viewport = ViewMath.Viewport(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenHeight(), world.Screen.ViewBottom);
        if (OpaqueUnblended)
        {
            Rlgl.DisableColorBlend();
        }
        if (FlatSky)
        {
            _flat.Begin();
        }
        DrawSky(background, HorizonHeight(_camera), world.Screen.ViewHeight);
        // Drawn now, while blending is off.
        Rlgl.DrawRenderBatchActive();
        if (FlatSky)
        {
            FlatShader.End();
        }
        DrawView(world, _camera, background, viewport);
        Rlgl.EnableColorBlend();
        Stats = new RenderStats(_drawCalls, _drawn, _culled, _triangles);
    }

    private void DrawView(World world, EngineCamera camera, Rgba background, (int X, int Y, int Width, int Height) viewport)
    {
        var pose = ViewMath.Camera(camera.Transform.Position, camera.Transform.Rotation);
        _eye = camera.Transform.Position;
        var view = new Camera3D(pose.Position, pose.Target, pose.Up, camera.FieldOfView, CameraProjection.Perspective);
        float aspect = viewport.Width / (float)Math.Max(1, viewport.Height);
        _frustum = Frustum.Perspective(pose.Position, pose.Target, pose.Up, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        float fogEnd = MathF.Min(FogEnd, camera.FarClip);
        _merged = Batching;
        if (_merged)
        {
            _batches.Update();
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        bool shortened = viewport.Y > 0;
        if (shortened)
        {
            LayOutAbove(viewport, camera, aspect);
        }
        {
            _fogStart = MathF.Min(FogStart, fogEnd * 0.5f);
            foreach (var shader in _shaders)
            {
                shader.BeginFrame(SunLight.Direction, pose.Position, ToVector(background), new Vector2(_fogStart, fogEnd));
            }
            _translucent.Clear();
            _casters.Clear();
            // Shapes drawn on their own first: the walker and the cast stand nearest the camera.
            Walk(world.CurrentScene, _merged);
            Walk(world.KeptObjects, merged: false);
            for (int run = 0; run < _opaqueRuns.Length; run++)
            {
                DrawRun(_opaqueRuns[run], run);
            }
            DrawBatches(pose.Position);
            // The shadows, the translucent shapes and the UI blend.
            Rlgl.EnableColorBlend();
            DrawShadows(fogEnd);
            DrawTranslucent();
        }
        Raylib.EndMode3D();
        if (shortened)
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    // The view above a strip along the bottom: its own viewport, and a projection of its own shape in place of
    // the whole window's that BeginMode3D loaded (EndMode3D restores it).
    private static void LayOutAbove((int X, int Y, int Width, int Height) viewport, EngineCamera camera, float aspect)
    {
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void DrawBatches(Vector3 eye)
    {
        if (!_merged)
        {
            return;
        }
        var (fogged, clear) = Prelit ? (_prelitFogShader, _prelitClearShader) : (_vertexFogShader, _clearShader);
        fogged.SetSurface(Color.White, false);
        clear.SetSurface(Color.White, false);
        _drawCalls += _batches.Draw(_frustum, Culling, FarDetail, SkipsUndersides, eye, _fogStart, fogged.Material, clear.Material, ref _drawn, ref _culled, ref _triangles);
    }

    public void Dispose()
    {
        _batches.Dispose();
        _shadows.Dispose();
        _flat.Dispose();
        foreach (var run in _opaqueRuns.Concat(_translucentRuns))
        {
            run.Dispose();
        }
        foreach (var shader in _shaders)
        {
            shader.Dispose();
        }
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
        if (!node.ActiveInScene)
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

    // Deeper blue overhead, the horizon colour (the fog's) from the horizon down; the sky is opaque.
    // Below the view, a strip kept for the host's banner is left dark.
    private void DrawSky(Rgba horizon, float horizonHeight, float viewHeight)
    {
        var top = new Color(
            (byte)(horizon.R * 0.45f + 40), (byte)(horizon.G * 0.55f + 50), (byte)Math.Min(255, horizon.B * 0.7f + 80), (byte)255);
        Clear(ToColor(horizon));
        int screenHeight = Raylib.GetScreenHeight();
        if (viewHeight < screenHeight)
        {
            Raylib.DrawRectangle(0, (int)viewHeight, Raylib.GetScreenWidth(), screenHeight - (int)viewHeight, StripColour);
            _drawCalls++;
        }
        int height = (int)(viewHeight * Math.Clamp(horizonHeight, 0, 1));
        if (height > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), height, top, ToColor(horizon));
            _drawCalls++;
        }
    }

    private void Clear(Color colour)
    {
        if (ClearsStencil)
        {
            WholeClear.Clear(colour);
        }
        else
        {
            Raylib.ClearBackground(colour);
        }
    }

    // With merged on, the shapes a batch holds only add their shadows.
    private void Walk(Scene? scene, bool merged)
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
            Walk(root, local.LocalPosition, local.LocalRotation, local.LocalScale, merged);
        }
    }

    // Same composition as Transform's world getters, accumulated parent to child.
    private void Walk(SceneObject node, Vector3 position, Quaternion rotation, Vector3 scale, bool merged)
    {
        if (!node.ActiveInScene)
        {
            return;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeRenderer { Enabled: true } shape)
            {
                AddShadow(shape, position, scale);
                if (!(merged && node.Static && _batches.Holds(shape)))
                {
                    Draw(shape, position, rotation, scale, node.Static);
                }
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var (p, r, s) = ViewMath.Child(position, rotation, scale, children[i].Transform);
            Walk(children[i], p, r, s, merged);
        }
    }

    private void AddShadow(ShapeRenderer shape, Vector3 position, Vector3 scale)
    {
        if (shape.CastsShadow && shape.Shape != Shape.Plane)
        {
            _casters.Add((position, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
        }
    }

    private void Draw(ShapeRenderer shape, Vector3 position, Quaternion rotation, Vector3 scale, bool isStatic)
    {
        // Every primitive fits the unit cube centred on its object.
        if (Culling && !_frustum.Sees(ViewMath.ToRaylib(position), 0.5f * scale.Length()))
        {
            _culled++;
            return;
        }
        _drawn++;
        // Gathered in world space, as the merged meshes are (row-vector layout for the CPU's transform).
        var world = Matrix4x4.Transpose(ViewMath.Model(_meshes.Base(shape.Shape), position, rotation, scale));
        float distance = Vector3.Distance(position, _eye);
        var detail = isStatic
            ? FarDetail && StaticBatches.IsFar(shape.Shape, scale, position, _eye) ? MeshDetail.Coarse : ShapeMeshes.DetailOf(shape.Shape, scale, 0)
            : ShapeMeshes.DetailOf(shape.Shape, scale, FarDetail ? distance : 0);
        var mesh = _meshes.Data(shape.Shape, detail);
        var color = shape.DrawnColor;
        int run = RunOf(ShaderFor(distance, scale), shape.Emissive);
        if (color.A < 255)
        {
            _translucent.Add(new DrawItem { World = world, Mesh = mesh, Gpu = _meshes.Mesh(shape.Shape, detail), Run = run, Color = color, Distance = Vector3.DistanceSquared(position, _eye) });
            return;
        }
        if (!Gathering)
        {
            DrawAlone(_meshes.Mesh(shape.Shape, detail), world, run, color);
            return;
        }
        var into = _opaqueRuns[run];
        if (!into.Fits(mesh))
        {
            DrawRun(into, run);
        }
        into.Add(mesh, world, color, shape.Emissive);
    }

    // A run per shader (their index in _shaders) and emissive switch.
    private static int RunOf(int shader, bool emissive) => shader * 2 + (emissive ? 1 : 0);

    private void DrawRun(ShapeRun run, int kind)
    {
        // Prelit, a run's glow is in its vertices already.
        var shader = _shaders[kind / 2 + (Prelit ? PrelitShaders : 0)];
        shader.SetSurface(Color.White, !Prelit && kind % 2 == 1);
        int triangles = run.Draw(shader.Material, Prelit);
        _triangles += triangles;
        _drawCalls += triangles > 0 ? 1 : 0;
    }

    private void DrawAlone(Mesh mesh, in Matrix4x4 world, int kind, Rgba color)
    {
        var shader = _shaders[kind / 2];
        shader.SetSurface(ToColor(color), kind % 2 == 1);
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(world));
        _drawCalls++;
        _triangles += mesh.TriangleCount;
    }

    // No fog for what lies wholly nearer than its start; per vertex where every face is small against its depth.
    // Returns the shader's index in _shaders.
    private int ShaderFor(float distance, Vector3 scale)
    {
        if (distance + 0.5f * scale.Length() < _fogStart)
        {
            return 1;
        }
        var extent = Vector3.Abs(scale);
        return MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) <= StaticBatches.FogCell ? 2 : 0;
    }

    private void DrawShadows(float fogEnd)
    {
        if (_casters.Count == 0)
        {
            return;
        }
        bool any = false;
        _shadows.Begin();
        for (int i = 0; i < _casters.Count; i++)
        {
            var (position, width) = _casters[i];
            if (Culling && !_frustum.Sees(new Vector3(position.X, 0, -position.Z), GroundShadows.Reach(position, width)))
            {
                continue;
            }
            float fade = 1 - Math.Clamp(Vector3.Distance(position, _eye) / fogEnd, 0, 1);
            _shadows.Add(position, width, fade);
            any = true;
        }
        _shadows.End();
        _drawCalls += any ? 1 : 0;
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
        if (Gathering)
        {
            DrawTranslucentGathered();
        }
        else
        {
            foreach (var item in _translucent)
            {
                DrawAlone(item.Gpu, item.World, item.Run, item.Color);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Triangles are blended in the order given, so a stretch of the order drawn in one call looks as drawn one by one.
    private void DrawTranslucentGathered()
    {
        int used = 0;
        int kind = _translucent[0].Run;
        var run = TranslucentRun(used++);
        for (int i = 0; i < _translucent.Count; i++)
        {
            var item = _translucent[i];
            if (item.Run != kind || !run.Fits(item.Mesh))
            {
                DrawRun(run, kind);
                (run, kind) = (TranslucentRun(used++), item.Run);
            }
            run.Add(item.Mesh, item.World, item.Color, item.Run % 2 == 1);
        }
        DrawRun(run, kind);
    }

    private ShapeRun TranslucentRun(int index)
    {
        if (index == _translucentRuns.Count)
        {
            _translucentRuns.Add(new ShapeRun());
        }
        return _translucentRuns[index];
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
