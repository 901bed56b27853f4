using TenErrands.Engine;
using TenErrands.Engine.Storage;
using TenErrands.Game.Boot;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Localization;

/// <summary>
/// The language the player gets, as a region: <c>--region</c> when given, else the one chosen in Settings,
/// else the desktop's language. The ad manager fixes its region when it is created, so a new choice takes
/// effect by starting the game again from the splash, in the same window.
/// </summary>
public static class PlayerLanguage
{
    /// <summary>Our own saved key, beside the kit's: "CN" or "EN", written by the Settings switch.</summary>
    public const string Key = "TenErrands.Language";

    /// <summary>The region the next ad manager takes.</summary>
    public static ADManager.gnhw Region(GameSettings settings, IKeyValueStore store) =>
        settings.Region ?? Chosen(store) ?? settings.DesktopRegion ?? ADManager.gnhw.CN;

    /// <summary>The region chosen in Settings, or null before the player chose one.</summary>
    public static ADManager.gnhw? Chosen(IKeyValueStore store) => store.GetString(Key) switch
    {
        "CN" => ADManager.gnhw.CN,
        "EN" => ADManager.gnhw.EN,
        _ => null,
    };

    /// <summary>
    /// Saves the player's choice and, when it changes the language shown, starts the game again from the
    /// splash at the end of this frame (progress and settings are in the store and stay).
    /// </summary>
    public static void Choose(World world, GameSettings settings, ADManager.gnhw region)
    {
        world.Store.SetString(Key, region == ADManager.gnhw.EN ? "EN" : "CN");
        bool english = Region(settings, world.Store) == ADManager.gnhw.EN;
        if (ADManager._instance is { } manager && manager.isGuoNei != english)
        {
            return;
        }
        GameRestart.FromSplash(world);
    }
}
