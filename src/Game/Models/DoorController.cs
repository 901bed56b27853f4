using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// Slides a door model's "Leaf" along its own -x into the wall on "open" (by <see cref="OpenDistance"/>) and
/// back on "close". The leaf never leaves the wall's plane, so it never stands beside the opening in anyone's way.
/// </summary>
public sealed class DoorController : AnimationController
{
    private readonly Dictionary<Animator, (Transform? Leaf, float Slid, float Goal)> _doors = [];

    /// <summary>How far the leaf slides open, in units.</summary>
    public float OpenDistance { get; init; } = 1f;

    /// <summary>
    /// How fast it slides, units per second: fast enough that a runner entering the door's trigger finds
    /// the opening clear by the time she reaches it.
    /// </summary>
    public float Speed { get; init; } = 8f;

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
            door.Goal = OpenDistance;
        }
        if (animator.ConsumeTrigger("close"))
        {
            door.Goal = 0;
        }
        float step = Speed * dt;
        door.Slid = door.Slid < door.Goal ? MathF.Min(door.Slid + step, door.Goal) : MathF.Max(door.Slid - step, door.Goal);
        door.Leaf.LocalPosition = new System.Numerics.Vector3(-door.Slid, 0, 0);
        _doors[animator] = door;
    }
}
