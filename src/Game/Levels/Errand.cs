using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>
/// One level, whole: its content row, the time it allows, its setup, what its pick points do, its closing
/// message, its completion step and delay, and the guide's ways round walls. The level components ask the
/// current level's errand (<see cref="Errands.For"/>) instead of knowing the levels themselves.
/// </summary>
public abstract class Errand
{
    /// <summary>What the scene places for the level and the texts it shows.</summary>
    public abstract LevelRow Row { get; }

    /// <summary>The level index the errand is stored under.</summary>
    public int Index => Row.Index;

    /// <summary>Seconds allowed.</summary>
    public abstract int Time { get; }

    /// <summary>True when the finish is open from the start, with no pick point to reach first.</summary>
    public virtual bool FinishOpen => false;

    /// <summary>Seconds between the completion step and the complete panel.</summary>
    public abstract float CompletionDelay { get; }

    /// <summary>True where the sleeping boy's trigger swaps him for the awake one.</summary>
    public virtual bool WakesTheBoy => false;

    /// <summary>The ways the guide arrow takes where a straight line to a target meets a wall.</summary>
    public virtual GuideLeg[] Guide => [];

    /// <summary>The level's own setup after the mother and the finish are placed and the time is set.</summary>
    public virtual void SetUp(GameManager game) { }

    /// <summary>What a pick point does when the player's character enters it.</summary>
    public virtual void PlayerEntered(PickPointScript pick) { }

    /// <summary>What a pick point does when the parked car (not the player's body) enters it.</summary>
    public virtual void CarEntered(PickPointScript pick) { }

    /// <summary>The message shown when the finish fires, if any.</summary>
    public virtual SceneObject? FinishMessage(UIManager ui) => null;

    /// <summary>What happens a second after the finish fires, just before the level completes.</summary>
    public virtual void Finishing(GameManager game) { }

    /// <summary>The completion step, run before the complete panel is due.</summary>
    public virtual void Completing(UIManager ui) { }

    /// <summary>Adds the level's people, props and pick points to its root.</summary>
    internal virtual void Build(LevelContentBuilder content, SceneObject root) { }
}
