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
    /// Writes a fresh file: builds each scene in turn and exports every branch of it into a file beside
    /// <paramref name="outPath"/>, then moves that file into place, so a failed export leaves the old file whole.
    /// The <paramref name="leadScene"/> (when the world has it) goes first: it carries the language manager that
    /// lets the others be written, and a text handled before that manager exists would be lost for good.
    /// Returns whether a file was written. Throws <see cref="IOException"/> when <paramref name="outPath"/>
    /// names anything but a regular file (a device, FIFO, link or folder is never replaced).
    /// </summary>
    public static bool Run(World world, string outPath, string leadScene = SceneNames.Splash) => Run(world, outPath, out _, leadScene);

    /// <summary>As <see cref="Run(World, string, string)"/>; <paramref name="summary"/> is the line it logs last: how many texts went where.</summary>
    public static bool Run(World world, string outPath, out string summary, string leadScene = SceneNames.Splash)
    {
        var full = Path.GetFullPath(outPath);
        var folder = Path.GetDirectoryName(full)!;
        _ = FileManager.IsReplaceableFile(full);
        var draft = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.part");
        try
        {
            int collected = ExportScenes(world, draft, leadScene);
            bool written = File.Exists(draft);
            if (written)
            {
                // Checked again: the path may have changed while the scenes were built.
                _ = FileManager.IsReplaceableFile(full);
                File.Move(draft, full, overwrite: true);
            }
            summary = LanguageManager._instance is { printTextArrr: true }
                ? $"Exported {collected} texts to {outPath}"
                : $"No language manager allows writing: {collected} texts collected, none written to {outPath}";
            world.Log.Write(summary);
            return written;
        }
        finally
        {
            File.Delete(draft);
        }
    }

    private static int ExportScenes(World world, string path, string leadScene)
    {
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
                FileManager.partText(root, path);
            }
        }
        return FileManager.addht.Count - before;
    }

    private static string[] LeadFirst(IEnumerable<string> names, string leadScene)
    {
        var all = names.ToArray();
        return all.Contains(leadScene, StringComparer.Ordinal)
            ? [leadScene, .. all.Where(n => n != leadScene)]
            : all;
    }
}
