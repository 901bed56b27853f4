/*
 * On its first frame the component publishes itself in a static field, where a later instance
 * would replace it, and caches the animator it finds on its own object.
 */
using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>Registers itself and the animator on its object class-wide.</summary>
[FixedName]
public sealed class boyanimator : Component
{
#pragma warning disable CS0414 // Kept for the scene; nothing reads it.
    [FixedName]
    private Animator? animator;
#pragma warning restore CS0414
    [FixedName]
    public static bool boyani;
    [FixedName]
    public static boyanimator? Static;

    protected override void OnFirstFrame()
    {
        Static = this;
        animator = Owner.GetComponent<Animator>();
    }
}
