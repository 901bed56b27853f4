using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Levels;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Play;

/// <summary>
/// Owns the level's panels: the opening text, pause, the outcome panels with their stars, and the
/// per-level message panels. A level gets one outcome: the first of the finish firing and the time running
/// out claims it, and the other is refused from then on.
/// </summary>
public sealed class UIManager : Component
{
    [FixedName]
    public SceneObject completePanel = null!;
    [FixedName]
    public SceneObject failedPanel = null!;
    [FixedName]
    public SceneObject pausedPanel = null!;
    [FixedName]
    public GameManager gamemanager = null!;
    [FixedName]
    public SceneObject[] obj = [];
    [FixedName]
    public PlayerController player = null!;
    [FixedName]
    public AnimationController? lev5AnimControler;
#pragma warning disable CS0169 // Kept under their fixed names; nothing sets or reads them.
    [FixedName]
    private Vector3 p;
    [FixedName]
    private Quaternion r;
#pragma warning restore CS0169
    [FixedName]
    public SceneObject TextPanel = null!;
    [FixedName]
    public SceneObject[] levelText = [];
    [FixedName]
    public UIImage[] stars = [];
    [FixedName]
    public SceneObject? hi1;
    [FixedName]
    public SceneObject? hi2;
    [FixedName]
    public SceneObject panel = null!;
    [FixedName]
    public SceneObject panel2 = null!;
    [FixedName]
    public SceneObject panel3 = null!;
    [FixedName]
    public SceneObject giftText = null!;
    [FixedName]
    public SceneObject lastLevelText = null!;
    [FixedName]
    public static UIManager? Static;

    /// <summary>The outcome this level has been given so far.</summary>
    public LevelOutcome Outcome { get; private set; }

    protected override void OnFirstFrame()
    {
        Static = this;
        int level = LevelIndex.Read(World);
        if (!LevelIndex.InRange(level))
        {
            // The level setup is already leaving the scene; don't freeze the one it loads.
            return;
        }
        levelText[level].SetActive(true);
        World.TimeScale = 0;
    }

    /// <summary>Claims the level for its completion (the finish has fired); false once the time is up.</summary>
    public bool StartCompletion()
    {
        if (Outcome == LevelOutcome.Failing || failedPanel.ActiveSelf)
        {
            return false;
        }
        Outcome = LevelOutcome.Completing;
        return true;
    }

    public void Complete()
    {
        if (!StartCompletion())
        {
            return;
        }
        int level = LevelIndex.Read(World);
        if (Errands.For(level) is { } errand)
        {
            errand.Completing(this);
            CallLater(nameof(CompleteWait), errand.CompletionDelay);
        }
        World.Store.SetInt(SavedKeys.ULockLevelOf(level), 1);
        KeepBest(level, AwardStars(gamemanager.timeCount));
    }

    public void Failed()
    {
        if (Outcome == LevelOutcome.Completing || completePanel.ActiveSelf)
        {
            return;
        }
        Outcome = LevelOutcome.Failing;
        CallLater(nameof(FailWait), 1);
    }

    public void Paused()
    {
        pausedPanel.SetActive(true);
        CallLater(nameof(show), AdDelay());
    }

    public void Resume()
    {
        World.TimeScale = 1;
        pausedPanel.SetActive(false);
    }

    public void TextOK()
    {
        World.TimeScale = 1;
        TextPanel.SetActive(false);
    }

    [FixedName]
    public void ok()
    {
        World.TimeScale = 1;
        Static?.panel.SetActive(false);
    }

    public void Next()
    {
        World.Store.SetInt(SavedKeys.Level, LevelIndex.Read(World) + 1);
        World.LoadScene(SceneNames.GamePlay);
    }

    public void Restart() => World.LoadScene(SceneNames.GamePlay);

    public void Home() => World.LoadScene(SceneNames.Menu);

    // Nothing calls it: interstitials are requested by the outcome steps instead.
    [FixedName]
    public void Loadads() { }

    private void CompleteWait()
    {
        panel2.SetActive(false);
        completePanel.SetActive(true);
        CallLater(nameof(show2), AdDelay());
        CallLater(nameof(TimeS), 2);
    }

    private void FailWait()
    {
        failedPanel.SetActive(true);
        CallLater(nameof(show2), AdDelay());
    }

    private void TimeS() => World.TimeScale = 0;

    [FixedName]
    private void show2() => ADManager._instance?.showInsert();

    // A player who resumed before this ran keeps playing: only a pause still on screen freezes the game.
    [FixedName]
    private void show()
    {
        ADManager._instance?.showInsert();
        if (pausedPanel.ActiveSelf)
        {
            World.TimeScale = 0;
        }
    }

    private float AdDelay() => World.Random.Range(0.2f, 1.0f);

    // The level selection shows the best result, so only a better one is written.
    private void KeepBest(int level, int stars)
    {
        string key = SavedKeys.BestStarsOf(level);
        if (stars > World.Store.GetInt(key))
        {
            World.Store.SetInt(key, stars);
        }
    }

    private int AwardStars(int timeLeft)
    {
        int count = timeLeft switch
        {
            <= 10 => 1,
            <= 30 => 2,
            <= 100 => 3,
            _ => 0,
        };
        for (int i = 0; i < count; i++)
        {
            stars[i].Owner.SetActive(true);
        }
        return count;
    }
}
