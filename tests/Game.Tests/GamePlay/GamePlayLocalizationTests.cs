/*
 * Checks that the game scene speaks one language per region: Chinese for CN, English for EN. One
 * test runs regexes over the text tables alone; the other two open a level with Start and compare
 * what is on screen with those tables. Their order matters: the opening text is read before Play
 * dismisses it, and the typed story is checked before ShowEverything switches on the remaining
 * panels for a full scan. The helpers share _world, and ShowEverything also reads the static
 * UIManager, so Start has to come first.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Localization;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

[Collection("Statics")]
public sealed partial class GamePlayLocalizationTests
{
    /// <summary>
    /// Root objects scanned by VisibleTexts. A name that is no longer a root makes First throw
    /// there, so a renamed canvas cannot silently shrink the scan.
    /// </summary>
    private static readonly string[] Canvases = ["HUD", N.CanvasRig, N.CanvasCar, "Panels"];

    // Texts that read the same in both languages: the pause sign.
    private static readonly string[] SameInBoth = ["II"];

    private World _world = null!;

    public static TheoryData<int> Levels => new() { 0, 3, 5, 9 };

    /// <summary>
    /// Reflection picks up a new text field without any edit here, but the cast requires every
    /// public static field of GamePlayTexts to be a GameText. The first value only labels failures,
    /// such as "Story3" for the row with index 3.
    /// </summary>
    public static TheoryData<string, GameText> AllTexts()
    {
        var data = new TheoryData<string, GameText>();
        foreach (var field in typeof(GamePlayTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            data.Add(field.Name, (GameText)field.GetValue(null)!);
        }
        foreach (var row in LevelTable.Rows)
        {
            data.Add($"Title{row.Index}", row.Title);
            data.Add($"Story{row.Index}", row.Story);
            data.Add($"Opening{row.Index}", row.Opening);
        }
        return data;
    }

    /// <summary>
    /// The check is lopsided: a Chinese text needs at least one ideograph, while an English one
    /// only has to contain none, so digits or signs alone pass as English.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTexts))]
    public void GamePlayTexts_ChineseHasNoLatinLettersAndEnglishNoChinese(string name, GameText text)
    {
        Assert.False(Latin().IsMatch(text.Chinese), $"{name}: {text.Chinese}");
        Assert.True(Chinese().IsMatch(text.Chinese), $"{name}: {text.Chinese}");
        Assert.False(Chinese().IsMatch(text.English), $"{name}: {text.English}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void GamePlay_DomesticRegionShowsOnlyChinese(int level)
    {
        var row = LevelTable.Rows[level];
        Start(ADManager.gnhw.CN, level);
        Assert.Equal(row.Intro.Chinese, OpeningText(level));
        Play();
        AssertTypedPrefix(row.Story.Chinese);
        ShowEverything();
        var font = LanguageManager._instance!.font;
        foreach (var text in VisibleTexts())
        {
            // The exemption compares the whole string: "II" counts as Latin letters and is let
            // through, but a longer text containing it still fails.
            Assert.False(Latin().IsMatch(text.Text) && !SameInBoth.Contains(text.Text), $"{Path(text.Owner)}: \"{text.Text}\"");
            Assert.Same(font, text.Font);
        }
        Assert.Equal(GamePlayTexts.Paused.Chinese, Find(N.PausedPanel).FindDescendant("Title")!.GetComponent<UIText>()!.Text);
        Assert.Equal(GamePlayTexts.Gas.Chinese, Find("CarGas").FindChild("Text")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void GamePlay_OverseasRegionKeepsEnglish(int level)
    {
        var row = LevelTable.Rows[level];
        Start(ADManager.gnhw.EN, level);
        Assert.Equal(row.Intro.English, OpeningText(level));
        Play();
        AssertTypedPrefix(row.Story.English);
        ShowEverything();
        foreach (var text in VisibleTexts())
        {
            Assert.False(Chinese().IsMatch(text.Text), $"{Path(text.Owner)}: \"{text.Text}\"");
            // Overseas texts must carry no font of their own, whereas the domestic ones all share
            // the LanguageManager's instance.
            Assert.Null(text.Font);
        }
        Assert.Equal(GamePlayTexts.Paused.English, Find(N.PausedPanel).FindDescendant("Title")!.GetComponent<UIText>()!.Text);
        Assert.Equal(GamePlayTexts.Gas.English, Find("CarGas").FindChild("Text")!.GetComponent<UIText>()!.Text);
    }

    private void Start(ADManager.gnhw region, int level)
    {
        _world = new TestGame { Level = level, Settings = new GameSettings { Region = region } }.Open(SceneNames.GamePlay, frames: 3);
    }

    // Past the opening text, long enough for the story to be partly typed.
    private void Play()
    {
        Assert.True(_world.UI.ClickByName(N.TextOk));
        Steps(90);
    }

    // Every panel, banner, star and the driving controls, as the levels show them.
    private void ShowEverything()
    {
        var ui = UIManager.Static!;
        SceneObject[] shown = [ui.pausedPanel, ui.completePanel, ui.failedPanel, ui.panel, ui.panel2, ui.panel3, ui.giftText, ui.lastLevelText, Find("level4Text"), Find("level5Text"), Find(N.CanvasCar), .. ui.stars.Select(s => s.Owner)];
        // The pick points' banners too, whichever level they belong to.
        var hud = new List<SceneObject>();
        Find("HUD").CollectHierarchy(hud);
        var signs = hud.Where(item => item.Name.StartsWith("PickSign", StringComparison.Ordinal)).ToList();
        // Guards the prefix search: a renamed sign would otherwise drop out of the language scan
        // unnoticed.
        Assert.Equal(5, signs.Count);
        shown = [.. shown, .. signs];
        foreach (var item in shown)
        {
            item.SetActive(true);
        }
        // Gives components that were just switched on two steps to run before their texts are
        // read.
        Steps(2);
    }

    private void AssertTypedPrefix(string story)
    {
        string typed = Find(N.StoryText).GetComponent<UIText>()!.Text;
        // An empty string is a prefix of any story, so it has to be ruled out first. After that,
        // "Dri" would pass against a story beginning "Drive", and so would the fully typed line.
        Assert.NotEmpty(typed);
        Assert.StartsWith(typed, story, StringComparison.Ordinal);
    }

    private string OpeningText(int level)
    {
        var text = Find("LevelText" + level);
        // Find does not filter on activity itself, so this proves that the level's own opening
        // text is the one showing.
        Assert.True(text.ActiveInScene);
        return text.GetComponent<UIText>()!.Text;
    }

    private List<UIText> VisibleTexts()
    {
        var all = new List<SceneObject>();
        foreach (var name in Canvases)
        {
            _world.CurrentScene!.Roots.First(r => r.Name == name).CollectHierarchy(all);
        }
        var texts = all.Where(o => o.ActiveInScene).Select(o => o.GetComponent<UIText>()).OfType<UIText>().Where(t => t.Text.Length > 0).ToList();
        // Keeps the callers' loops from passing on a nearly empty list.
        Assert.True(texts.Count > 30, $"only {texts.Count} texts visible");
        return texts;
    }

    /// <summary>
    /// Within a root, its own name wins over a descendant's, and the first root with a match
    /// decides. An unknown name throws instead of returning null.
    /// </summary>
    private SceneObject Find(string name) =>
        _world.CurrentScene!.Roots.Select(r => r.Name == name ? r : r.FindDescendant(name)).First(o => o is not null)!;

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _world.Step();
        }
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, so a failure tells apart texts whose
    /// objects share a name such as "Title".
    /// </summary>
    private static string Path(SceneObject item) => item.Parent is { } parent ? Path(parent) + "/" + item.Name : item.Name;

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();

    /// <summary>
    /// Matches the basic ideograph block only; Chinese punctuation by itself does not count as
    /// Chinese.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();
}
