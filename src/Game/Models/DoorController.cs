using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Swings a door model's "Leaf" open (to <see cref="OpenAngle"/>) on "open" and shut on "close".</summary>
public sealed class DoorController : AnimationController
{
    private readonly Dictionary<Animator, (Transform? Leaf, float Angle, float Goal)> _doors = [];

    /// <summary>The open angle in degrees about y.</summary>
    public float OpenAngle { get; init; } = 95f;

    /// <summary>How fast the leaf swings, degrees per second.</summary>
    public float DegreesPerSecond { get; init; } = 180f;

    public override void Attach(Animator animator) =>
        _doors[animator] = (animator.Owner.FindChild(DoorModel.Leaf)?.Transform, 0f, 0f);

    public override void Step(Animator animator, float dt)
    {
        if (!_doors.TryGetValue(animator, out var door) || door.Leaf is null)
        {
            return;
        }
        if (animator.ConsumeTrigger("open"))
        {
            door.Goal = OpenAngle;
        }
        if (animator.ConsumeTrigger("close"))
        {
            door.Goal = 0;
        }
        float step = DegreesPerSecond * dt;
        door.Angle = door.Angle < door.Goal ? MathF.Min(door.Angle + step, door.Goal) : MathF.Max(door.Angle - step, door.Goal);
        door.Leaf.LocalRotation = Transform.FromEuler(new System.Numerics.Vector3(0, door.Angle, 0));
        _doors[animator] = door;
    }
}
