using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Menus;

/// <summary>
/// The level selection screen: applies the music and sound switches, offers an interstitial shortly after
/// the screen opens and carries the choose-level and back operations. Its music plays from its own object.
/// </summary>
public sealed class LevelManager : Component
{
    [FixedName]
    public SceneObject? levelPanel;
    [FixedName]
    public SceneObject? loadingPanel;

    protected override void OnCreated()
    {
        SavedAudio.Apply(this);
        CallLater(nameof(show), World.Random.Range(0.2f, 1.5f));
    }

    [FixedName]
    public void Level([FixedName] int Lev)
    {
        World.Store.SetInt(SavedKeys.Level, Lev);
        levelPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        World.LoadScene(SceneNames.GamePlay);
    }

    public void BackBtn() => World.LoadScene(SceneNames.Menu);

    [FixedName]
    public void show() => ADManager._instance?.showInsert();
}
