using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Player;

/// <summary>Fires the door animator's "open" as the player enters and "close" as the player leaves.</summary>
public sealed class DoorOpen : Component
{
    [FixedName]
    private Animator animator = null!;

    protected override void OnFirstFrame() => animator = Owner.GetComponent<Animator>()!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == Tags.Player)
        {
            animator.SetTrigger("open");
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == Tags.Player)
        {
            animator.SetTrigger("close");
        }
    }
}
