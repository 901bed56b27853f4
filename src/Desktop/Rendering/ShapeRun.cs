using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Shapes that are not merged for good (they move, or are see-through), gathered each frame into one mesh in
/// world space with their colours in the vertices, and drawn in one call instead of one each. Its buffers
/// grow to the largest frame seen and are reused after that.
/// </summary>
internal sealed unsafe class ShapeRun : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;
    private const int FirstCapacity = 4096;
    private Mesh _mesh;
    private int _vertices;
    private int _indices;

    /// <summary>True when <paramref name="data"/> can join without overflowing the 16-bit indices.</summary>
    public bool Fits(MeshData data) => _vertices + data.Positions.Length <= MaxVertices;

    /// <summary>Adds a shape: its mesh placed by <paramref name="world"/> (row-vector layout), in <paramref name="color"/>, lit or glowing.</summary>
    public void Add(MeshData data, in Matrix4x4 world, Rgba color, bool emissive)
    {
        Reserve(_vertices + data.Positions.Length, _indices + data.Indices.Length);
        var bounds = (Min: Vector3.Zero, Max: Vector3.Zero);
        data.Write(_mesh, _vertices, _indices, world, color, emissive, ref bounds);
        _vertices += data.Positions.Length;
        _indices += data.Indices.Length;
    }

    /// <summary>
    /// Draws what was added, if anything, and empties the run; returns the triangles drawn. A <paramref name="prelit"/>
    /// material reads the lit colours only, so the normals and colours stay on the CPU.
    /// </summary>
    public int Draw(Material material, bool prelit)
    {
        if (_vertices == 0)
        {
            return 0;
        }
        int triangles = _indices / 3;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _vertices * sizeof(Vector3), 0);
        if (prelit)
        {
            Raylib.UpdateMeshBuffer(_mesh, 4, _mesh.Tangents, _vertices * sizeof(Vector4), 0);
        }
        else
        {
            Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _vertices * 4, 0);
        }
        Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _indices * sizeof(ushort), 0);
        var filled = _mesh;
        filled.TriangleCount = triangles;
        Raylib.DrawMesh(filled, material, Matrix4x4.Identity);
        (_vertices, _indices) = (0, 0);
        return triangles;
    }

    public void Dispose()
    {
        if (_mesh.Vertices is not null)
        {
            Raylib.UnloadMesh(_mesh);
        }
    }

    // Grows the buffers (on the CPU and the GPU) to hold at least this many, keeping what is in them.
    private void Reserve(int vertices, int indices)
    {
        if (_mesh.Vertices is not null && vertices <= _mesh.VertexCount && indices <= _mesh.TriangleCount * 3)
        {
            return;
        }
        int vertexCapacity = Math.Min(MaxVertices, Math.Max(vertices, Math.Max(FirstCapacity, _mesh.VertexCount * 2)));
        int triangleCapacity = Math.Max((indices + 2) / 3, Math.Max(FirstCapacity, _mesh.TriangleCount * 2));
        var mesh = new Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = triangleCapacity,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * sizeof(Vector3))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4)),
            Tangents = (float*)Raylib.MemAlloc((uint)(vertexCapacity * sizeof(Vector4))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCapacity * 3 * sizeof(ushort))),
        };
        if (_mesh.Vertices is not null)
        {
            Buffer.MemoryCopy(_mesh.Vertices, mesh.Vertices, vertexCapacity * sizeof(Vector3), _vertices * sizeof(Vector3));
            Buffer.MemoryCopy(_mesh.Normals, mesh.Normals, vertexCapacity * sizeof(Vector3), _vertices * sizeof(Vector3));
            Buffer.MemoryCopy(_mesh.Colors, mesh.Colors, vertexCapacity * 4, _vertices * 4);
            Buffer.MemoryCopy(_mesh.Tangents, mesh.Tangents, vertexCapacity * sizeof(Vector4), _vertices * sizeof(Vector4));
            Buffer.MemoryCopy(_mesh.Indices, mesh.Indices, triangleCapacity * 3 * sizeof(ushort), _indices * sizeof(ushort));
            Raylib.UnloadMesh(_mesh);
        }
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }
}
