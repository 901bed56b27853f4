/*
 * Checks the main menu in a headless world: its first-run writes, audio switches, panels, store
 * links, default names and the delayed "show" call. Tests start either from an empty store, which
 * is a first run, or from SecondRun, whose store already holds the settings and level locks. They
 * act through MenuHarness, by object name or by pointer position, and compare the store's ordered
 * write log, object states and the world's own records. Click and ClickAt each run a frame
 * afterwards, so a test that needs the state at the click itself calls the UI directly.
 */
using TenErrands.Game.Content;
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class MainMenuTests
{
    /// <summary>
    /// Builds a harness whose store looks like one left by an earlier run. The settings are raw
    /// integers, so a test can store a value such as 2 that is neither on nor off. The log is
    /// cleared last, so an empty Writes means that the game stored nothing.
    /// </summary>
    private static MenuHarness SecondRun(int music = 1, int sound = 1, int name = 1, int seed = 1)
    {
        var store = new RecordingStore();
        store.SetInt("Music", music);
        store.SetInt("Sound", sound);
        store.SetInt("Name", name);
        for (int level = 0; level < 10; level++)
        {
            // The same locks that a first run writes: level 0 holds 1 and levels 1 to 9 hold 0.
            store.SetInt("ULockLevel" + level, level == 0 ? 1 : 0);
        }
        store.Writes.Clear();
        return new MenuHarness(store, seed: seed);
    }

    [Fact]
    public void MenuManager_FirstStartWritesDefaultsThenPlayStoresNamesAndLevelButtonsSaveEachKey()
    {
        var game = new MenuHarness();
        game.Open(SceneNames.Menu);
        Assert.Equal(["Music=1", "Sound=1", "Name=0"], game.Store.Writes);
        // The defaults are set without a save; the saves come later, with the level locks.
        Assert.Equal(0, game.Store.SaveCount);

        Assert.True(game.Click("PlayBtn"));
        game.World.Step();

        Assert.Equal(SceneNames.LevelSelection, game.SceneName);
        // The whole log in order: six setting and name entries, then a key and a "save" for each
        // of ten levels, 26 entries in all. Saving once after the loop, or writing a default
        // twice, would fail the comparison.
        string[] expected =
        [
            "Music=1", "Sound=1", "Name=0", "girlname=露西", "boyname=宾格", "Name=1",
            .. Enumerable.Range(0, 10).SelectMany(level => new[] { $"ULockLevel{level}={(level == 0 ? 1 : 0)}", "save" }),
        ];
        Assert.Equal(expected, game.Store.Writes);
    }

    [Fact]
    public void MenuManager_SecondStartWritesNothingEvenWithMusicDeleted()
    {
        var game = SecondRun();
        // A missing Music key must not count as on, so the music is muted, and the empty log at
        // the end shows that the default is not written back once the other keys exist.
        game.Store.DeleteKey("Music");
        game.Open(SceneNames.Menu);
        Assert.True(game.Music("MenuManager").Mute);

        game.Click("PlayBtn");
        game.World.Step();

        Assert.Equal(SceneNames.LevelSelection, game.SceneName);
        Assert.Empty(game.Store.Writes);
    }

    public static TheoryData<string, string, int, int> AudioCases()
    {
        var cases = new TheoryData<string, string, int, int>();
        // Two scenes with three music and three sound values give 18 cases. The value 2 tells a
        // test for exactly one apart from a test for anything but zero.
        foreach (var (scene, manager) in new[] { (SceneNames.Menu, "MenuManager"), (SceneNames.LevelSelection, "LevelManager") })
        {
            foreach (int music in new[] { 0, 1, 2 })
            {
                foreach (int sound in new[] { 0, 1, 2 })
                {
                    cases.Add(scene, manager, music, sound);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(AudioCases))]
    public void Managers_MuteMusicUnlessOneAndPauseAllAudioUnlessOne(string scene, string manager, int music, int sound)
    {
        var game = SecondRun(music, sound);
        // Starts the listener in the opposite of the expected state: paused when sound is 1,
        // running otherwise. A manager that set the flag in only one direction would fail half of
        // the comparisons' purpose, so both directions are forced.
        game.World.Audio.ListenerPaused = sound == 1;
        game.Open(scene);

        var source = game.Music(manager);
        Assert.Equal(music != 1, source.Mute);
        Assert.True(source.Loop);
        // Music that is switched off is muted rather than stopped, so the source plays and loops
        // in every case.
        Assert.True(source.IsPlaying);
        Assert.Equal(scene == SceneNames.Menu ? SoundBank.MenuMusic : SoundBank.LevelSelectionMusic, source.Clip);
        Assert.Equal(sound != 1, game.World.Audio.ListenerPaused);
    }

    [Fact]
    public void MenuManager_SwitchesLieOnTopOfEachOtherAndFlipTheSavedSettings()
    {
        var game = SecondRun();
        game.Open(SceneNames.Menu);
        game.Click("SettingBtn");
        // Taken once, while the off button is showing. The second click reuses the same point and
        // has to land on the on button, which works only if the two lie on top of each other.
        var centre = game.ScreenCentreOf("MusicOffBtn");

        game.ClickAt(centre);
        Assert.Equal(0, game.Store.GetInt("Music"));
        Assert.True(game.Music("MenuManager").Mute);
        Assert.False(game.Object("MusicOffBtn").ActiveSelf);

        game.ClickAt(centre);
        Assert.Equal(1, game.Store.GetInt("Music"));
        Assert.False(game.Music("MenuManager").Mute);
        Assert.True(game.Object("MusicOffBtn").ActiveSelf);

        var sound = game.ScreenCentreOf("SoundOffBtn");
        game.ClickAt(sound);
        Assert.Equal(0, game.Store.GetInt("Sound"));
        // The sound switch acts on the listener for all audio, whereas the music switch mutes only
        // the manager's own source.
        Assert.True(game.World.Audio.ListenerPaused);
        Assert.False(game.Object("SoundOffBtn").ActiveSelf);

        game.ClickAt(sound);
        Assert.Equal(1, game.Store.GetInt("Sound"));
        Assert.False(game.World.Audio.ListenerPaused);
        Assert.True(game.Object("SoundOffBtn").ActiveSelf);
    }

    // A restart opens the menu anew from the store: each off button shows exactly while its switch is saved on.
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 1, false, true)]
    public void Menu_PlacesTheSwitchesFromTheSavedValuesWhenItOpens(int music, int sound, bool musicOffShown, bool soundOffShown)
    {
        var game = SecondRun(music: music, sound: sound);
        game.Open(SceneNames.Menu);

        // ActiveSelf reads the button's own flag, since the settings panel has not been opened in
        // this test.
        Assert.Equal(musicOffShown, game.Object("MusicOffBtn").ActiveSelf);
        Assert.Equal(soundOffShown, game.Object("SoundOffBtn").ActiveSelf);
    }

    [Fact]
    public void Menu_SwitchTurnedOffStaysOffAfterARestart()
    {
        var game = SecondRun();
        game.Open(SceneNames.Menu);
        game.ClickAt(game.ScreenCentreOf("SettingBtn"));
        game.ClickAt(game.ScreenCentreOf("MusicOffBtn"));

        // A new world is built around the same store, so the switch positions seen below have to
        // come from the saved values.
        var restarted = new MenuHarness(game.Store);
        restarted.Open(SceneNames.Menu);
        restarted.ClickAt(restarted.ScreenCentreOf("SettingBtn"));

        // The settings panel is open here, so ActiveInScene tells what the player would actually
        // see.
        Assert.False(restarted.Object("MusicOffBtn").ActiveInScene);
        Assert.True(restarted.Object("MusicOnBtn").ActiveInScene);
        Assert.True(restarted.Object("SoundOffBtn").ActiveInScene);
    }

    [Fact]
    public void Menu_FirstRunShowsBothSwitchesOn()
    {
        // With no store passed in, the harness starts from an empty one, and the menu's defaults
        // of 1 put both switches on.
        var game = new MenuHarness();
        game.Open(SceneNames.Menu);

        Assert.True(game.Object("MusicOffBtn").ActiveSelf);
        Assert.True(game.Object("SoundOffBtn").ActiveSelf);
    }

    [Theory]
    [InlineData("SettingBtn", "SettingBackBtn", "SettingPanel")]
    [InlineData("ExitBtn", "ExitNoBtn", "ExitPanel")]
    [InlineData("NamesBtn", "NameBackBtn", "NamePanel")]
    public void MenuPanel_IsReplacedByOnePanelAndComesBack(string open, string close, string panel)
    {
        var game = SecondRun();
        game.Open(SceneNames.Menu);

        Assert.True(game.Click(open));
        Assert.True(game.Object(panel).ActiveSelf);
        Assert.False(game.Object("MenuPanel").ActiveSelf);

        Assert.True(game.Click(close));
        Assert.False(game.Object(panel).ActiveSelf);
        Assert.True(game.Object("MenuPanel").ActiveSelf);
    }

    [Fact]
    public void MenuManager_ExitYesQuits()
    {
        var game = SecondRun();
        game.Open(SceneNames.Menu);
        game.Click("ExitBtn");
        game.Click("ExitYesBtn");
        Assert.True(game.World.App.QuitRequested);
    }

    [Fact]
    public void MenuManager_RestoresTimeScaleAtFirstFrameAndShowRunsAfterSettingsCloseQuickly()
    {
        // Each seed draws another delay for "show".
        var delays = new HashSet<double>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var game = SecondRun(seed: seed);
            // Set before Open, as if the menu were entered from a paused game; the first frame has
            // to bring it back to 1.
            game.World.TimeScale = 0f;
            game.Open(SceneNames.Menu);
            Assert.Equal(1f, game.World.TimeScale);

            var manager = game.Component<MenuManager>("MenuManager");
            double opened = game.World.GameTime.Time;
            game.Click("SettingBtn");
            game.Click("SettingBackBtn");
            // Opening and closing the settings takes only two frames, and the scheduled call must
            // survive that.
            Assert.True(game.World.Scheduler.IsPending(manager, "show"));
            while (game.World.Scheduler.IsPending(manager, "show"))
            {
                game.World.Step();
            }
            // Game time from the end of the opening frame to the frame in which the call ran, so
            // it moves in whole frames.
            double delay = game.World.GameTime.Time - opened;
            // The upper limit is 1.5 seconds plus two frames of a sixtieth, about 1.533, because
            // the call can only run on a frame.
            Assert.InRange(delay, 0.2, 1.5 + 2 / 60.0);
            delays.Add(delay);
        }
        // At least five different delays are asked of eight seeds, not eight, because two draws
        // that fall in the same frame measure the same.
        Assert.True(delays.Count > 4, "the seeds drew the same few delays: " + string.Join(", ", delays));
    }

    /// <summary>
    /// Each case gives the settings, the button and the address expected, where null means that
    /// nothing may be opened. The application id is escaped: "a.b&amp;x=1" becomes "a.b%26x%3D1",
    /// so its ampersand can't start a second query parameter. An http address is accepted, while a
    /// file address, an empty one and the default settings all count as having no store.
    /// </summary>
    public static TheoryData<GameSettings, string, string?> StoreLinkCases() => new()
    {
        { new GameSettings { StoreAddress = "https://store.example.com" }, "RateBtn", "https://store.example.com/store/apps/details?id=org.tenerrands.game" },
        { new GameSettings { StoreAddress = "https://store.example.com" }, "MoreGamesBtn", "https://store.example.com/store/apps/developer?id=TenErrandsStudio" },
        { new GameSettings(), "RateBtn", null },
        { new GameSettings(), "MoreGamesBtn", null },
        { new GameSettings { StoreAddress = "http://shop.test", ApplicationId = "a.b&x=1" }, "RateBtn", "http://shop.test/store/apps/details?id=a.b%26x%3D1" },
        { new GameSettings { StoreAddress = "file:///etc" }, "RateBtn", null },
        { new GameSettings { StoreAddress = "" }, "MoreGamesBtn", null },
    };

    [Theory]
    [MemberData(nameof(StoreLinkCases))]
    public void MenuManager_StoreLinksOpenOnlyWebAddressesAndSaySoWhenThereIsNone(GameSettings settings, string button, string? expected)
    {
        var game = new MenuHarness(settings: settings);
        var log = game.World.Log.Capture();
        game.Open(SceneNames.Menu);
        game.ClickAt(game.ScreenCentreOf(button));

        if (expected is null)
        {
            Assert.Empty(game.World.App.OpenedUrls);
            // A refusal has to be visible twice: as a log line for the maintainer and as a panel
            // that the player closes with OK.
            Assert.Contains(log, line => line.StartsWith("Store page not opened", StringComparison.Ordinal));
            Assert.True(game.Object("StoreMissingPanel").ActiveSelf);
            game.ClickAt(game.ScreenCentreOf("StoreMissingOkBtn"));
            Assert.False(game.Object("StoreMissingPanel").ActiveSelf);
        }
        else
        {
            Assert.Equal([expected], game.World.App.OpenedUrls);
            Assert.False(game.Object("StoreMissingPanel").ActiveSelf);
        }
    }

    [Fact]
    public void Naming_SubmitStoresDefaultNamesLoadsLevelSelectionAndLogsThem()
    {
        // Name is 0, so the default names still have to be stored, but the locks are present and
        // level selection adds no writes of its own.
        var game = SecondRun(name: 0);
        game.Open(SceneNames.Menu);
        game.Click("NamesBtn");
        var log = game.World.Log.Capture();
        game.World.UI.ClickByName("NameOkBtn");
        // Copied before any frame runs, so it holds only the lines logged by the click itself and
        // none from the scene load.
        var linesAtClick = log.ToArray();
        game.World.Step();

        Assert.Equal(SceneNames.LevelSelection, game.SceneName);
        // Unlike PlayBtn on a first run, this button stores the two names without setting Name to
        // 1.
        Assert.Equal(["girlname=露西", "boyname=宾格"], game.Store.Writes);
        Assert.Equal(["露西", "宾格"], linesAtClick);
    }
}
