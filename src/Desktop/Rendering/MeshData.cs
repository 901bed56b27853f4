using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>A primitive's vertices, normals and triangle indices on the CPU, centred in the unit cube, to merge from.</summary>
internal sealed class MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    // Each face of a cube: its outward normal and two axes along it whose cross product is the normal (front faces wind counter-clockwise).
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] CubeFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public ushort[] Indices { get; } = indices;

    /// <summary>A copy of an indexed mesh's data.</summary>
    public static unsafe MeshData From(Mesh mesh) => new(
        new Span<Vector3>(mesh.Vertices, mesh.VertexCount).ToArray(),
        new Span<Vector3>(mesh.Normals, mesh.VertexCount).ToArray(),
        new Span<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray());

    /// <summary>The unit cube (or, for a plane, its top face at height 0) with faces cut into cells no larger than <paramref name="cell"/> once scaled by <paramref name="scale"/>.</summary>
    public static MeshData Grid(Vector3 scale, float cell, bool planeOnly)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var faces = planeOnly ? CubeFaces.AsSpan(2, 1) : CubeFaces.AsSpan();
        foreach (var (normal, u, v) in faces)
        {
            int cellsU = Cells(Vector3.Dot(Vector3.Abs(scale), u), cell);
            int cellsV = Cells(Vector3.Dot(Vector3.Abs(scale), v), cell);
            var centre = planeOnly ? Vector3.Zero : normal * 0.5f;
            int first = positions.Count;
            for (int j = 0; j <= cellsV; j++)
            {
                for (int i = 0; i <= cellsU; i++)
                {
                    positions.Add(centre + u * (i / (float)cellsU - 0.5f) + v * (j / (float)cellsV - 0.5f));
                    normals.Add(normal);
                }
            }
            for (int j = 0; j < cellsV; j++)
            {
                for (int i = 0; i < cellsU; i++)
                {
                    int a = first + j * (cellsU + 1) + i;
                    int b = a + 1;
                    int c = a + cellsU + 2;
                    int d = a + cellsU + 1;
                    indices.AddRange([(ushort)a, (ushort)b, (ushort)c, (ushort)a, (ushort)c, (ushort)d]);
                }
            }
        }
        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static int Cells(float length, float cell) => Math.Max(1, (int)MathF.Ceiling(length / cell));
}
