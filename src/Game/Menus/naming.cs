using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Menus;

/// <summary>The name panel's confirm: stores the default character names and goes on to the level selection.</summary>
[FixedName]
public sealed class naming : Component
{
    public const string DefaultGirlName = "露西";
    public const string DefaultBoyName = "宾格";

#pragma warning disable CS0169, IDE0051 // Part of the component's scene data; nothing reads them.
    [FixedName]
    private string? girlname1;
    [FixedName]
    private string? boyname1;
#pragma warning restore CS0169, IDE0051

    [FixedName]
    public void submit()
    {
        StoreDefaultNames(World.Store);
        World.LoadScene(SceneNames.LevelSelection);
        World.Log.Write(World.Store.GetString(SavedKeys.GirlName));
        World.Log.Write(World.Store.GetString(SavedKeys.BoyName));
    }

    /// <summary>Writes the two default names; the main menu's Play does the same on its first run.</summary>
    internal static void StoreDefaultNames(IKeyValueStore store)
    {
        store.SetString(SavedKeys.GirlName, DefaultGirlName);
        store.SetString(SavedKeys.BoyName, DefaultBoyName);
    }
}
