using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>Gathers vertices, normals and triangles of an indexed mesh, winds each triangle to face out, and uploads the result.</summary>
internal sealed unsafe class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    /// <summary>The vertices added so far; the index of the next one.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from <paramref name="outward"/>, so that its back is culled.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var normal = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(normal, outward) < 0)
        {
            (b, c) = (c, b);
        }
        _indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);
    }

    /// <summary>The mesh on the GPU (and its copy on the CPU, which raylib frees with it).</summary>
    public Mesh Upload()
    {
        var mesh = new Mesh
        {
            VertexCount = _positions.Count,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(_positions.Count * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(_normals.Count * sizeof(Vector3))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort))),
        };
        _positions.CopyTo(new Span<Vector3>(mesh.Vertices, _positions.Count));
        _normals.CopyTo(new Span<Vector3>(mesh.Normals, _normals.Count));
        _indices.CopyTo(new Span<ushort>(mesh.Indices, _indices.Count));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
