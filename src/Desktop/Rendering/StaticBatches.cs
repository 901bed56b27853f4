using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// The opaque, lit shapes of a scene's static objects, merged the first time the scene is drawn into one
/// mesh per patch of ground (and one for the few shapes that span many patches), colours in the vertices, so that a
/// town costs a handful of draw calls and whole patches out of view are skipped. A member that is switched
/// off, disabled or recoloured has its vertices collapsed in place, and the renderer draws it on its own
/// until it looks as merged again. Translucent shapes (sorted per frame) and glowing ones stay apart. The
/// merged meshes are fogged per vertex, which is far cheaper per pixel; to keep that right, the large faces of
/// boxes and planes are cut into small cells when merged. Members never turn and the sun never moves, so each vertex
/// is lit once, when merged; and the faces turned straight down end each mesh's indices (<see cref="Undersides"/>). A patch with round shapes is merged a second time with
/// their coarse meshes, drawn once the patch is far enough off for none of them to show it (<see cref="IsFar"/>).
/// </summary>
internal sealed unsafe class StaticBatches(ShapeMeshes meshes) : IDisposable
{
    /// <summary>The merged meshes are fogged per vertex: their large faces are cut into cells this size, small against the fog's depth.</summary>
    public const float FogCell = 8f;
    private const float PatchSize = 16f;
    // Shapes larger than this (the ground, whole roads) reach across many patches and get a batch of their own.
    private const float LargeSize = 3 * PatchSize;
    private static readonly (int X, int Z) LargePatch = (int.MinValue, int.MinValue);
    // Round static shapes no larger than the coarse meshes allow at this distance take them from there, all at
    // once, so that a patch changes detail as its shapes drawn one by one would.
    private const float FarDistance = 40f;
    private readonly List<StaticBatch> _batches = [];
    private readonly Dictionary<ShapeRenderer, int> _index = new(ReferenceEqualityComparer.Instance);
    // What large boxes and planes are merged from, kept from scene to scene: the next load of the town needs the same.
    private readonly Dictionary<(Vector3 Size, bool PlaneOnly), MeshData> _grids = [];
    private BatchMember[] _members = [];
    private StaticBatch[] _order = [];
    private float[] _distances = [];
    private Vector3* _collapsed;
    private Scene? _scene;
    // The shapes last merged, in the order found, and the member each became.
    private StaticShape[] _sources = [];
    private int[] _memberOf = [];

    /// <summary>The merged meshes.</summary>
    public int Count => _batches.Count;

    /// <summary>The shapes merged.</summary>
    public int MemberCount => _members.Length;

    /// <summary>Vertices in all merged meshes.</summary>
    public int VertexCount { get; private set; }

    /// <summary>
    /// Merges the static shapes of <paramref name="scene"/> unless they are merged already; a new scene replaces
    /// the old batches. A scene whose static shapes merge into the same vertices as the last one's (the same
    /// town loaded again) takes the meshes over as they are.
    /// </summary>
    public void Prepare(Scene? scene)
    {
        if (scene == _scene)
        {
            return;
        }
        _scene = scene;
        // A menu has nothing to merge, and its first frame should not wait for the transform and grouping code to start.
        var found = scene is null || !scene.Roots.Any(HoldsStatic) ? [] : Collect(scene);
        if (found.Count > 0 && Matches(found))
        {
            TakeOver(found);
            return;
        }
        Release();
        if (found.Count > 0)
        {
            Build(found);
        }
    }

    /// <summary>Takes out of their meshes the members that no longer look as merged, and puts back those that do again.</summary>
    public void Update()
    {
        for (int i = 0; i < _members.Length; i++)
        {
            ref var member = ref _members[i];
            bool merged = member.AsMerged;
            if (merged == member.InBatch)
            {
                continue;
            }
            member.InBatch = merged;
            var batch = _batches[member.Batch];
            batch.MembersIn += merged ? 1 : -1;
            var source = merged ? (Vector3*)batch.Mesh.Vertices + member.FirstVertex : _collapsed;
            Raylib.UpdateMeshBuffer(batch.Mesh, 0, source, member.VertexCount * sizeof(Vector3), member.FirstVertex * sizeof(Vector3));
            if (batch.Far.VertexCount > 0)
            {
                var far = merged ? (Vector3*)batch.Far.Vertices + member.FarFirstVertex : _collapsed;
                Raylib.UpdateMeshBuffer(batch.Far, 0, far, member.FarVertexCount * sizeof(Vector3), member.FarFirstVertex * sizeof(Vector3));
            }
        }
    }

    /// <summary>
    /// True when a static shape at <paramref name="position"/> is drawn at far detail from <paramref name="eye"/> (both in
    /// engine space): its patch of ground lies so far off, across the ground, that its coarse mesh cannot be told apart.
    /// </summary>
    public static bool IsFar(Shape shape, Vector3 scale, Vector3 position, Vector3 eye) =>
        FarFrom(shape, scale) is > 0 and var from && PatchDistance(PatchOf(position), eye) >= from;

    /// <summary>True when <paramref name="renderer"/> is drawn by a batch this frame.</summary>
    public bool Holds(ShapeRenderer renderer) => _index.TryGetValue(renderer, out int i) && _members[i].InBatch;

    /// <summary>
    /// Draws the batches that can be seen, nearest first and the patch of large shapes last, so that the depth
    /// test spares the shading of what nearer shapes hide. Batches wholly nearer than <paramref name="fogStart"/>
    /// are drawn with <paramref name="clear"/>, the rest with <paramref name="fogged"/>; with <paramref name="farDetail"/>,
    /// those far enough at far detail; with <paramref name="skipUndersides"/>, without the faces turned down below the eye.
    /// Returns the draw calls made; counts the shapes drawn and skipped, and the triangles.
    /// </summary>
    public int Draw(in Frustum frustum, bool cull, bool farDetail, bool skipUndersides, Vector3 eye, float fogStart, Material fogged, Material clear, ref int drawn, ref int culled, ref int triangles)
    {
        for (int i = 0; i < _order.Length; i++)
        {
            var batch = _order[i];
            _distances[i] = batch.Large ? float.MaxValue : Vector3.DistanceSquared(eye, Vector3.Clamp(eye, batch.Min, batch.Max));
        }
        Array.Sort(_distances, _order);
        int calls = 0;
        for (int i = 0; i < _order.Length; i++)
        {
            var batch = _order[i];
            if (batch.MembersIn == 0)
            {
                continue;
            }
            if (cull && !frustum.Sees(batch.Min, batch.Max))
            {
                culled += batch.MembersIn;
                continue;
            }
            var farthest = Vector3.Max(Vector3.Abs(eye - batch.Min), Vector3.Abs(eye - batch.Max));
            bool far = farDetail && batch.Far.VertexCount > 0 && PatchDistance(batch.Patch, ViewMath.ToRaylib(eye)) >= batch.FarFrom;
            var mesh = far ? batch.Far : batch.Mesh;
            if (skipUndersides)
            {
                mesh.TriangleCount = (far ? batch.FarUndersides : batch.Undersides).Seen(eye.Y);
            }
            Raylib.DrawMesh(mesh, farthest.Length() < fogStart ? clear : fogged, Matrix4x4.Identity);
            drawn += batch.MembersIn;
            triangles += mesh.TriangleCount;
            calls++;
        }
        return calls;
    }

    public void Dispose()
    {
        Release();
    }

    private void Release()
    {
        foreach (var batch in _batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
            if (batch.Far.VertexCount > 0)
            {
                Raylib.UnloadMesh(batch.Far);
            }
        }
        _batches.Clear();
        _index.Clear();
        _members = [];
        _order = [];
        _distances = [];
        VertexCount = 0;
        NativeMemory.Free(_collapsed);
        _collapsed = null;
        _sources = [];
        _memberOf = [];
    }

    private bool Matches(List<StaticShape> found)
    {
        if (found.Count != _sources.Length)
        {
            return false;
        }
        for (int i = 0; i < _sources.Length; i++)
        {
            if (!found[i].LooksAs(_sources[i]))
            {
                return false;
            }
        }
        return true;
    }

    // The members now stand for the new scene's shapes; the next update takes out those that do not look as merged.
    private void TakeOver(List<StaticShape> found)
    {
        _index.Clear();
        for (int i = 0; i < _sources.Length; i++)
        {
            ref var member = ref _members[_memberOf[i]];
            member.Renderer = found[i].Renderer;
            _index[member.Renderer] = _memberOf[i];
        }
        _sources = [.. found];
    }

    private List<StaticShape> Collect(Scene scene)
    {
        var found = new List<StaticShape>();
        foreach (var root in scene.Roots)
        {
            var local = root.Transform;
            Collect(root, local.LocalPosition, local.LocalRotation, local.LocalScale, found);
        }
        return found;
    }

    // Runs once a load, so tiering would leave it unoptimised for dozens of loads: compiled optimised at once
    // (the walk that finds the shapes is left to tiering: a menu's first frame has it to do, with nothing to merge).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build(List<StaticShape> found)
    {
        var members = new List<BatchMember>(found.Count);
        _memberOf = new int[found.Count];
        int largest = 0;
        // Small shapes first within a batch too: a floor drawn after what stands on it is mostly hidden already.
        var sources = found.Select((shape, i) => (Shape: shape, Source: i));
        foreach (var patch in sources.GroupBy(f => f.Shape.Patch).OrderBy(p => p.Key == LargePatch))
        {
            foreach (var part in Parts(patch.OrderBy(f => f.Shape.Size)))
            {
                largest = Math.Max(largest, Merge(part, members, patch.Key));
            }
        }
        _members = [.. members];
        _order = [.. _batches];
        _distances = new float[_order.Length];
        _sources = [.. found];
        for (int i = 0; i < _members.Length; i++)
        {
            _index[_members[i].Renderer] = i;
        }
        _collapsed = (Vector3*)NativeMemory.AllocZeroed((nuint)(Math.Max(largest, 1) * sizeof(Vector3)));
    }

    private static bool HoldsStatic(SceneObject node) => node.Static || node.Children.Any(HoldsStatic);

    // Every static object counts, switched off or not: one switched on later joins its batch then.
    private void Collect(SceneObject node, Vector3 position, Quaternion rotation, Vector3 scale, List<StaticShape> into)
    {
        if (node.Static && scale.X != 0 && scale.Y != 0 && scale.Z != 0)
        {
            foreach (var component in node.Components)
            {
                if (component is ShapeRenderer { Emissive: false, DrawnColor.A: 255 } shape)
                {
                    var world = Matrix4x4.Transpose(ViewMath.Model(meshes.Base(shape.Shape), position, rotation, scale));
                    float size = scale.Length();
                    var mesh = Geometry(shape.Shape, scale);
                    float farFrom = FarFrom(shape.Shape, scale);
                    var far = farFrom > 0 ? meshes.Data(shape.Shape, MeshDetail.Coarse) : mesh;
                    into.Add(new StaticShape(shape, mesh, far, farFrom, world, shape.DrawnColor, size, size > LargeSize ? LargePatch : PatchOf(position)));
                }
            }
        }
        foreach (var child in node.Children)
        {
            var (p, r, s) = ViewMath.Child(position, rotation, scale, child.Transform);
            Collect(child, p, r, s, into);
        }
    }

    private MeshData Geometry(Shape shape, Vector3 scale)
    {
        var extent = Vector3.Abs(scale);
        if (shape is Shape.Box or Shape.Plane && MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) > FogCell)
        {
            var key = (Size: extent, PlaneOnly: shape == Shape.Plane);
            if (!_grids.TryGetValue(key, out var grid))
            {
                grid = MeshData.Grid(extent, FogCell, key.PlaneOnly);
                _grids[key] = grid;
            }
            return grid;
        }
        return meshes.Data(shape, ShapeMeshes.DetailOf(shape, scale, 0));
    }

    // The level distance from which a static shape is drawn coarse; 0 for never, or no change: boxes and planes have
    // no coarser mesh, small round shapes have it near too, larger ones keep their detail, and large ones belong to no patch.
    private static float FarFrom(Shape shape, Vector3 scale) =>
        shape is Shape.Box or Shape.Plane || ShapeMeshes.IsCoarse(shape, scale, 0) || !ShapeMeshes.IsCoarse(shape, scale, FarDistance)
        || scale.Length() > LargeSize ? 0 : FarDistance;

    // From the eye to the nearest point of a patch, across the ground (engine space): no nearer than any of its shapes.
    private static float PatchDistance((int X, int Z) patch, Vector3 eye)
    {
        var level = new Vector2(eye.X, eye.Z);
        var min = new Vector2(patch.X, patch.Z) * PatchSize;
        return Vector2.Distance(level, Vector2.Clamp(level, min, min + new Vector2(PatchSize)));
    }

    private static (int X, int Z) PatchOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / PatchSize), (int)MathF.Floor(position.Z / PatchSize));

    // The merged meshes index their vertices with 16 bits, so a patch with more is split.
    private static IEnumerable<(StaticShape Shape, int Source)[]> Parts(IEnumerable<(StaticShape Shape, int Source)> shapes)
    {
        var part = new List<(StaticShape, int)>();
        int vertices = 0;
        foreach (var shape in shapes)
        {
            int count = shape.Shape.Mesh.Positions.Length;
            if (vertices + count > ushort.MaxValue + 1)
            {
                yield return [.. part];
                (part, vertices) = ([], 0);
            }
            part.Add(shape);
            vertices += count;
        }
        yield return [.. part];
    }

    // Returns the vertex count of the largest member.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Merge((StaticShape Shape, int Source)[] shapes, List<BatchMember> members, (int X, int Z) patch)
    {
        bool hasFar = shapes.Any(s => s.Shape.FarFrom > 0);
        var mesh = Allocate(shapes, far: false);
        var far = hasFar ? Allocate(shapes, far: true) : default;
        var bounds = (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue));
        var farBounds = bounds;
        var (vertex, index, farVertex, farIndex) = (0, 0, 0, 0);
        int largest = 0;
        float farFrom = 0;
        foreach (var (shape, sourceIndex) in shapes)
        {
            var source = shape.Mesh;
            source.Write(mesh, vertex, index, shape.World, shape.Color, emissive: false, ref bounds);
            var farSource = hasFar ? shape.FarMesh : null;
            farSource?.Write(far, farVertex, farIndex, shape.World, shape.Color, emissive: false, ref farBounds);
            _memberOf[sourceIndex] = members.Count;
            members.Add(new BatchMember
            {
                Renderer = shape.Renderer,
                Shape = shape.Renderer.Shape,
                Color = shape.Color,
                Batch = _batches.Count,
                FirstVertex = vertex,
                VertexCount = source.Positions.Length,
                FarFirstVertex = farVertex,
                FarVertexCount = farSource?.Positions.Length ?? 0,
                InBatch = true,
            });
            largest = Math.Max(largest, source.Positions.Length);
            farFrom = MathF.Max(farFrom, shape.FarFrom);
            vertex += source.Positions.Length;
            index += source.Indices.Length;
            farVertex += farSource?.Positions.Length ?? 0;
            farIndex += farSource?.Indices.Length ?? 0;
        }
        var undersides = Undersides.MoveLast(mesh);
        Raylib.UploadMesh(ref mesh, false);
        var farUndersides = undersides;
        if (hasFar)
        {
            farUndersides = Undersides.MoveLast(far);
            Raylib.UploadMesh(ref far, false);
        }
        _batches.Add(new StaticBatch(mesh, far, farFrom, bounds.Min, bounds.Max, patch, patch == LargePatch)
        {
            MembersIn = shapes.Length,
            Undersides = undersides,
            FarUndersides = farUndersides,
        });
        VertexCount += mesh.VertexCount;
        return largest;
    }

    // A mesh to merge the shapes into, at full or far detail, with its CPU copy kept to restore members from.
    private static Mesh Allocate((StaticShape Shape, int Source)[] shapes, bool far)
    {
        int vertices = 0;
        int triangles = 0;
        foreach (var (shape, _) in shapes)
        {
            var data = far ? shape.FarMesh : shape.Mesh;
            vertices += data.Positions.Length;
            triangles += data.Indices.Length / 3;
        }
        return new Mesh
        {
            VertexCount = vertices,
            TriangleCount = triangles,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Tangents = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector4))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
    }
}
