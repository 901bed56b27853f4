using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Three meshes per primitive, generated once: the full one, a coarser one for shapes small on screen (a hand,
/// a door knob; someone down the street) where fewer facets cannot be told apart, and a coarsest one for the tiny
/// (a bloom), which stay a few pixels wide however near the camera follows the walker. Each fits the unit cube centred on its
/// object (the capsule is half as wide as it is tall), so an object's scale is its size. Every mesh is
/// indexed: raylib's round shapes come with each triangle's vertices written out, and sharing the equal ones
/// lets the GPU transform and light each vertex once instead of about six times. Cylinders and cones have
/// one band of sides (<see cref="RoundMeshes"/>), and spheres lose the empty triangles at their poles.
/// </summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    /// <summary>Shapes no larger than this are drawn with the coarse meshes.</summary>
    public const float SmallSize = 0.6f;

    /// <summary>
    /// Shapes no larger than this share of their distance from the eye are drawn with the coarse meshes too:
    /// on screen they are no larger than a small shape a few steps from the camera.
    /// </summary>
    public const float FarShare = 0.12f;

    /// <summary>Shapes no larger than this are drawn with the tiny meshes.</summary>
    public const float TinySize = 0.2f;

    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Mesh[] _coarse = new Mesh[6];
    private readonly Mesh[] _tiny = new Mesh[6];
    private readonly Matrix4x4[] _bases = new Matrix4x4[6];
    // CPU copies of the meshes, to merge or gather from: the full ones, then the coarse ones, then the tiny ones.
    private readonly MeshData?[] _data = new MeshData?[18];
    private readonly bool _asGenerated;
    private bool _generated;

    /// <summary>
    /// The meshes, generated when first asked for (menus draw none, and the first frame should not wait for them);
    /// with <paramref name="asGenerated"/> they stay as raylib generates them, for comparisons.
    /// </summary>
    public ShapeMeshes(bool asGenerated = false) => _asGenerated = asGenerated;

    /// <summary>The full mesh of a primitive.</summary>
    public Mesh Mesh(Shape shape) => Generated()._meshes[(int)shape];

    /// <summary>
    /// The mesh to draw a primitive of world size <paramref name="size"/> with, <paramref name="distance"/> from
    /// the eye (<see cref="DetailOf"/>).
    /// </summary>
    public Mesh Mesh(Shape shape, Vector3 size, float distance = 0) => Mesh(shape, DetailOf(shape, size, distance));

    /// <summary>The mesh of a primitive at a detail.</summary>
    public Mesh Mesh(Shape shape, MeshDetail detail)
    {
        var meshes = Generated();
        return (detail switch { MeshDetail.Coarse => meshes._coarse, MeshDetail.Tiny => meshes._tiny, _ => meshes._meshes })[(int)shape];
    }

    /// <summary>The vertices, normals and indices of <see cref="Mesh(Shape, MeshDetail)"/> on the CPU (our meshes only: they are all indexed).</summary>
    internal MeshData Data(Shape shape, MeshDetail detail) => _data[(int)shape + (int)detail * 6] ??= MeshData.From(Mesh(shape, detail));

    /// <summary>The detail to draw a primitive with: tiny up to <see cref="TinySize"/>, else coarse where <see cref="IsCoarse"/>, else full.</summary>
    public static MeshDetail DetailOf(Shape shape, Vector3 size, float distance) =>
        Measure(shape, size) <= TinySize ? MeshDetail.Tiny : IsCoarse(shape, size, distance) ? MeshDetail.Coarse : MeshDetail.Full;

    /// <summary>
    /// The size that decides a primitive's detail. Cylinders, cones and capsules are round across x and z only,
    /// so their girth decides, however tall.
    /// </summary>
    public static float Measure(Shape shape, Vector3 size)
    {
        var extent = Vector3.Abs(size);
        float girth = MathF.Max(extent.X, extent.Z);
        return shape is Shape.Cylinder or Shape.Cone or Shape.Capsule ? girth : MathF.Max(girth, extent.Y);
    }

    /// <summary>True when a primitive is drawn coarse: no larger than <see cref="SmallSize"/>, or than <see cref="FarShare"/> of its distance.</summary>
    public static bool IsCoarse(Shape shape, Vector3 size, float distance)
    {
        float measure = Measure(shape, size);
        return measure <= SmallSize || measure <= FarShare * distance;
    }

    /// <summary>The offset that centres a primitive's mesh on its object.</summary>
    public Matrix4x4 Base(Shape shape) => Generated()._bases[(int)shape];

    public void Dispose()
    {
        if (!_generated)
        {
            return;
        }
        foreach (var mesh in _meshes.Concat(_coarse).Concat(_tiny))
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private ShapeMeshes Generated()
    {
        if (!_generated)
        {
            _generated = true;
            Generate();
        }
        return this;
    }

    private void Generate()
    {
        Set(Shape.Box, Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Set(Shape.Sphere, Raylib.GenMeshSphere(0.5f, 14, 20), Raylib.GenMeshSphere(0.5f, 8, 12), Raylib.GenMeshSphere(0.5f, 5, 8), Matrix4x4.Identity);
        Set(Shape.Capsule, Capsule(14, 20), Capsule(8, 12), Capsule(5, 8), Matrix4x4.Identity);
        Set(Shape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        var upright = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        if (_asGenerated)
        {
            Set(Shape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, 20), Raylib.GenMeshCylinder(0.5f, 1, 10), Raylib.GenMeshCylinder(0.5f, 1, 8), upright);
            Set(Shape.Cone, Raylib.GenMeshCone(0.5f, 1, 20), Raylib.GenMeshCone(0.5f, 1, 10), Raylib.GenMeshCone(0.5f, 1, 8), upright);
            return;
        }
        foreach (var shape in (ReadOnlySpan<Shape>)[Shape.Box, Shape.Sphere, Shape.Capsule, Shape.Plane])
        {
            _meshes[(int)shape] = Shared(_meshes[(int)shape]);
            _coarse[(int)shape] = Shared(_coarse[(int)shape]);
            _tiny[(int)shape] = Shared(_tiny[(int)shape]);
        }
        Set(Shape.Cylinder, RoundMeshes.Cylinder(20), RoundMeshes.Cylinder(10), RoundMeshes.Cylinder(8), upright);
        Set(Shape.Cone, RoundMeshes.Cone(20), RoundMeshes.Cone(10), RoundMeshes.Cone(8), upright);
    }

    private void Set(Shape shape, Mesh mesh, Mesh coarse, Mesh tiny, Matrix4x4 meshBase)
    {
        _meshes[(int)shape] = mesh;
        _coarse[(int)shape] = coarse;
        _tiny[(int)shape] = tiny;
        _bases[(int)shape] = meshBase;
    }

    // Equal vertices (same position and normal; texture coordinates are not used) become one, referenced by index.
    private static Mesh Shared(Mesh source)
    {
        if (source.Indices is not null)
        {
            return source;
        }
        var positions = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        var unique = new List<int>();
        var indices = new List<ushort>(source.VertexCount);
        for (int i = 0; i < source.VertexCount; i += 3)
        {
            ushort a = Index(i), b = Index(i + 1), c = Index(i + 2);
            // The rows at a sphere's poles are triangles with two equal corners: nothing to draw.
            if (a != b && b != c && a != c)
            {
                indices.AddRange([a, b, c]);
            }
        }
        var mesh = new Mesh
        {
            VertexCount = unique.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(unique.Count * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(unique.Count * sizeof(Vector3))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < unique.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[unique[i]];
            ((Vector3*)mesh.Normals)[i] = normals[unique[i]];
        }
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Count));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;

        ushort Index(int i)
        {
            if (!seen.TryGetValue((positions[i], normals[i]), out ushort index))
            {
                index = (ushort)unique.Count;
                seen[(positions[i], normals[i])] = index;
                unique.Add(i);
            }
            return index;
        }
    }

    // A sphere of diameter 0.5 with its halves pushed apart: the stretched equator band is the side.
    private static Mesh Capsule(int rings, int slices)
    {
        var mesh = Raylib.GenMeshSphere(0.25f, rings, slices);
        var vertices = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i].Y += vertices[i].Y >= 0 ? 0.25f : -0.25f;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }
}
