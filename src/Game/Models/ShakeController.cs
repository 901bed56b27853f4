/*
 * Keeps a start time and rest position for each animator, so one instance can serve several.
 * Attach records them, and Step does nothing for an animator it has not seen. Each Step derives
 * the pose from the time since the trigger, not from dt.
 */
using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Idle stance that jumps for joy, arms up, for a moment when the trigger "Shak" is raised.</summary>
public sealed class ShakeController : AnimationController
{
    private const float Duration = 1.6f;
    private readonly Dictionary<Animator, (LimbSet Limbs, Vector3 RestPose, double Started)> _state = [];

    /// <summary>
    /// Negative infinity makes the age infinite, so a new animator begins idle.
    /// </summary>
    public override void Attach(Animator animator) =>
        _state[animator] = (new LimbSet(animator.Owner), Figure(animator).LocalPosition, double.NegativeInfinity);

    public override void Step(Animator animator, float dt)
    {
        if (!_state.TryGetValue(animator, out var state))
        {
            return;
        }
        double now = animator.World.GameTime.Time;
        if (animator.ConsumeTrigger("Shak"))
        {
            state.Started = now;
            // The tuple is a copy, so the new start time must be stored back.
            _state[animator] = state;
        }
        float age = (float)(now - state.Started);
        var figure = Figure(animator);
        if (age >= Duration)
        {
            figure.LocalPosition = state.RestPose;
            state.Limbs.Pose(0, 0, 0, 0, armSpread: 4);
            return;
        }
        // The absolute sine gives a hop of up to 0.35 about every 0.35 seconds (pi / 9).
        float hop = MathF.Abs(MathF.Sin(age * 9f)) * 0.35f;
        figure.LocalPosition = state.RestPose + new Vector3(0, hop, 0);
        state.Limbs.Pose(-160, -160, 0, 0, armSpread: 20 + hop * 40);
    }

    private static Transform Figure(Animator animator) =>
        (animator.Owner.FindChild("Figure") ?? animator.Owner).Transform;
}
