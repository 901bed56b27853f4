using System.Numerics;

namespace TenErrands.Engine.Physics;

/// <summary>A sphere volume.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's local space (scaled by the largest axis of the object's scale).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.Scale);
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider sphere => Vector3.DistanceSquared(WorldCenter, sphere.WorldCenter)
            <= (WorldRadius + sphere.WorldRadius) * (WorldRadius + sphere.WorldRadius),
        BoxCollider box => Overlap.BoxSphere(box, this),
        _ => false,
    };
}
