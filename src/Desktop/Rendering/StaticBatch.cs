using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>One merged mesh in world (raylib) space with vertex colours, its bounds, and how many of its members it draws now.</summary>
internal sealed class StaticBatch(Mesh mesh, Vector3 min, Vector3 max, bool large)
{
    public Mesh Mesh = mesh;
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;

    /// <summary>Holds the shapes that span many patches (the ground, whole roads), drawn after the rest.</summary>
    public bool Large { get; } = large;
    public int MembersIn { get; set; }
}
