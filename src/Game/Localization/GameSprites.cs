using System.Collections.Concurrent;
using TenErrands.Engine.Resources;

namespace TenErrands.Game.Localization;

/// <summary>
/// The game's English sprites (folder "ui" of the resource root) by name, for scene builders, and their
/// Chinese versions from the language manager's folders. Chinese image sprites carry the same names; the
/// Chinese sprite of a button state is named after the English one with its size (see <see cref="LanguageManager.SpriteKey"/>).
/// Missing assets give null, so builders fall back to plain panels.
/// </summary>
public static class GameSprites
{
    public const string EnglishFolder = "ui";
    public const string ChineseImages = "chinese/UI 2.0/2.0";
    public const string ChineseStates = "chinese/UI 2.0";
    public const string ChineseLevelIcons = "chinese/Textures/LevelIcon";
    public const string ChineseTextures = "chinese/Textures";

    public const string TitleLogo = "title_logo";
    public const string Play = "btn_play";
    public const string PlayPressed = "btn_play_pressed";
    public const string Settings = "btn_settings";
    public const string Back = "btn_back";
    public const string Next = "btn_next";
    public const string Retry = "btn_retry";
    public const string Home = "btn_home";
    public const string Pause = "btn_pause";
    public const string HealthNotice = "health_notice";

    // Builders run once per scene load; decode each folder once per resource root.
    private static readonly ConcurrentDictionary<string, ResourceStore> Stores = new(StringComparer.Ordinal);

    /// <summary>The name of a level button's icon, for level index 0..9.</summary>
    public static string LevelIcon(int level) => $"level_{level + 1}";

    /// <summary>The resource root under the assets folder.</summary>
    public static string ResourceRoot(string assetsRoot) => Path.Combine(assetsRoot, "Resources");

    /// <summary>An English sprite by name, or null.</summary>
    public static Sprite? Get(GameSettings settings, string name) => Find(settings, EnglishFolder, name);

    /// <summary>A sprite of one of the Chinese folders by name, or null.</summary>
    public static Sprite? Chinese(GameSettings settings, string folder, string name) => Find(settings, folder, name);

    private static Sprite? Find(GameSettings settings, string folder, string name)
    {
        var store = Stores.GetOrAdd(ResourceRoot(settings.AssetsRoot), static root => new ResourceStore(root));
        return Array.Find(store.LoadAllSprites(folder), s => s.Name == name);
    }
}
