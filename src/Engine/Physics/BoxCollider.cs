using System.Numerics;

namespace TenErrands.Engine.Physics;

/// <summary>An oriented box volume.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths in the object's local space (before the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half extents in world units.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.Scale) * 0.5f;

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider sphere => Overlap.BoxSphere(this, sphere),
        BoxCollider box => Overlap.BoxBox(this, box),
        _ => false,
    };
}
