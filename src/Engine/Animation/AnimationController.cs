namespace TenErrands.Engine.Animation;

/// <summary>
/// The behaviour behind an <see cref="Animator"/>: reads its parameters (consuming triggers) and poses
/// the animated object every frame. Controllers are replaceable at run time.
/// </summary>
public abstract class AnimationController
{
    /// <summary>A name for logs and tests.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Called when the controller is given to an animator.</summary>
    public virtual void Attach(Animator animator) { }

    /// <summary>Advances the pose by <paramref name="dt"/> scaled seconds.</summary>
    public abstract void Step(Animator animator, float dt);
}
