using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Physics;

/// <summary>
/// A volume attached to an object. With <see cref="IsTrigger"/> set it is a trigger volume that reports
/// solid colliders entering and leaving it to the components of its object; otherwise it is a solid
/// collider that trigger volumes detect (its object's tag says who it is).
/// </summary>
public abstract class Collider : Component
{
    internal readonly List<Collider> Inside = [];

    /// <summary>True for a trigger volume.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The tag of the collider's object.</summary>
    public string Tag => Owner.Tag;

    internal bool IsRegistered { get; set; }

    /// <summary>The volume's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center * Transform.Scale, Transform.Rotation);

    internal abstract bool Overlaps(Collider other);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
