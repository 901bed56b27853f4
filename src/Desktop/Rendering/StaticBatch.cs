using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// One merged mesh in world (raylib) space with vertex colours, the same shapes at far detail when some have less
/// to show from afar (and from what distance), its bounds, and how many of its members it draws now.
/// </summary>
internal sealed class StaticBatch(Mesh mesh, Mesh far, float farFrom, Vector3 min, Vector3 max, (int X, int Z) patch, bool large)
{
    public Mesh Mesh = mesh;

    /// <summary>The members with coarser meshes where that cannot be told from afar; no vertices when none has.</summary>
    public Mesh Far = far;

    /// <summary>The nearest its patch may come to the eye, across the ground, for <see cref="Far"/> to be drawn.</summary>
    public float FarFrom { get; } = farFrom;

    /// <summary>The patch of ground its members stand on.</summary>
    public (int X, int Z) Patch { get; } = patch;
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;

    /// <summary>Holds the shapes that span many patches (the ground, whole roads), drawn after the rest.</summary>
    public bool Large { get; } = large;
    public int MembersIn { get; set; }

    /// <summary>The faces turned down at the end of <see cref="Mesh"/>'s indices.</summary>
    public required Undersides Undersides { get; init; }

    /// <summary>The faces turned down at the end of <see cref="Far"/>'s indices.</summary>
    public required Undersides FarUndersides { get; init; }
}
