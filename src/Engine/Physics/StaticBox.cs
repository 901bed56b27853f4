using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Physics;

/// <summary>
/// A fixed box that solid bodies cannot enter: a wall, a piece of furniture, a trunk, a parked car. Bodies are
/// pushed out of it sideways, so they slide along it; a box wholly above or below a body (a lintel, an awning)
/// lets it pass. Its place is read again whenever the set of static boxes changes (one is enabled or disabled),
/// so it must not move in between. Trigger volumes do not watch it.
/// </summary>
public sealed class StaticBox : Component
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full edge lengths in the object's local space (before the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal bool IsRegistered { get; set; }

    /// <summary>The box's ground footprint and height range, from the current world transform.</summary>
    internal Footprint Footprint() => Physics.Footprint.Of(Transform, Center, Size);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
