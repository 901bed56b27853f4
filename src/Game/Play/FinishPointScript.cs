using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Levels;

namespace TenErrands.Game.Play;

/// <summary>
/// The level's finish: closed until a setup or a pick point opens it; the player entering it while open
/// shows the level's closing message (the current <see cref="Errand"/>'s), spends the finish and completes
/// the level a second later; from that moment the level is claimed for its completion, so the clock running
/// out no longer fails it.
/// </summary>
public sealed class FinishPointScript : Component
{
    [FixedName]
    public GameManager gamemanager = null!;
    [FixedName]
    public UIManager uiManager = null!;
    [FixedName]
    public bool canFinish;

    protected override void OnTriggerEntered(Collider other)
    {
        // A level whose time is up has no finish left.
        if (!canFinish || other.Tag != Tags.Player || !uiManager.StartCompletion())
        {
            return;
        }
        Errands.For(LevelIndex.Read(World))?.FinishMessage(uiManager)?.SetActive(true);
        CallLater(nameof(comp), 1);
        // Delayed calls outlive the deactivation, so "comp" still runs; the finish fires once.
        Owner.SetActive(false);
    }

    [FixedName]
    private void comp()
    {
        Errands.For(LevelIndex.Read(World))?.Finishing(gamemanager);
        uiManager.Complete();
    }
}
