/*
 * Exercises the scene components that swap text, fonts, pictures and visibility by region, running
 * them in a headless world. A test picks the region through the LocalizationWorld constructor,
 * registers scene content with AddScene, loads the scene and then reads the objects back by name.
 * AddScene creates the LanguageManager before the content, so the manager and its font exist when
 * the tested components are added. Start loads a scene and runs one frame; tests that care about
 * what happens before that frame call LoadSceneNow themselves. The region and the hasshow flag are
 * static, so the fixture is disposed at the end of a test to reset them.
 */
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using static TenErrands.Game.Tests.Localization.LocalizationWorld;

namespace TenErrands.Game.Tests.Localization;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because
/// ADManager._instance and guoneishow.hasshow are shared by the whole process.
/// </summary>
[Collection("Statics")]
public sealed class TranslateComponentsTests
{
    /// <summary>
    /// Pins both the moment and the count: the text is still English after loading, Chinese after
    /// one frame, and a later disable and enable adds no second "1+2" line to the log.
    /// </summary>
    [Fact]
    public void TranslateObject_TranslatesItsBranchOnceAtTheFirstFrame()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("S", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<TranslateObject>();
            new SceneObject(canvas, "Label").AddComponent<UIText>().Text = "PAUSE";
        });
        // LoadSceneNow is used instead of Start so that no frame has run when the untranslated
        // text is checked.
        fixture.World.LoadSceneNow("S");
        Assert.Equal("PAUSE", fixture.Find("Label").GetComponent<UIText>()!.Text);

        fixture.World.Step();
        var canvas = fixture.Find("Canvas");
        canvas.SetActive(false);
        canvas.SetActive(true);
        fixture.World.Step();

        Assert.Equal("暂停", fixture.Find("Label").GetComponent<UIText>()!.Text);
        Assert.Single(fixture.Lines, "1+2");
    }

    /// <summary>
    /// Unlike TranslateObject, this component works on enabling, so no frame is stepped anywhere in
    /// the test. It logs the text of its own object first and "1+2" after it, then does the same
    /// again at the next enable.
    /// </summary>
    [Fact]
    public void TranslateObjectEnable_LogsItsTextAndTranslatesAtEveryEnable()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("S", s =>
        {
            var panel = s.Create("Panel");
            panel.AddComponent<UIText>().Text = "PAUSE";
            panel.AddComponent<TranslateObject_enable>();
            new SceneObject(panel, "Child").AddComponent<UIText>().Text = "Top Girl";
        });
        fixture.World.LoadSceneNow("S");
        var panel = fixture.Find("Panel");
        Assert.Equal(["PAUSE", "1+2"], fixture.Lines.TakeLast(2));
        Assert.Equal("暂停", panel.GetComponent<UIText>()!.Text);

        panel.SetActive(false);
        panel.SetActive(true);

        // The first logged line is now the Chinese text, which shows that the log is written from
        // the current text and that translating it again leaves it unchanged.
        Assert.Equal(["暂停", "1+2"], fixture.Lines.TakeLast(2));
        Assert.Equal("暂停", panel.GetComponent<UIText>()!.Text);
        Assert.Equal("时尚女孩", fixture.Find("Child").GetComponent<UIText>()!.Text);
    }

    // region, authoring language, whether the item changes
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void ItemTransalte_ReplacesTextFontAndPicturesWhenTheLanguagesDiffer(bool domestic, bool isChinese, bool changes)
    {
        // The item changes when domestic and isChinese differ. In the first row a domestic build
        // meets an item authored in English, so "Play" becomes "开始". The last row is the mirrored
        // case, and there the same values merely stand for "authored" and "replacement", whatever
        // language they are in.
        using var fixture = new LocalizationWorld(domestic);
        var english = MakeSprite("en");
        var chinese = MakeSprite("zh");
        // A font distinct from the manager's lets the check tell a replaced font from one that was
        // left alone.
        var ownFont = new FontAsset("Own", "own.otf");
        fixture.AddScene("S", s =>
        {
            var item = s.Create("Item");
            var text = item.AddComponent<UIText>();
            (text.Text, text.Font) = ("Play", ownFont);
            item.AddComponent<UIImage>().Sprite = english;
            item.AddComponent<UIRawImage>().Texture = english.Texture;
            var translate = item.AddComponent<ItemTransalte>();
            (translate.transstr, translate.trancsprite) = ("开始", chinese);
        }, m => m.isChinese = isChinese);
        fixture.Start("S");

        var item = fixture.Find("Item");
        var shown = item.GetComponent<UIText>()!;
        Assert.Equal(changes ? ("开始", fixture.Font) : ("Play", ownFont), (shown.Text, shown.Font));
        Assert.Same(changes ? chinese : english, item.GetComponent<UIImage>()!.Sprite);
        // The raw image has no replacement field of its own here: it takes the texture of
        // trancsprite. MakeSprite builds a new texture per call, so the reference check can tell
        // the two apart.
        Assert.Same(changes ? chinese.Texture : english.Texture, item.GetComponent<UIRawImage>()!.Texture);
    }

    /// <summary>
    /// Leaves transstr and trancsprite unset to pin how they differ: a missing text still
    /// overwrites "Play" with an empty string, while a missing sprite leaves the picture alone. The
    /// manager callback runs after AddScene has assigned the font, so it can clear it, and the text
    /// then ends with a null font.
    /// </summary>
    [Fact]
    public void ItemTransalte_EmptyTextEmptiesAndMissingSpriteKeepsThePicture()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        var english = MakeSprite("en");
        fixture.AddScene("S", s =>
        {
            var item = s.Create("Item");
            item.AddComponent<UIText>().Text = "Play";
            item.AddComponent<UIImage>().Sprite = english;
            item.AddComponent<ItemTransalte>();
        }, m => m.font = null);
        fixture.Start("S");

        var item = fixture.Find("Item");
        Assert.Equal("", item.GetComponent<UIText>()!.Text);
        Assert.Null(item.GetComponent<UIText>()!.Font);
        Assert.Same(english, item.GetComponent<UIImage>()!.Sprite);
    }

    /// <summary>
    /// Two Add calls on components of one object must share a single ItemTransalte. The first call
    /// brings the text and the second the sprite, and neither may wipe out what the other stored.
    /// </summary>
    [Fact]
    public void Translation_AddGivesTextAndPictureOfOneObjectOneItem()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        var chinese = MakeSprite("zh");
        fixture.AddScene("S", s =>
        {
            var item = s.Create("Item");
            var text = item.AddComponent<UIText>();
            text.Text = "Home";
            var image = item.AddComponent<UIImage>();
            Translation.Add(text, "主页");
            Translation.Add(image, chinese);
        });
        fixture.Start("S");

        var item = fixture.Find("Item");
        Assert.Single(item.Components.OfType<ItemTransalte>());
        Assert.Equal("主页", item.GetComponent<UIText>()!.Text);
        Assert.Same(chinese, item.GetComponent<UIImage>()!.Sprite);
    }

    /// <summary>
    /// The object stays active when its type matches the region: chinese_show with domestic,
    /// english_show with overseas. The other two rows must end with it inactive.
    /// </summary>
    [Theory]
    [InlineData(false, Chinese_show.showType.chinese_show, false)]
    [InlineData(false, Chinese_show.showType.english_show, true)]
    [InlineData(true, Chinese_show.showType.chinese_show, true)]
    [InlineData(true, Chinese_show.showType.english_show, false)]
    public void ChineseShow_ShowsItsObjectOnlyForItsLanguage(bool domestic, Chinese_show.showType type, bool shown)
    {
        using var fixture = new LocalizationWorld(domestic);
        fixture.AddScene("S", s => s.Create("Badge").AddComponent<Chinese_show>().chinaShow = type);
        fixture.Start("S");

        Assert.Equal(shown, fixture.World.CurrentScene!.Roots.Single(r => r.Name == "Badge").ActiveSelf);
    }

    /// <summary>
    /// The badge is already hidden after the first frame. Activating it again must be undone within
    /// the SetActive call itself, since no frame is stepped before the checks. The child is checked
    /// as well, because the parent is switched off while its branch is being activated.
    /// </summary>
    [Fact]
    public void ChineseShow_HidesItselfAtOnceWhenActivatedForTheOtherLanguage()
    {
        using var fixture = new LocalizationWorld(domestic: false);
        fixture.AddScene("S", s =>
        {
            var badge = s.Create("Badge");
            badge.AddComponent<Chinese_show>().chinaShow = Chinese_show.showType.chinese_show;
            _ = new SceneObject(badge, "Child");
        });
        fixture.Start("S");
        var badge = fixture.World.CurrentScene!.Roots.Single(r => r.Name == "Badge");

        badge.SetActive(true);

        Assert.False(badge.ActiveSelf);
        Assert.False(badge.Children[0].ActiveInScene);
    }

    /// <summary>
    /// Both scenes start with the loading object inactive. Scene A turns it on and sets hasshow;
    /// scene B finds the flag set and leaves its own loading object off, though the notice still
    /// shows.
    /// </summary>
    [Fact]
    public void Guoneishow_ShowsItsLoadingObjectOncePerRunInTheDomesticRegion()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("A", s => AddGuoneishow(s));
        fixture.AddScene("B", s => AddGuoneishow(s));

        fixture.Start("A");
        Assert.True(fixture.Find("Notice").ActiveSelf);
        Assert.True(fixture.Find("Loading").ActiveSelf);
        fixture.Start("B");

        Assert.True(fixture.Find("Notice").ActiveSelf);
        Assert.False(fixture.Find("Loading").ActiveSelf);
        Assert.True(guoneishow.hasshow);
    }

    /// <summary>
    /// Overseas the outcome must not depend on hasshow, so both values of the flag are tried.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Guoneishow_OverseasHidesItselfAndItsLoadingObject(bool alreadyShown)
    {
        using var fixture = new LocalizationWorld(domestic: false);
        guoneishow.hasshow = alreadyShown;
        // The loading object starts active here, so finding it inactive afterwards proves that the
        // component switched it off.
        fixture.AddScene("S", s => AddGuoneishow(s, loadingActive: true));
        fixture.Start("S");

        Assert.False(fixture.Find("Notice").ActiveSelf);
        Assert.False(fixture.Find("Loading").ActiveSelf);
    }

    /// <summary>
    /// With no loading object assigned the component must not fail, and hasshow stays false, so the
    /// once-per-run showing is not used up.
    /// </summary>
    [Fact]
    public void Guoneishow_WithoutLoadingOnlyShowsItself()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        fixture.AddScene("S", s => s.Create("Notice").AddComponent<guoneishow>());
        fixture.Start("S");

        Assert.True(fixture.Find("Notice").ActiveSelf);
        Assert.False(guoneishow.hasshow);
    }

    /// <summary>
    /// Loading is a root of its own and not a child of Notice, so its state has to be changed
    /// through the loading field.
    /// </summary>
    private static void AddGuoneishow(Scene scene, bool loadingActive = false)
    {
        var loading = scene.Create("Loading");
        loading.SetActive(loadingActive);
        scene.Create("Notice").AddComponent<guoneishow>().loading = loading;
    }
}
