/*
 * Runs the menu through MenuHarness, or a bare TestGame for the host's banner, and checks which
 * language the game ends up in. A choice is written to the store under PlayerLanguage.Key, and a
 * choice that changes the language sends the game back through the splash to the menu. The tests
 * read titles, scene names, focus and host calls along that path. Values are captured in locals as
 * the run proceeds, because later steps replace the scene they come from.
 */
using TenErrands.Engine;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Menus;

/// <summary>The player's language: the desktop's by default, the Settings switch's once chosen, <c>--region</c> over both.</summary>
[Collection("Statics")]
public sealed class LanguageSwitchTests
{
    /// <summary>
    /// Constants are needed here because attribute arguments such as those of InlineData must be
    /// known at compile time.
    /// </summary>
    private const ADManager.gnhw EN = ADManager.gnhw.EN;
    private const ADManager.gnhw CN = ADManager.gnhw.CN;

    /// <summary>
    /// The first usable source wins. With no command-line region and "garbage" saved, the saved
    /// value is skipped and a desktop of EN gives EN; with nothing at all the result is CN.
    /// </summary>
    public static TheoryData<ADManager.gnhw?, string, ADManager.gnhw?, ADManager.gnhw> RegionCases() => new()
    {
        // --region, saved choice, desktop's language: the region the ad manager takes.
        { null, "", EN, EN },
        { null, "", CN, CN },
        { null, "", null, CN },
        { null, "EN", CN, EN },
        { null, "CN", EN, CN },
        { null, "garbage", EN, EN },
        { CN, "EN", EN, CN },
        { EN, "CN", CN, EN },
        { ADManager.gnhw.APP, "EN", EN, ADManager.gnhw.APP },
    };

    [Theory]
    [MemberData(nameof(RegionCases))]
    public void Region_CommandLineOverChoiceOverDesktop(ADManager.gnhw? region, string chosen, ADManager.gnhw? desktop, ADManager.gnhw expected)
    {
        var settings = new GameSettings { Region = region, DesktopRegion = desktop };
        var game = new MenuHarness(settings: settings, adType: 0);
        // An empty string in the table means that no choice is stored. The value is written before
        // Open, since the region is settled while the game opens.
        if (chosen.Length > 0)
        {
            game.Store.SetString(PlayerLanguage.Key, chosen);
        }
        game.Open(SceneNames.Menu);

        Assert.Equal(expected, PlayerLanguage.Region(settings, game.Store));
        // The ad manager must have taken the same region that PlayerLanguage works out.
        Assert.Equal(expected, ADManager._instance!.Locale_area);
    }

    /// <summary>
    /// Follows one switch from the settings panel through splash, menu and level selection, then
    /// opens a second game on the same store to show that the choice outlives the first.
    /// </summary>
    [Theory]
    [InlineData(EN, "ChineseBtn", "CN", "十件差事", "选择关卡")]
    [InlineData(CN, "EnglishBtn", "EN", "Ten Errands", "Choose a level")]
    public void Switch_PressedWithThePointerRestartsInTheOtherLanguageAndIsKeptAcrossARestart(
        ADManager.gnhw desktop, string button, string saved, string title, string levelsTitle)
    {
        var settings = new GameSettings { DesktopRegion = desktop };
        var game = new MenuHarness(settings: settings, adType: 0);
        game.Open(SceneNames.Menu);
        string before = TitleOf(game, "MenuPanel");
        // The sorted names of the kept objects keep duplicates, so an object created a second time
        // by the restart, or one lost in it, breaks the comparison at the end.
        var keptBefore = game.World.KeptObjects.Roots.Select(o => o.Name).Order().ToList();
        game.PointerClick("SettingBtn");
        // Earlier host calls are dropped so that a hideBanner found afterwards was caused by the
        // switch.
        game.Host!.ClearCalls();
        game.PointerClick(button);
        bool bannerTakenDown = game.Host.Calls.Any(c => c.Method == "hideBanner");
        string? sceneAfterSwitch = game.SceneName;
        game.World.Step();
        string splashTitle = TitleOf(game, "SplashCanvas");
        // After 2.1 seconds the splash must have given way to the menu.
        game.World.RunFor(2.1f);
        string? sceneAfterSplash = game.SceneName;
        string menuTitle = TitleOf(game, "MenuPanel");
        var keptAfter = game.World.KeptObjects.Roots.Select(o => o.Name).Order().ToList();
        game.PointerClick("PlayBtn");
        game.World.Step();
        string levels = TitleOf(game, "LevelPanel");

        // The new harness shares the store and settings with the first, so the saved choice is
        // what carries the language over. It opens at the splash because the title there must
        // already be in the chosen language.
        var restarted = new MenuHarness(game.Store, settings, adType: 0);
        restarted.Open(SceneNames.Splash);
        restarted.World.Step();

        // Guards against a run that started in the target language and would pass without any
        // switch.
        Assert.NotEqual(title, before);
        Assert.Equal(saved, game.Store.GetString(PlayerLanguage.Key));
        Assert.Equal((SceneNames.Splash, SceneNames.Menu), (sceneAfterSwitch, sceneAfterSplash));
        Assert.Equal((title, title, levelsTitle), (splashTitle, menuTitle, levels));
        Assert.Equal(title, TitleOf(restarted, "SplashCanvas"));
        Assert.True(bannerTakenDown, "the banner stayed over the splash");
        Assert.Equal(keptBefore, keptAfter);
    }

    /// <summary>
    /// Records the focused object after each key. The first "down" reaches the settings button,
    /// "return" opens the panel and moves focus into it, and left and right pass between the two
    /// language buttons. The last "return" then presses EnglishBtn.
    /// </summary>
    [Fact]
    public void Switch_ReachedWithTheKeyboardAloneRestartsInEnglish()
    {
        var game = new MenuHarness(settings: new GameSettings { DesktopRegion = CN }, adType: 0);
        var keys = new ScriptedInput();
        game.World.Input.AddSource(keys);
        game.Open(SceneNames.Menu);
        var focused = new List<string?>();
        foreach (var key in new[] { "down", "return", "down", "down", "left", "right" })
        {
            Tap(game, keys, key);
            focused.Add(game.World.UI.Focused?.Owner.Name);
        }
        Tap(game, keys, "return");
        game.World.RunFor(2.2f);

        Assert.Equal(["SettingBtn", "MusicOffBtn", "SoundOffBtn", "EnglishBtn", "ChineseBtn", "EnglishBtn"], focused);
        Assert.Equal(SceneNames.Menu, game.SceneName);
        Assert.Equal("Ten Errands", TitleOf(game, "MenuPanel"));
    }

    /// <summary>
    /// Choosing the language already shown causes no restart and leaves the panel open, yet the
    /// choice is still saved. It then counts as a choice and no longer as the desktop's default.
    /// </summary>
    [Theory]
    [InlineData(EN, "EnglishBtn", "EN")]
    [InlineData(CN, "ChineseBtn", "CN")]
    public void Switch_OnTheLanguageShownStaysInTheMenuAndMarksIt(ADManager.gnhw desktop, string button, string saved)
    {
        var game = new MenuHarness(settings: new GameSettings { DesktopRegion = desktop }, adType: 0);
        game.Open(SceneNames.Menu);
        game.PointerClick("SettingBtn");
        // The colours are read before the press, so they show how the panel marks the running
        // language: with EN, the English button is green and the Chinese one grey.
        var english = game.Component<UIImage>("EnglishBtn").Color;
        var chinese = game.Component<UIImage>("ChineseBtn").Color;
        game.PointerClick(button);
        game.World.Step();

        Assert.Equal(SceneNames.Menu, game.SceneName);
        Assert.True(game.Object("SettingPanel").ActiveInScene);
        Assert.Equal(desktop == EN ? (MenuStyle.Green, MenuStyle.Grey) : (MenuStyle.Grey, MenuStyle.Green), (english, chinese));
        Assert.Equal(saved, game.Store.GetString(PlayerLanguage.Key));
    }

    /// <summary>
    /// The command line outranks the saved choice, so pressing ChineseBtn stores "CN" for later
    /// runs while this one stays overseas and does not restart.
    /// </summary>
    [Fact]
    public void Switch_UnderACommandLineRegionIsSavedButTheRegionStays()
    {
        var game = new MenuHarness(settings: new GameSettings { Region = EN, DesktopRegion = EN }, adType: 0);
        game.Open(SceneNames.Menu);
        game.PointerClick("SettingBtn");
        game.PointerClick("ChineseBtn");
        game.World.Step();

        Assert.Equal(SceneNames.Menu, game.SceneName);
        Assert.Equal("CN", game.Store.GetString(PlayerLanguage.Key));
        Assert.False(ADManager._instance!.isGuoNei);
    }

    // The desktop host is kept across the restart: its own labels follow the new ad manager's region.
    [Fact]
    public void Restart_TheHostsBannerTurnsToTheNewLanguage()
    {
        var settings = new GameSettings { DesktopRegion = CN, AdType = 2 };
        var world = new TestGame { Settings = settings, Host = true }.Open(SceneNames.Splash, frames: 1);
        string? before = BannerText(world);
        // Calls Choose directly, without the menu, because the test concerns what the host does.
        // The number in the banner text goes from 1 to 2, so a second banner is expected after the
        // switch.
        PlayerLanguage.Choose(world, settings, EN);
        world.Step();
        world.Step();

        Assert.Equal("横幅广告 #1", before);
        Assert.Equal("Banner #2", BannerText(world));
    }

    /// <summary>
    /// Gives null if the banner or its label is missing, so the comparison fails with the expected
    /// text instead of an exception.
    /// </summary>
    private static string? BannerText(World world) => world.FindActive("HostBanner")?.FindChild("Text")?.GetComponent<UIText>()?.Text;

    /// <summary>
    /// The key is held for one frame and released for the next. Without the released frame, two
    /// "down" taps in a row would look like one long press.
    /// </summary>
    private static void Tap(MenuHarness game, ScriptedInput keys, string key)
    {
        keys.HoldOnly(key);
        game.World.Step();
        keys.HoldOnly("");
        game.World.Step();
    }

    /// <summary>
    /// The title is looked up under a named parent because the menu, splash and level panels each
    /// have a child called Title.
    /// </summary>
    private static string TitleOf(MenuHarness game, string parent) =>
        game.Object(parent).FindChild("Title")!.GetComponent<UIText>()!.Text;
}
