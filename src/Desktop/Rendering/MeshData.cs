using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TenErrands.Engine.Rendering;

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

    /// <summary>
    /// Writes this mesh placed by <paramref name="world"/> (row-vector layout) into <paramref name="target"/> at
    /// the given vertex and index, in <paramref name="color"/>, widening <paramref name="bounds"/> to hold it. The
    /// tangents take each vertex's colour as lit (<see cref="SunLight.Lit"/>, or glowing when <paramref name="emissive"/>)
    /// and its opacity, for the prelit shader.
    /// </summary>
    // Work over every vertex merged at load and every vertex gathered per frame: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Write(Mesh target, int vertex, int index, in Matrix4x4 world, Rgba color, bool emissive, ref (Vector3 Min, Vector3 Max) bounds)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = (Vector3*)target.Vertices + vertex;
        var normals = (Vector3*)target.Normals + vertex;
        var colors = target.Colors + vertex * 4;
        var lit = (Vector4*)target.Tangents + vertex;
        var surface = new Vector3(color.R, color.G, color.B) / 255f;
        var glow = new Vector4(SunLight.Glowing(surface), color.A / 255f);
        var sourcePositions = Positions;
        var sourceNormals = Normals;
        for (int k = 0; k < sourcePositions.Length; k++)
        {
            var position = Vector3.Transform(sourcePositions[k], world);
            positions[k] = position;
            var normal = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[k], normalMatrix));
            normals[k] = normal;
            lit[k] = emissive ? glow : new Vector4(SunLight.Lit(surface, normal), glow.W);
            colors[k * 4] = color.R;
            colors[k * 4 + 1] = color.G;
            colors[k * 4 + 2] = color.B;
            colors[k * 4 + 3] = color.A;
            bounds.Min = Vector3.Min(bounds.Min, position);
            bounds.Max = Vector3.Max(bounds.Max, position);
        }
        var indices = target.Indices + index;
        var sourceIndices = Indices;
        for (int k = 0; k < sourceIndices.Length; k++)
        {
            indices[k] = (ushort)(sourceIndices[k] + vertex);
        }
    }

    private static int Cells(float length, float cell) => Math.Max(1, (int)MathF.Ceiling(length / cell));
}
