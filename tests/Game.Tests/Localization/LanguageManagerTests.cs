/*
 * Follows LanguageManager from start-up to the translated scene. Two values steer it: changeType,
 * the language the scene was authored in, and the language to show, which comes from the region
 * held by ADManager; 1 means Chinese and 2 English in both. At start-up the manager asks the host
 * for its language and then loads the Chinese sprites into ht and spriteArr. After that
 * changeTextPart walks a branch and swaps texts, images or button states if the two values differ.
 * The tests build small scenes in a LocalizationWorld and check the objects, the log and the open
 * bridge handles.
 */
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using TenErrands.Game.Sdk;
using static TenErrands.Game.Tests.Localization.LocalizationWorld;

namespace TenErrands.Game.Tests.Localization;

/// <summary>
/// The manager instance, the ADManager instance and changeType are static, so these tests must not
/// run beside others that set them.
/// </summary>
[Collection("Statics")]
public sealed class LanguageManagerTests
{
    // region, authoring language, text before, text after, log line, font given
    [Theory]
    [InlineData(true, false, "PAUSE", "暂停", "1+2", true)]
    [InlineData(false, false, "PAUSE", "PAUSE", "2+2", false)]
    [InlineData(false, true, "暂停", "PAUSE", "2+1", true)]
    [InlineData(true, true, "暂停", "暂停", "1+1", false)]
    public void LanguageManager_ChangeTextPartTranslatesOnlyWhenTheDisplayedLanguageDiffers(bool domestic, bool isChinese, string before, string after, string logLine, bool fontGiven)
    {
        using var fixture = new LocalizationWorld(domestic);
        UIText? text = null;
        fixture.AddScene("S", s => text = new SceneObject(s.Create("Canvas"), "Label").AddComponent<UIText>(), m => m.isChinese = isChinese);
        fixture.Start("S");
        // The text is filled in after the start, so only the explicit call below can have
        // translated it.
        text!.Text = before;

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        Assert.Equal(after, text.Text);
        // The font is handed out only when a translation takes place; when the languages agree the
        // text keeps having none.
        Assert.Equal(fontGiven ? fixture.Font : null, text.Font);
        // The log line reads shown language, plus sign, authoring language: 1+2 is an English
        // scene shown in Chinese.
        Assert.Equal(logLine, fixture.Lines[^1]);
    }

    [Fact]
    public void LanguageManager_ChangeTextPartReachesInactiveDescendantsAndGivesEveryTextTheFont()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("S", s =>
        {
            var canvas = s.Create("Canvas");
            var hidden = new SceneObject(canvas, "Hidden");
            hidden.SetActive(false);
            // Girl sits two levels below the inactive object, with a parent that has no component
            // of its own, so the walk must pass through both.
            new SceneObject(new SceneObject(hidden, "Deep"), "Girl").AddComponent<UIText>().Text = "Top Girl";
            new SceneObject(canvas, "Free").AddComponent<UIText>().Text = "Not in the table";
        });
        fixture.Start("S");

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        var girl = fixture.Find("Girl").GetComponent<UIText>()!;
        var free = fixture.Find("Free").GetComponent<UIText>()!;
        Assert.Equal(("时尚女孩", fixture.Font), (girl.Text, girl.Font));
        // A text missing from the table keeps its words but still gets the font.
        Assert.Equal(("Not in the table", fixture.Font), (free.Text, free.Font));
    }

    [Fact]
    public void LanguageManager_AppliesOnlyTheFirstRuleThatFits_TextThenImageThenButton()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        var english = MakeSprite("btn");
        var chineseImage = MakeSprite("btn");
        var chineseState = MakeSprite("btn_256_128");
        // The two Chinese sprites differ in folder and name: the plain name in the last folder
        // serves images, the name with its size serves button states.
        fixture.World.Resources.Register("chinese/UI 2.0", chineseState);
        fixture.World.Resources.Register("chinese/UI 2.0/2.0", chineseImage);
        fixture.AddScene("S", s =>
        {
            var canvas = s.Create("Canvas");
            var labelled = new SceneObject(canvas, "TextAndImage");
            labelled.AddComponent<UIText>().Text = "PAUSE";
            labelled.AddComponent<UIImage>().Sprite = english;
            var imageButton = new SceneObject(canvas, "ImageButton");
            imageButton.AddComponent<UIImage>().Sprite = english;
            SwapButton(imageButton, english);
            SwapButton(new SceneObject(canvas, "StateButton"), english);
            var tinted = new SceneObject(canvas, "TintButton").AddComponent<UIButton>();
            // The transition is left at its default, so the states of this button must stay as
            // they are even though a Chinese match exists.
            tinted.SpriteState = new SpriteState(english, english, english);
        });
        fixture.Start("S");

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        Assert.Equal("暂停", fixture.Find("TextAndImage").GetComponent<UIText>()!.Text);
        // The text rule was applied first, so the image on the same object stays English.
        Assert.Same(english, fixture.Find("TextAndImage").GetComponent<UIImage>()!.Sprite);
        Assert.Same(chineseImage, fixture.Find("ImageButton").GetComponent<UIImage>()!.Sprite);
        // The image on this object was swapped, which ends the work on it: its button keeps the
        // English states although StateButton, with the same ones, gets the Chinese.
        Assert.Equal(new SpriteState(english, english, null), fixture.Find("ImageButton").GetComponent<UIButton>()!.SpriteState);
        Assert.Equal(new SpriteState(chineseState, chineseState, null), fixture.Find("StateButton").GetComponent<UIButton>()!.SpriteState);
        Assert.Equal(new SpriteState(english, english, english), fixture.Find("TintButton").GetComponent<UIButton>()!.SpriteState);
    }

    [Theory]
    [InlineData("btn", 256f, 128f, "btn_256_128")]
    [InlineData("btn_play_pressed", 320f, 96f, "btn_play_pressed_320_96")]
    [InlineData("half", 10.5f, 3f, "half_10.5_3")]
    public void LanguageManager_SpriteKeyJoinsNameAndRectangleSize(string name, float width, float height, string key)
    {
        // The size comes from the sprite's rectangle and not from its texture, which is empty
        // here. Whole sizes are written without decimals and others with a point, as in
        // half_10.5_3.
        var sprite = new Sprite(name, Texture.Empty(), 0, 0, width, height);
        Assert.Equal(key, LanguageManager.SpriteKey(sprite));
    }

    [Fact]
    public void LanguageManager_SwapsImagesOnlyFromTheLastFolderAndIndexesTheFirstSpriteOfAName()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        var firstLogo = MakeSprite("logo");
        var laterLogo = MakeSprite("logo");
        var lastFolderPlay = MakeSprite("play");
        // The name only_in_textures is found in an earlier folder alone, so the image that uses it
        // must stay unchanged.
        fixture.World.Resources.Register("chinese/Textures", firstLogo, MakeSprite("only_in_textures"));
        fixture.World.Resources.Register("chinese/UI 2.0/2.0", laterLogo, lastFolderPlay);
        var onlyInTextures = MakeSprite("only_in_textures");
        var englishPlay = MakeSprite("play");
        fixture.AddScene("S", s =>
        {
            var canvas = s.Create("Canvas");
            new SceneObject(canvas, "Kept").AddComponent<UIImage>().Sprite = onlyInTextures;
            new SceneObject(canvas, "Swapped").AddComponent<UIImage>().Sprite = englishPlay;
            new SceneObject(canvas, "Plain").AddComponent<UIImage>();
        });
        fixture.Start("S");
        var manager = LanguageManager._instance!;

        manager.changeTextPart(fixture.Find("Canvas"));
        // A second pass must leave the result alone: the image already shows the Chinese play
        // sprite, whose name leads back to itself.
        manager.changeTextPart(fixture.Find("Canvas"));

        Assert.Same(onlyInTextures, fixture.Find("Kept").GetComponent<UIImage>()!.Sprite);
        Assert.Same(lastFolderPlay, fixture.Find("Swapped").GetComponent<UIImage>()!.Sprite);
        // An image without a sprite is passed over and does not stop the walk.
        Assert.Null(fixture.Find("Plain").GetComponent<UIImage>()!.Sprite);
        // ht spans the folders and keeps the first sprite of a name, while spriteArr holds just
        // the last folder, including its own logo.
        Assert.Same(firstLogo, manager.ht!["logo"]);
        Assert.Equal([laterLogo, lastFolderPlay], manager.spriteArr);
    }

    [Fact]
    public void LanguageManager_StoresTheHostAnswerButFollowsTheRegionAtEveryQuery()
    {
        using var fixture = new LocalizationWorld(domestic: false);
        // An answer that is neither 1 nor 2 shows that the manager stores what the host returns
        // without checking it.
        fixture.Host.Answer = 7;
        fixture.AddScene("S", _ => { });
        fixture.World.LoadSceneNow("S");
        var manager = LanguageManager._instance!;
        Assert.Equal(7, manager.languagType);
        Assert.Equal("====Awake===000=", fixture.Lines[0]);
        // The bridge objects used for the host query must be released by the end of start-up.
        Assert.Equal(0, fixture.World.Bridge.OpenHandles);

        Assert.Equal(2, LanguageManager.getLanguageType());
        // For English the stored value is 0 although the call returns 2; for Chinese both are 1.
        // Each query overwrites the host's answer.
        Assert.Equal(0, manager.languagType);
        ADManager._instance!.isGuoNei = true;
        Assert.Equal(1, LanguageManager.getLanguageType());
        Assert.Equal(1, manager.languagType);
    }

    [Fact]
    public void LanguageManager_WithoutAnAdManagerShowsEnglish()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        // The region is domestic, yet with no ADManager to ask the lookup falls back to English.
        ADManager._instance = null;
        Assert.Equal(2, LanguageManager.getLanguageType());
    }

    /// <summary>
    /// Each entry pairs the expected log line with a way to break the host: no class registered on
    /// the bridge, a Java exception, and a .NET exception.
    /// </summary>
    public static TheoryData<string, Action<LocalizationWorld>> HostFailures => new()
    {
        { "JavaException: ClassNotFoundException: org.tenerrands.engine.GamePlayer", f => f.World.Bridge.Clear() },
        { "JavaException: host fault", f => f.Host.Failure = new JavaException("host fault") },
        { "InvalidOperationException: crashed", f => f.Host.Failure = new InvalidOperationException("crashed") },
    };

    [Theory]
    [MemberData(nameof(HostFailures))]
    public void LanguageManager_HostQueryFailureIsLoggedAndEndsStartUpWithHandlesReleased(string logLine, Action<LocalizationWorld> breakHost)
    {
        using var fixture = new LocalizationWorld(domestic: true);
        breakHost(fixture);
        // A matching sprite is registered so that the empty lookup asserted below can only come
        // from start-up having ended early.
        fixture.World.Resources.Register("chinese/UI 2.0/2.0", MakeSprite("play"));
        var play = MakeSprite("play");
        fixture.AddScene("S", s => new SceneObject(s.Create("Canvas"), "Play").AddComponent<UIImage>().Sprite = play, m => m.isChinese = true);
        fixture.Start("S");
        var manager = LanguageManager._instance;

        Assert.NotNull(manager);
        Assert.Contains(logLine, fixture.Lines);
        Assert.Equal(0, fixture.World.Bridge.OpenHandles);
        // The authoring language is in place despite the failure, so later calls still know which
        // language the scene is in.
        Assert.Equal(1, LanguageManager.changeType);
        Assert.Equal(1, manager.languagType);
        Assert.Empty(manager.ht!);
        Assert.Null(manager.spriteArr);
        // Leaving the domestic region makes the shown language 2 while the scene is authored in 1.
        // That forces a real translation pass, which must cope with spriteArr being null and leave
        // the image alone.
        ADManager._instance!.isGuoNei = false;
        manager.changeTextPart(fixture.Find("Canvas"));
        Assert.Same(play, fixture.Find("Play").GetComponent<UIImage>()!.Sprite);
    }

    [Fact]
    public void LanguageManager_FirstManagerSurvivesLoadsAndALaterCopyRemovesItselfAfterItsStartUp()
    {
        using var fixture = new LocalizationWorld(domestic: false);
        fixture.AddScene("A", _ => { });
        // The copy in scene B is authored in Chinese, so changeType tells whether its start-up
        // ran.
        fixture.AddScene("B", _ => { }, m => m.isChinese = true);
        fixture.Start("A");
        var first = LanguageManager._instance!;
        Assert.Equal(2, LanguageManager.changeType);

        fixture.Start("B");

        Assert.Same(first, LanguageManager._instance);
        // The copy passes its language on before it goes, so the surviving manager translates
        // scene B from Chinese.
        Assert.Equal(1, LanguageManager.changeType);
        Assert.Equal(2, fixture.Lines.Count(l => l == "====Awake===000="));
        var kept = fixture.World.KeptObjects.Roots.Where(r => r.Name == "LanguageManager").ToArray();
        // Only the first manager's object is left among the kept objects; the copy must not pile
        // up there with each load.
        Assert.Equal([first.Owner], kept);
        Assert.False(first.Owner.IsDestroyed);
    }

    [Fact]
    public void LanguageManager_ChangeTextTranslatesTheFirstActiveCanvas()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("S", s =>
        {
            var inactive = s.Create("Canvas");
            new SceneObject(inactive, "T1").AddComponent<UIText>().Text = "PAUSE";
            // The inactive canvas comes first and has the same name, so a search that ignored the
            // active state would pick it and translate T1.
            inactive.SetActive(false);
            new SceneObject(s.Create("Canvas"), "T2").AddComponent<UIText>().Text = "PAUSE";
        });
        fixture.Start("S");

        LanguageManager._instance!.changeText();

        Assert.Equal("PAUSE", fixture.Find("T1").GetComponent<UIText>()!.Text);
        Assert.Equal("暂停", fixture.Find("T2").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void LanguageManager_GivesItsFontEvenWhenItHasNone()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        UIText? text = null;
        fixture.AddScene("S", s => text = new SceneObject(s.Create("Canvas"), "Label").AddComponent<UIText>(), m => m.font = null);
        fixture.Start("S");
        text!.Text = "PAUSE";
        // The text starts with a font of its own, to show that the manager's null replaces it and
        // is not skipped.
        text.Font = new FontAsset("Latin", "latin.ttf");

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        Assert.Equal(("暂停", (FontAsset?)null), (text.Text, text.Font));
    }

    [Fact]
    public void LanguageManager_SwapsTheHighlightedPressedAndDisabledSprites()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        var (highlighted, pressed, disabled) = (MakeSprite("hi"), MakeSprite("down"), MakeSprite("off"));
        // Three different keys are used so that a state filled from the wrong slot would be
        // noticed.
        var chinese = new[] { MakeSprite("hi_256_128"), MakeSprite("down_256_128"), MakeSprite("off_256_128") };
        fixture.World.Resources.Register("chinese/UI 2.0", chinese);
        fixture.AddScene("S", s =>
        {
            var button = new SceneObject(s.Create("Canvas"), "Button").AddComponent<UIButton>();
            button.Transition = ButtonTransition.SpriteSwap;
            button.SpriteState = new SpriteState(highlighted, pressed, disabled);
        });
        fixture.Start("S");

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        Assert.Equal(new SpriteState(chinese[0], chinese[1], chinese[2]), fixture.Find("Button").GetComponent<UIButton>()!.SpriteState);
    }

    /// <summary>Button states take the sprite of the first folder, in this order, that holds the key.</summary>
    [Theory]
    [InlineData(0, "chinese/Textures")]
    [InlineData(1, "chinese/Textures/LevelIcon")]
    [InlineData(2, "chinese/UI 2.0")]
    [InlineData(3, "chinese/UI 2.0/2.0")]
    public void LanguageManager_ButtonStatesComeFromTheFirstFolderHoldingTheKey(int firstHolding, string winner)
    {
        string[] folders = ["chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0"];
        using var fixture = new LocalizationWorld(domestic: true);
        var byFolder = new Dictionary<string, Sprite>();
        // Registers the key in the winning folder and in those after it. With 2, the sprite is in
        // chinese/UI 2.0 and chinese/UI 2.0/2.0, and the former must win.
        foreach (var folder in folders.Skip(firstHolding))
        {
            // Each folder gets its own sprite under the same name, so comparing the instance tells
            // which folder it came from.
            byFolder[folder] = MakeSprite("btn_256_128");
            fixture.World.Resources.Register(folder, byFolder[folder]);
        }
        var english = MakeSprite("btn");
        fixture.AddScene("S", s => SwapButton(new SceneObject(s.Create("Canvas"), "Button"), english));
        fixture.Start("S");

        LanguageManager._instance!.changeTextPart(fixture.Find("Canvas"));

        Assert.Same(byFolder[winner], fixture.Find("Button").GetComponent<UIButton>()!.SpriteState.Highlighted);
    }

    /// <summary>
    /// Adds a button that swaps sprites, using one sprite for highlighted and pressed and none for
    /// disabled. The transition has to be set, because the manager leaves the states of other
    /// buttons alone.
    /// </summary>
    private static void SwapButton(SceneObject owner, Sprite sprite)
    {
        var button = owner.AddComponent<UIButton>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteState = new SpriteState(sprite, sprite, null);
    }
}
