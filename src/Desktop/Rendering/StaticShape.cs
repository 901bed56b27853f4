using System.Numerics;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// A static shape found in a scene, as it is to be merged: what it is made of near and far off (and from what
/// distance the far mesh will do, 0 when it is the same), where, in what colour, and its patch of ground.
/// </summary>
internal readonly record struct StaticShape(ShapeRenderer Renderer, MeshData Mesh, MeshData FarMesh, float FarFrom, Matrix4x4 World, Rgba Color, float Size, (int X, int Z) Patch)
{
    /// <summary>True when <paramref name="other"/> merges into the same vertices.</summary>
    public bool LooksAs(in StaticShape other) => ReferenceEquals(Mesh, other.Mesh) && World == other.World && Color == other.Color;
}
