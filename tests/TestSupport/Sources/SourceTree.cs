namespace TenErrands.TestSupport.Sources;

/// <summary>The repository the tests were built from.</summary>
public static class SourceTree
{
    /// <summary>The folder that holds TenErrands.slnx, found walking up from the test's build output.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TenErrands.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no TenErrands.slnx above {AppContext.BaseDirectory}");
    }
}
