using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Levels;

namespace TenErrands.Game.Player;

/// <summary>In the level whose errand wakes the boy, swaps the first boy object for the second when the player reaches the trigger.</summary>
[FixedName]
public sealed class animator : Component
{
#pragma warning disable CS0169 // Kept under its fixed name; nothing sets or reads it.
    [FixedName]
    private Animator? animator1;
#pragma warning restore CS0169
    [FixedName]
    public static animator? Static;
    [FixedName]
    public SceneObject boy1 = null!;
    [FixedName]
    public SceneObject boy2 = null!;
    [FixedName]
    public GameManager? gameManager;

    protected override void OnFirstFrame()
    {
        Static = this;
        gameManager = World.FindFirst<GameManager>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == Tags.Player && Errands.For(LevelIndex.Read(World))?.WakesTheBoy == true)
        {
            boy1.SetActive(false);
            boy2.SetActive(true);
        }
    }
}
