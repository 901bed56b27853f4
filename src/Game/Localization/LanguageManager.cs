using System.Globalization;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Localization;

/// <summary>
/// Decides the displayed language (Chinese in the domestic region, English overseas) and switches a branch
/// of the UI to it: texts through the language table, fonts, and pictures from the Chinese resource folders.
/// The first manager lives for the whole run; later copies remove themselves at the end of their frame.
/// Without an ad manager the region counts as overseas, so scenes keep their authored English.
/// </summary>
public sealed class LanguageManager : Component
{
    /// <summary>Where the Chinese sprites lie, in the order they are indexed (first folder wins).</summary>
    public static readonly string[] SpriteFolders = ["chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0"];

    [FixedName]
    public static LanguageManager? _instance;

    [FixedName]
    public int languagType = 1;
    [FixedName]
    public bool isChinese;
    [FixedName]
    public FontAsset? font;
    [FixedName]
    public bool printTextArrr;
    [FixedName]
    public Sprite[]? spriteArr;

    [FixedName]
    public static int changeType = 2;

    [FixedName]
    public Dictionary<string, Sprite>? ht;

    protected override void OnCreated()
    {
        if (_instance is null)
        {
            _instance = this;
        }
        else
        {
            World.Destroy(Owner);
        }
        World.KeepAcrossLoads(Owner);
        World.Log.Write("====Awake===000=");
        if (isChinese)
        {
            changeType = 1;
        }
        var index = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        ht = index;
        if (!AskHost())
        {
            return;
        }
        foreach (var folder in SpriteFolders)
        {
            IndexFolder(folder, index);
        }
    }

    /// <summary>The displayed language: 1 (Chinese) in the domestic region, else 2 (English).</summary>
    [FixedName]
    public static int getLanguageType()
    {
        bool domestic = ADManager._instance?.isGuoNei ?? false;
        if (_instance is { } manager)
        {
            manager.languagType = domestic ? 1 : 0;
        }
        return domestic ? 1 : 2;
    }

    /// <summary>The text in the displayed language, found by its exact cell in the source column; else unchanged.</summary>
    [FixedName]
    public static string getLanguageText(string text)
    {
        int language = getLanguageType();
        var table = LanguageConfig.languageArray;
        for (int row = 0; row < table.GetLength(0); row++)
        {
            if (string.Equals(table[row, changeType], text, StringComparison.Ordinal))
            {
                return table[row, language == 1 ? 1 : 2];
            }
        }
        return text;
    }

    /// <summary>Translates the first active object named "Canvas".</summary>
    [FixedName]
    public void changeText()
    {
        if (World.FindActive("Canvas") is { } canvas)
        {
            changeTextPart(canvas);
        }
    }

    /// <summary>Switches a branch, inactive objects included, to the displayed language unless it is already in it.</summary>
    [FixedName]
    public void changeTextPart(SceneObject gopart)
    {
        int target = changeType == 2 ? 2 : 1;
        World.Log.Write($"{getLanguageType()}+{target}");
        if (getLanguageType() == target)
        {
            return;
        }
        var branch = new List<SceneObject>();
        gopart.CollectHierarchy(branch);
        foreach (var item in branch)
        {
            ChangeItem(item);
        }
    }

    /// <summary>Shows the sprite of the last Chinese folder that has the image's sprite name, if any.</summary>
    [FixedName]
    public void changeEnglishImage(UIImage img)
    {
        if (img.Sprite is not { } current || spriteArr is null)
        {
            return;
        }
        foreach (var candidate in spriteArr)
        {
            if (candidate is not null && string.Equals(candidate.Name, current.Name, StringComparison.Ordinal))
            {
                img.Sprite = candidate;
                return;
            }
        }
    }

    /// <summary>The key under which a button state's Chinese sprite is indexed: name, width and height, e.g. btn_256_128.</summary>
    public static string SpriteKey(Sprite sprite) =>
        string.Create(CultureInfo.InvariantCulture, $"{sprite.Name}_{sprite.Width}_{sprite.Height}");

    private void ChangeItem(SceneObject item)
    {
        if (item.GetComponent<UIText>() is { } text)
        {
            text.Font = font;
            text.Text = getLanguageText(text.Text);
        }
        else if (item.GetComponent<UIImage>() is { } image)
        {
            changeEnglishImage(image);
        }
        else if (item.GetComponent<UIButton>() is { Transition: ButtonTransition.SpriteSwap } button)
        {
            var states = button.SpriteState;
            states.Highlighted = ChineseState(states.Highlighted);
            states.Pressed = ChineseState(states.Pressed);
            states.Disabled = ChineseState(states.Disabled);
            button.SpriteState = states;
        }
    }

    private Sprite? ChineseState(Sprite? state) =>
        state is not null && ht is not null && ht.TryGetValue(SpriteKey(state), out var chinese) ? chinese : state;

    // The host lies outside the game: whatever fails in the query is logged and ends start-up here.
    private bool AskHost()
    {
        try
        {
            using var player = World.Bridge.OpenClass(JavaBridge.PlayerClass);
            using var activity = player.GetStaticObject(JavaBridge.RunningActivityField);
            languagType = activity.CallInt("getLanguageType");
            return true;
        }
        catch (Exception error)
        {
            World.Log.Error(error);
            return false;
        }
    }

    private void IndexFolder(string folder, Dictionary<string, Sprite> index)
    {
        var sprites = World.Resources.LoadAllSprites(folder);
        spriteArr = new Sprite[sprites.Length];
        Array.Copy(sprites, spriteArr, sprites.Length);
        foreach (var sprite in sprites)
        {
            index.TryAdd(sprite.Name, sprite);
        }
    }
}
