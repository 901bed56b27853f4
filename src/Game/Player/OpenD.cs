using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Player;

/// <summary>
/// Swings a door 2 degrees per physics step while the player enters (open) or leaves (close). Each step
/// of a swing schedules the call that ends it one second later, so a swing lasts about one second
/// (about 100 degrees at 50 steps per second); the door's rotation is the only record of the swing.
/// </summary>
public sealed class OpenD : Component
{
    private const float StepDegrees = 2f;
    private const float SwingSeconds = 1f;

    [FixedName]
    public SceneObject door = null!;
    [FixedName]
    private bool triggerBool;
    [FixedName]
    private bool triggerExitBool;

    public void Enter() => triggerBool = false;

    public void Exit() => triggerExitBool = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == Tags.Player)
        {
            triggerBool = true;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == Tags.Player)
        {
            triggerExitBool = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (triggerBool)
        {
            door.Transform.Rotate(Vector3.UnitY, StepDegrees);
            CallLater(nameof(Enter), SwingSeconds);
        }
        if (triggerExitBool)
        {
            door.Transform.Rotate(Vector3.UnitY, -StepDegrees);
            CallLater(nameof(Exit), SwingSeconds);
        }
    }
}
