/*
 * Checks the parts of the menus that depend on region, host and calendar day: host page buttons,
 * the daily gift, the interstitial offer and the texts in both languages. Most tests go through
 * the Menu helper, which opens the menu with a scripted host and a fixed clock, and then compare
 * objects, the store or the host's recorded calls. The last two walk whole scenes in the English
 * region to find texts that lack a Chinese form.
 */
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class MenuWidgetTests
{
    /// <summary>
    /// Opens a menu on a chosen day of the month, by default the 5th. A null giftDay leaves the key
    /// out of the store altogether, which is the case of a gift never taken.
    /// </summary>
    private static MenuHarness Menu(ADManager.gnhw region = ADManager.gnhw.CN, int adType = 2, int? giftDay = null, int today = 5)
    {
        var store = new RecordingStore();
        store.SetInt("Sound", 1);
        store.SetInt("Music", 1);
        if (giftDay is { } day)
        {
            store.SetInt("lumo_gamecenter_day", day);
        }
        var game = new MenuHarness(store, new GameSettings { Region = region }, adType: adType);
        // Set before Open, so the menu already sees the fixed day when it decides whether to show
        // the gift.
        game.World.App.Clock = () => new DateTime(2026, 3, today, 10, 0, 0);
        game.Open(SceneNames.Menu);
        game.World.Step();
        // Forgets the calls made while the menu was opening, so that tests can compare the whole
        // list with what their own clicks caused.
        game.Host!.ClearCalls();
        return game;
    }

    [Theory]
    [InlineData(ADManager.gnhw.CN, 2, true, true)]
    [InlineData(ADManager.gnhw.EN, 2, false, false)]
    [InlineData(ADManager.gnhw.CN, 0, true, false)]
    public void Menu_HostPageButtonsFollowRegionAndAdType(ADManager.gnhw region, int adType, bool privacy, bool moreFun)
    {
        var game = Menu(region, adType);
        Assert.Equal(privacy, game.Object("PrivacyBtn").ActiveSelf);
        // Privacy follows the region alone, while the more fun button also needs the ad type: with
        // CN and 0 only privacy shows, and with EN and 2 neither does.
        Assert.Equal(moreFun, game.Object("MoreFunBtn").ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Menu_DailyGiftShowsUnlessTakenOnThisDayOfTheMonth(int? giftDay, bool shown)
    {
        var game = Menu(giftDay: giftDay);
        // Today is the 5th, so a stored 4 or no value at all shows the button and a stored 5 hides
        // it.
        Assert.Equal(shown, game.Object("DailyGiftBtn").ActiveSelf);
    }

    [Fact]
    public void Menu_DailyGiftDialogEntersTheGameCenterAndRewardsOnTheHostsAnswer()
    {
        var game = Menu(giftDay: 4);
        game.Click("DailyGiftBtn");
        Assert.True(game.Object("GameCenterLayer").ActiveSelf);

        game.Click("GameCenterEnterBtn");
        Assert.Equal(["enterLumoGameCenter"], game.Host!.Calls.Select(c => c.Method));
        // Asking to enter is not enough: the stored day stays 4 until the host answers, so a
        // failed visit does not use up the gift.
        Assert.Equal(4, game.Store.GetInt("lumo_gamecenter_day"));

        game.Host.Answer("enterLumoGameCenterSucccess");
        game.World.Step();
        // The reward stores the clock's day, 5, which also hides the gift button and the enter
        // button for the rest of that day.
        Assert.Equal(5, game.Store.GetInt("lumo_gamecenter_day"));
        Assert.False(game.Object("DailyGiftBtn").ActiveSelf);
        Assert.False(game.Object("GameCenterEnterBtn").ActiveSelf);

        game.Click("GameCenterCloseBtn");
        Assert.False(game.Object("GameCenterLayer").ActiveSelf);
    }

    [Fact]
    public void Menu_OpeningSettingsOffersAnInterstitialAtOnce()
    {
        var game = Menu();
        game.Click("SettingBtn");
        game.World.Step();
        // The list is compared whole, so a second offer or any other host call would fail as well.
        Assert.Equal(["showInsert"], game.Host!.Calls.Select(c => c.Method));
    }

    [Theory]
    [InlineData(ADManager.gnhw.CN, "开始游戏")]
    [InlineData(ADManager.gnhw.EN, "Play")]
    public void Menu_TextsFollowTheRegion(ADManager.gnhw region, string play)
    {
        var game = Menu(region);
        // The label is a child object named Text, not a component of the button itself.
        Assert.Equal(play, game.Object("PlayBtn").FindChild("Text")!.GetComponent<UIText>()!.Text);
    }

    // The stored default names stay Chinese whatever the region; only the English build's panel reads them in English.
    [Theory]
    [InlineData(ADManager.gnhw.EN, "Girl: Lucy", "Boy: Bing")]
    [InlineData(ADManager.gnhw.CN, "女孩：露西", "男孩：宾格")]
    public void NamePanel_ShowsTheFamilysNamesInTheBuildsLanguage(ADManager.gnhw region, string girl, string boy)
    {
        var game = Menu(region);
        var at = game.World.UI.ScreenCenterOf(game.Component<UIRect>("NamesBtn"));
        float x = at.X, y = at.Y;
        game.World.UI.PointerDown(x, y);
        game.World.UI.PointerUp(x, y);
        game.World.Step();

        // Shows that the pointer click really opened the panel, since the texts could be right on
        // a panel nobody sees.
        Assert.True(game.Object("GirlName").ActiveInScene);
        Assert.Equal(girl, game.Component<UIText>("GirlName").Text);
        Assert.Equal(boy, game.Component<UIText>("BoyName").Text);
    }

    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.LevelSelection)]
    public void MenuTexts_EveryWordedTextHasAChineseForm(string scene)
    {
        // The English region leaves the English wording on the text components, and that wording
        // is the key looked up in MenuTexts.Chinese.
        var game = new MenuHarness(settings: new GameSettings { Region = ADManager.gnhw.EN });
        game.Open(scene);
        var nodes = new List<TenErrands.Engine.Scenes.SceneObject>();
        foreach (var root in game.World.CurrentScene!.Roots)
        {
            // The list is filled across all roots, so one failure names every missing text in the
            // scene.
            root.CollectHierarchy(nodes);
        }
        var missing = nodes
            .Select(node => node.GetComponent<UIText>()?.Text)
            // Numbers and signs (a level's number, a star) read alike in both languages.
            .Where(text => text is not null && text.Any(char.IsLetter) && !MenuTexts.Chinese.ContainsKey(text))
            .ToList();
        Assert.Empty(missing);
    }

    // Every worded text, on the panels not yet opened too, carries a Chinese form written in Chinese; only the
    // switch's own name for English stays in English.
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.LevelSelection)]
    public void MenuTexts_EveryWordedTextsChineseFormIsInChinese(string scene)
    {
        var game = new MenuHarness(settings: new GameSettings { Region = ADManager.gnhw.EN });
        game.Open(scene);
        var nodes = new List<TenErrands.Engine.Scenes.SceneObject>();
        foreach (var root in game.World.CurrentScene!.Roots)
        {
            root.CollectHierarchy(nodes);
        }
        // The first filter keeps texts that contain a letter, apart from the switch's English
        // name. The second keeps those that fail: a node with no ItemTransalte, one whose transstr
        // is null, and one whose transstr has no character from U+4E00 to U+9FFF. A Chinese form
        // copied from the English wording is therefore reported too.
        var notChinese = nodes
            .Where(node => node.GetComponent<UIText>()?.Text is { } text && text.Any(char.IsLetter) && text != LanguageSwitch.EnglishName)
            .Where(node => node.GetComponent<ItemTransalte>()?.transstr is not { } chinese || !chinese.Any(c => c is >= '\u4e00' and <= '\u9fff'))
            .Select(node => node.GetComponent<UIText>()!.Text)
            .ToList();
        Assert.Empty(notChinese);
    }
}
