using System.Numerics;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>A static shape found in a scene, as it is to be merged: what it is made of, where, in what colour, and its patch of ground.</summary>
internal readonly record struct StaticShape(ShapeRenderer Renderer, MeshData Mesh, Matrix4x4 World, Rgba Color, float Size, (int X, int Z) Patch)
{
    /// <summary>True when <paramref name="other"/> merges into the same vertices.</summary>
    public bool LooksAs(in StaticShape other) => ReferenceEquals(Mesh, other.Mesh) && World == other.World && Color == other.Color;
}
