using System.Globalization;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;
using TenErrands.Game.Levels;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Play;

/// <summary>
/// Turns the game scene into the stored level (its <see cref="Errand"/> sets it up) and counts its time down once per second of game time.
/// The scene must create this object before the <see cref="UIManager"/>'s: both set the time scale at the
/// first frame, and the outcome component's pause has to come last so each level opens behind its text.
/// </summary>
public sealed class GameManager : Component
{
    [FixedName]
    public SceneObject[] levels = [];
    [FixedName]
    public SceneObject[] momSpawner = [];
    [FixedName]
    public SceneObject momPlayer = null!;
    [FixedName]
    public SceneObject momCamera = null!;
    [FixedName]
    public SceneObject atachedBoyFriend = null!;
    [FixedName]
    public FinishPointScript finishPoint = null!;
    [FixedName]
    public SceneObject[] FinishPointSpawner = [];
    [FixedName]
    public SceneObject boy = null!;
    [FixedName]
    public SceneObject girl = null!;
    [FixedName]
    public SceneObject? husband;
    [FixedName]
    public SceneObject? lev4Boy;
    [FixedName]
    public SceneObject? lev4girl;
    [FixedName]
    public int timeCount = 50;
    [FixedName]
    public UIText timeText = null!;
    [FixedName]
    private bool failBool;
    [FixedName]
    public UIManager uiManager = null!;
    [FixedName]
    public Transform playerCar = null!;
    [FixedName]
    public SceneObject[] playerCarSpawnerPoint = [];
    [FixedName]
    public SceneObject canvasrig = null!;
    [FixedName]
    public SceneObject canvascar = null!;
    [FixedName]
    public SceneObject carcamera = null!;
    [FixedName]
    public SceneObject playerCamera = null!;
    [FixedName]
    public SceneObject endLevelNextBtn = null!;

    // The count's texts, made when the level starts (from -1, which time-up briefly reaches) so the text written every frame allocates nothing.
    private NumberTexts _countTexts = new(0, 0, FormatCount);

    protected override void OnCreated()
    {
        var store = World.Store;
        if (Owner.GetComponent<AudioSource>() is { } music)
        {
            music.Mute = store.GetInt(SavedKeys.Music) != 1;
        }
        World.Audio.ListenerPaused = store.GetInt(SavedKeys.Sound) != 1;
    }

    protected override void OnFirstFrame()
    {
        World.TimeScale = 1;
        int level = LevelIndex.Read(World);
        if (!LevelIndex.InRange(level))
        {
            // Next after the last level stores an index with no content; let the player pick again.
            World.Log.Write($"Level {level} out of range");
            World.LoadScene(SceneNames.LevelSelection);
            return;
        }
        levels[level].SetActive(true);
        momPlayer.Transform.Position = momSpawner[level].Transform.Position;
        momPlayer.Transform.Rotation = momSpawner[level].Transform.Rotation;
        finishPoint.Transform.Position = FinishPointSpawner[level].Transform.Position;
        ApplyLevel(Errands.All[level]);
        CallRepeating(nameof(TimeCounter), 1, 1);
    }

    protected override void OnFrame()
    {
        timeText.Text = _countTexts[timeCount];
        if (timeCount == 0 && !failBool)
        {
            uiManager.Failed();
            failBool = true;
        }
        timeCount = Math.Max(timeCount, 0);
    }

    // Never cancelled: after time-up it keeps taking the count to -1, which the next frame puts back to 0.
    private void TimeCounter() => timeCount--;

    private static string FormatCount(int count) => count.ToString(CultureInfo.InvariantCulture);

    private void ApplyLevel(Errand errand)
    {
        timeCount = errand.Time;
        _countTexts = new NumberTexts(-1, errand.Time + 2, FormatCount);
        if (errand.FinishOpen)
        {
            finishPoint.canFinish = true;
        }
        errand.SetUp(this);
    }

    /// <summary>Puts the family car at one of its spawn points, ready to be driven.</summary>
    internal void PlaceCar(CarSpawn spawn)
    {
        var spawner = playerCarSpawnerPoint[(int)spawn];
        playerCar.Position = spawner.Transform.Position;
        playerCar.Rotation = spawner.Transform.Rotation;
    }
}
