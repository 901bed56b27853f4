using System.Numerics;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// A static shape found in a scene, as it is to be merged: what it is made of near and far off (the same unless
/// its coarse mesh is leaner), where, in what colour, its measure (<see cref="ShapeMeshes.Measure"/>) and its patch of ground.
/// </summary>
internal readonly record struct StaticShape(ShapeRenderer Renderer, MeshData Mesh, MeshData Far, Matrix4x4 World, Rgba Color, float Size, float Measure, (int X, int Z) Patch)
{
    /// <summary>True when <paramref name="other"/> merges into the same vertices.</summary>
    public bool LooksAs(in StaticShape other) => ReferenceEquals(Mesh, other.Mesh) && World == other.World && Color == other.Color;

    /// <summary>True when it is drawn with fewer vertices far off.</summary>
    public bool Coarser => !ReferenceEquals(Mesh, Far);
}
