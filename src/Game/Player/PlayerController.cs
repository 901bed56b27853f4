using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// Holds what a walking character can be shown carrying (the level events switch entries 0, 1, 2 and 4
/// on or off, so the array must reach the indices its levels use) and the character's animator.
/// </summary>
public sealed class PlayerController : Component
{
    [FixedName]
    public SceneObject[] objects = [];
    [FixedName]
    public Animator? animator2;
    [FixedName]
    public static PlayerController? Static;

    protected override void OnFirstFrame()
    {
        Static = this;
        animator2 = Owner.GetComponent<Animator>();
    }
}
