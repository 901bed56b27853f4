using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Localization;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Boot;

/// <summary>Starts the game again from the splash inside the running world, as a fresh start would.</summary>
public static class GameRestart
{
    /// <summary>
    /// Removes the kit's objects kept across loads (the ad manager, the language manager, the ad network),
    /// clears the class-wide references and loads the splash at the end of the frame, so the next ad manager
    /// decides its region anew. The host, the store and the window stay.
    /// </summary>
    public static void FromSplash(World world)
    {
        ADManager._instance?.hideBanner();
        SceneObject?[] kept = [ADManager._instance?.Owner, LanguageManager._instance?.Owner, AdNetworkScript.instance?.Owner];
        foreach (var owner in kept)
        {
            if (owner is not null)
            {
                world.Destroy(owner);
            }
        }
        GameStatics.Reset();
        world.LoadScene(SceneNames.Splash);
    }
}
