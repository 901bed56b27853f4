using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Game;

/// <summary>
/// The level's finish: closed until a setup or a pick point opens it; the player entering it while open
/// shows the level's closing message, spends the finish and completes the level a second later; from that
/// moment the level is claimed for its completion, so the clock running out no longer fails it.
/// </summary>
public sealed class FinishPointScript : Component
{
    public GameManager gamemanager = null!;
    public UIManager uiManager = null!;
    public bool canFinish;

    protected override void OnTriggerEntered(Collider other)
    {
        // A level whose time is up has no finish left.
        if (!canFinish || other.Tag != Tags.Player || !uiManager.StartCompletion())
        {
            return;
        }
        switch (LevelIndex.Read(World))
        {
            case 1: uiManager.panel3.SetActive(true); break;
            case 5: uiManager.giftText.SetActive(true); break;
            case 7: uiManager.lastLevelText.SetActive(true); break;
        }
        CallLater("comp", 1);
        // Delayed calls outlive the deactivation, so "comp" still runs; the finish fires once.
        Owner.SetActive(false);
    }

    private void comp()
    {
        if (LevelIndex.Read(World) == 1)
        {
            gamemanager.girl.SetActive(true);
            gamemanager.momPlayer.SetActive(false);
        }
        uiManager.Complete();
    }
}
