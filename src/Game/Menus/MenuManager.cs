using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Menus;

/// <summary>
/// The main menu: creates the first-run settings, applies the music and sound switches and carries the
/// operations the menu's buttons are bound to. The menu's music plays from an audio source on its own object.
/// </summary>
public sealed class MenuManager : Component
{
    [FixedName]
    public SceneObject? exitPanel;
    [FixedName]
    public SceneObject? settingPanel;
    [FixedName]
    public SceneObject? menuPanel;
    [FixedName]
    public UIButton? musicOffBtn;
    [FixedName]
    public UIButton? soundOffBtn;
    [FixedName]
    public SceneObject? namepanel;

    /// <summary>Base address of the store's web pages.</summary>
    public string StoreAddress { get; set; } = "";

    /// <summary>The store identifier of this game.</summary>
    public string ApplicationId { get; set; } = "";

    /// <summary>The store identifier of the publisher.</summary>
    public string DeveloperId { get; set; } = "";

    /// <summary>The dialog shown when a store page cannot be opened (no web address configured).</summary>
    public SceneObject? StorePageMissing { get; set; }

    protected override void OnCreated()
    {
        var store = World.Store;
        if (!store.HasKey(SavedKeys.Sound))
        {
            store.SetInt(SavedKeys.Music, 1);
            store.SetInt(SavedKeys.Sound, 1);
            store.SetInt(SavedKeys.Name, 0);
        }
        SavedAudio.Apply(this);
    }

    // A level's outcome panels may leave the game paused when the player goes home.
    protected override void OnFirstFrame() => World.TimeScale = 1f;

    public void Play()
    {
        if (World.Store.GetInt(SavedKeys.Name) != 0)
        {
            World.LoadScene(SceneNames.LevelSelection);
            return;
        }
        naming.StoreDefaultNames(World.Store);
        World.LoadScene(SceneNames.LevelSelection);
        World.Store.SetInt(SavedKeys.Name, 1);
    }

    public void RateUs() => OpenStorePage("/store/apps/details?id=", ApplicationId);

    public void MoreGames() => OpenStorePage("/store/apps/developer?id=", DeveloperId);

    public void Setting()
    {
        settingPanel?.SetActive(true);
        menuPanel?.SetActive(false);
        CallLater(nameof(show), World.Random.Range(0.2f, 1.5f));
    }

    public void Back()
    {
        settingPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void Exit()
    {
        exitPanel?.SetActive(true);
        menuPanel?.SetActive(false);
    }

    public void ExitYes() => World.App.Quit();

    public void ExitNo()
    {
        exitPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void MusicOff()
    {
        musicOffBtn?.Owner.SetActive(false);
        World.Store.SetInt(SavedKeys.Music, 0);
        SetMusicMute(true);
    }

    public void MusicOn()
    {
        musicOffBtn?.Owner.SetActive(true);
        World.Store.SetInt(SavedKeys.Music, 1);
        SetMusicMute(false);
    }

    public void SoundOff()
    {
        soundOffBtn?.Owner.SetActive(false);
        World.Store.SetInt(SavedKeys.Sound, 0);
        World.Audio.ListenerPaused = true;
    }

    public void SoundOn()
    {
        soundOffBtn?.Owner.SetActive(true);
        World.Store.SetInt(SavedKeys.Sound, 1);
        World.Audio.ListenerPaused = false;
    }

    [FixedName]
    public void yszc() => ADManager._instance?.yizc();

    [FixedName]
    public void more() => ADManager._instance?.more();

    [FixedName]
    public void show() => ADManager._instance?.showInsert();

    [FixedName]
    public void Loadads()
    {
    }

    private void SetMusicMute(bool mute)
    {
        if (Owner.GetComponent<AudioSource>() is { } music)
        {
            music.Mute = mute;
        }
    }

    // Identifiers are escaped so that a setting cannot add query parameters of its own.
    private void OpenStorePage(string path, string identifier)
    {
        string address = StoreAddress + path + Uri.EscapeDataString(identifier);
        if (!World.App.OpenUrl(address))
        {
            World.Log.Write($"Store page not opened: '{address}' is not an http or https address");
            StorePageMissing?.SetActive(true);
        }
    }
}
