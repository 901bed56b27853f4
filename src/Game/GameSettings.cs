using TenErrands.Game.Sdk;

namespace TenErrands.Game;

/// <summary>
/// Settings that the command line can override and that scene builders read when they wire their
/// components (for example the ad manager's region). Defaults are the scenes' own values.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The build's region; null keeps the scene's value.</summary>
    public ADManager.gnhw? Region { get; init; }

    /// <summary>Folder of the game's assets (fonts, sprites, sounds).</summary>
    public string AssetsRoot { get; init; } = Content.AssetLocator.Find();
}
