/*
 * Keeps one spelling for the names that the catalog registers and that scene loads ask for.
 */
namespace TenErrands.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
    public const string SdkDemo = "SdkDemo";
}
