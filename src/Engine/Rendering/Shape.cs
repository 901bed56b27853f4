namespace TenErrands.Engine.Rendering;

/// <summary>The primitive meshes the renderer draws, each of unit size centred on its object.</summary>
public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
