/*
 * Draws the shapes of BenchScene one at a time from six shared meshes, taking position, kind and
 * colour from the index, so it holds no scene of its own.
 */
using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.Rendering;

namespace TenErrands.RenderBench;

/// <summary>The bench primitives as raylib meshes drawn with the default material: the cheapest raylib can draw them.</summary>
internal sealed unsafe class BareMeshes : IDisposable
{
    /// <summary>
    /// Indexed by the numeric value of Shape, so the order must follow that enum.
    /// </summary>
    private readonly Mesh[] _meshes =
    [
        Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshSphere(0.5f, 14, 20), Raylib.GenMeshCylinder(0.5f, 1, 20),
        Raylib.GenMeshSphere(0.25f, 14, 20), Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshCone(0.5f, 1, 20),
    ];

    private Material _material = Raylib.LoadMaterialDefault();

    public void Draw(int index)
    {
        var p = BenchScene.PositionAt(index);
        var shape = BenchScene.ShapeAt(index);
        // raylib builds these two upwards from their base, so half their height is taken off to
        // centre them.
        float lift = shape is Shape.Cylinder or Shape.Cone ? -0.5f : 0;
        var c = BenchScene.ColorAt(index);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        // Z is negated for raylib's axes, and the transpose moves the translation to where raylib
        // expects it.
        Raylib.DrawMesh(_meshes[(int)shape], _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y + lift, -p.Z)));
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
