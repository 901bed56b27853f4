namespace TenErrands.Desktop.Rendering;

/// <summary>How finely a primitive's mesh is cut (<see cref="ShapeMeshes.DetailOf"/>).</summary>
public enum MeshDetail
{
    /// <summary>Large on screen.</summary>
    Full,

    /// <summary>Small on screen: small, or far off.</summary>
    Coarse,

    /// <summary>Tiny however near the camera comes: a bloom, a button.</summary>
    Tiny,
}
