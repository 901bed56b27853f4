namespace TenErrands.Engine.Rendering;

/// <summary>
/// The primitive meshes the renderer draws, each of unit size centred on its object: every one fits the
/// unit cube, so an object's scale is its size in world units.
/// </summary>
public enum Shape
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>An upright cylinder, 1 across and 1 tall.</summary>
    Cylinder,
    /// <summary>An upright capsule, 0.5 across and 1 tall.</summary>
    Capsule,
    /// <summary>A flat 1×1 square facing up (+y), on the object's origin.</summary>
    Plane,
    /// <summary>An upright cone, 1 across at its base and 1 tall, point up.</summary>
    Cone,
}
