using TenErrands.Engine;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Localization;

/// <summary>
/// Exports the texts of every scene of a world to one file, through <see cref="FileManager"/>. Run it with the
/// overseas region, so the scenes' texts stay in the language they are written in, and with a language
/// manager whose printTextArrr is set: without one the texts are collected but nothing is written.
/// </summary>
public static class TextExport
{
    /// <summary>
    /// Starts a fresh file, then builds each scene in turn and exports every branch of it. The
    /// <paramref name="leadScene"/> (when the world has it) goes first: it carries the language manager that
    /// lets the others be written, and a text handled before that manager exists would be lost for good.
    /// </summary>
    public static void Run(World world, string outPath, string leadScene = SceneNames.Splash)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(outPath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.Delete(outPath);
        int before = FileManager.addht.Count;
        foreach (var name in LeadFirst(world.Scenes.Names, leadScene))
        {
            world.LoadSceneNow(name);
            // A scene that failed to build leaves the previous one loaded; it was exported already.
            if (world.CurrentScene is not { } scene || scene.Name != name)
            {
                continue;
            }
            foreach (var root in scene.Roots.ToArray())
            {
                FileManager.partText(root, outPath);
            }
        }
        int collected = FileManager.addht.Count - before;
        world.Log.Write(LanguageManager._instance is { printTextArrr: true }
            ? $"Exported {collected} texts to {outPath}"
            : $"No language manager allows writing: {collected} texts collected, none written to {outPath}");
    }

    private static string[] LeadFirst(IEnumerable<string> names, string leadScene)
    {
        var all = names.ToArray();
        return all.Contains(leadScene, StringComparer.Ordinal)
            ? [leadScene, .. all.Where(n => n != leadScene)]
            : all;
    }
}
