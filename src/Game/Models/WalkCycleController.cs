using TenErrands.Engine.Animation;

namespace TenErrands.Game.Models;

/// <summary>
/// Walk cycle of a person model, driven by the integer "Estado" (0 idle, 1 walk, 2 run, 3 walk back,
/// 4 and 5 side steps). With <see cref="Carrying"/> the arms hold a carried thing out in front.
/// One instance may serve many animators; the phase comes from game time. Controllers made to share their limbs
/// find a person's joints once between them, so switching a person from one to the other allocates nothing.
/// </summary>
public sealed class WalkCycleController(bool carrying = false, WalkCycleController? sharesLimbsWith = null) : AnimationController
{
    private readonly Dictionary<Animator, LimbSet> _limbs = sharesLimbsWith?._limbs ?? [];

    /// <summary>True for the carrying pose.</summary>
    public bool Carrying { get; } = carrying;

    public override string Name => Carrying ? "Carry" : "Walk";

    // A person's joints are built with the model and never change, so they are found the first time only.
    public override void Attach(Animator animator)
    {
        if (!_limbs.ContainsKey(animator))
        {
            _limbs[animator] = new LimbSet(animator.Owner);
        }
    }

    public override void Step(Animator animator, float dt)
    {
        if (!_limbs.TryGetValue(animator, out var limbs))
        {
            return;
        }
        var (amplitude, speed) = animator.GetInteger("Estado") switch
        {
            1 or 3 => (28f, 7f),
            2 => (50f, 13f),
            4 or 5 => (18f, 8f),
            _ => (3f, 2f),
        };
        float swing = MathF.Sin((float)animator.World.GameTime.Time * speed) * amplitude;
        if (Carrying)
        {
            limbs.Pose(-75, -75, swing, -swing, armSpread: 8);
            return;
        }
        limbs.Pose(-swing * 0.8f, swing * 0.8f, swing, -swing, armSpread: 4);
    }
}
