using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// One merged mesh in world (raylib) space with vertex colours, its bounds, and how many of its members it draws
/// now; and, where its members have leaner coarse meshes, the same merged from those, drawn from <see cref="FarFrom"/> on.
/// </summary>
internal sealed class StaticBatch(Mesh mesh, Mesh? far, float farFrom, Vector3 min, Vector3 max, bool large)
{
    public Mesh Mesh = mesh;
    public Mesh? Far = far;

    /// <summary>The distance from the eye to the bounds beyond which every member is drawn coarse (<see cref="ShapeMeshes.IsCoarse"/>).</summary>
    public float FarFrom { get; } = farFrom;
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;

    /// <summary>Holds the shapes that span many patches (the ground, whole roads), drawn after the rest.</summary>
    public bool Large { get; } = large;
    public int MembersIn { get; set; }
}
