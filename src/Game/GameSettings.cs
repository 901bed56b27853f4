using TenErrands.Engine.Storage;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game;

/// <summary>
/// Settings that the command line can override and that scene builders read when they wire their
/// components (for example the ad manager's region). Defaults are the scenes' own values.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The build's region (<c>--region</c>), winning over the player's choice; null leaves it to that choice.</summary>
    public ADManager.gnhw? Region { get; init; }

    /// <summary>The region of the desktop's language, used until the player chooses one; null keeps the scene's value.</summary>
    public ADManager.gnhw? DesktopRegion { get; init; }

    /// <summary>Folder of the game's assets (fonts, sprites, sounds).</summary>
    public string AssetsRoot { get; init; } = Content.AssetLocator.Find();

    /// <summary>Whether the game runs without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene loaded at start.</summary>
    public string StartScene { get; init; } = SceneNames.Splash;

    /// <summary>A level index to start in; when set the game writes it under "Level" and starts in GamePlay.</summary>
    public int? Level { get; init; }

    /// <summary>Whether the autoplay bot plays the levels.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Which bot plays when <see cref="Autoplay"/> is on.</summary>
    public Autoplay.BotStyle AutoplayStyle { get; init; }

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>File that receives every engine log line; null keeps the log in memory only.</summary>
    public string? LogFile { get; init; }

    // Ad kit and host settings.

    /// <summary>The desktop host's answer to the ad-type query; null answers 2.</summary>
    public int? AdType { get; init; }

    /// <summary>Which host stands behind the ad manager.</summary>
    public HostMode HostMode { get; init; } = HostMode.Desktop;

    /// <summary>Share of rewarded-video requests the desktop host fills (0 to 1).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>The user's data folder (saved store, event reports).</summary>
    public string DataDir { get; init; } = DataFolder.DefaultPath();

    // Localization settings.

    /// <summary>Lets the language manager allow the text export to write its file.</summary>
    public bool PrintTexts { get; init; }

    /// <summary>Where the text export writes.</summary>
    public string LanguageExportPath { get; init; } = Localization.FileManager.DefaultPath;

    // Store links of the main menu.

    /// <summary>Base address of the application store's web pages (http or https); empty when the build has none.</summary>
    public string StoreAddress { get; init; } = "";

    /// <summary>The store identifier of this game.</summary>
    public string ApplicationId { get; init; } = "org.tenerrands.game";

    /// <summary>The store identifier of the publisher's page.</summary>
    public string DeveloperId { get; init; } = "TenErrandsStudio";
}
