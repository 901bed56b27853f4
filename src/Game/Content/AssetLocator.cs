namespace TenErrands.Game.Content;

/// <summary>Finds the game's assets folder: beside the executable, or in a parent folder (running from the source tree).</summary>
public static class AssetLocator
{
    /// <summary>The assets folder; the first "assets" folder found walking up from the executable's folder.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")) || Directory.Exists(Path.Combine(candidate, "Resources")))
            {
                return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
