using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Physics;

/// <summary>
/// A moving body: its velocity (world units per second) and angular velocity (degrees per second about
/// the world axes) are applied on every physics step, except along the axes its constraint set freezes.
/// With a solid box collider on its object it is solid: after each step, whatever moved it (its velocity or
/// its transform), it is pushed out of static boxes and so slides along them.
/// </summary>
public sealed class Body : Component
{
    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in degrees per second about the world x, y and z axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>
    /// A walker's body: it meets static boxes as the upright round column inscribed in its box collider, so it
    /// slides along a wall met at a slant and round a corner, whichever way it faces, instead of catching on them.
    /// </summary>
    public bool Round { get; set; }

    /// <summary>
    /// When a move is stopped head-on by a box whose edge lies within this distance to one side (a jamb, the
    /// end of a wall), the body is steered sideways round the edge, no faster than it was moving; 0 for none.
    /// </summary>
    public float EdgeSlip { get; set; }

    /// <summary>The frozen axes.</summary>
    public Constraints Constraints { get; set; }

    /// <summary>How far the body was pushed out of static boxes since the start of the last physics step (horizontal, world units).</summary>
    public Vector3 LastPush { get; internal set; }

    /// <summary>Where the last physics step left the body; travel since then is resolved slice by slice.</summary>
    internal Vector3 Settled { get; set; }

    internal Quaternion SettledRotation { get; set; }

    /// <summary>The <see cref="PhysicsWorld.StaticVersion"/> of the solids the body was last settled among.</summary>
    internal int SettledVersion { get; set; } = -1;

    /// <summary>The solid box collider on the body's object, if any.</summary>
    internal BoxCollider? SolidShape()
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsTrigger: false, Enabled: true } box)
            {
                return box;
            }
        }
        return null;
    }

    /// <summary>Applies one physics step of <paramref name="dt"/> seconds.</summary>
    internal void Integrate(float dt)
    {
        var velocity = Mask(Velocity, Constraints.LockMoveX, Constraints.LockMoveY, Constraints.LockMoveZ);
        Velocity = velocity;
        if (velocity != Vector3.Zero)
        {
            Transform.Position += velocity * dt;
        }
        var spin = Mask(AngularVelocity, Constraints.LockTurnX, Constraints.LockTurnY, Constraints.LockTurnZ);
        AngularVelocity = spin;
        if (spin != Vector3.Zero)
        {
            var turn = Transform.FromEuler(spin * dt);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Transform.Rotation, turn));
        }
    }

    // Bit tests rather than HasFlag, which boxes in unoptimised builds and would allocate every step.
    private Vector3 Mask(Vector3 v, Constraints x, Constraints y, Constraints z) => new(
        (Constraints & x) != 0 ? 0 : v.X,
        (Constraints & y) != 0 ? 0 : v.Y,
        (Constraints & z) != 0 ? 0 : v.Z);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
