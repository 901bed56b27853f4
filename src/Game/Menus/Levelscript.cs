using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Menus;

/// <summary>
/// One level button: opens itself when its lock key says so, and unlocks a locked level after a completed
/// rewarded video. The scene places every button locked (not interactable, lock image and video badge shown).
/// </summary>
public sealed class Levelscript : Component
{
    [FixedName]
    public SceneObject? lockimage;
    [FixedName]
    public SceneObject? video;
    [FixedName]
    public int levelNo;

    /// <summary>The store key of this button's lock state.</summary>
    public string Key => SavedKeys.ULockLevelOf(levelNo);

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        if (!store.HasKey(Key))
        {
            store.SetInt(Key, levelNo == 0 ? 1 : 0);
            store.Save();
        }
        if (store.GetInt(Key) == 1)
        {
            ShowUnlocked();
        }
    }

    public void Level()
    {
        var store = World.Store;
        if (store.GetInt(Key) != 0)
        {
            return;
        }
        string key = Key;
        ADManager._instance?.showVideo(() => Unlock(store, key), null);
    }

    // The store is captured because the host may report the completed video after this screen has gone;
    // the reward still counts. Not saved explicitly: the store makes the write durable on its own.
    private void Unlock(IKeyValueStore store, string key)
    {
        store.SetInt(key, 1);
        ShowUnlocked();
    }

    private void ShowUnlocked()
    {
        if (Owner.GetComponent<UIButton>() is { } button)
        {
            button.Interactable = true;
        }
        lockimage?.SetActive(false);
        video?.SetActive(false);
    }
}
