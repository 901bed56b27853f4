using TenErrands.TestSupport.Sources;

namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// The game as `dotnet publish src/App -c Release -o DIR` gives it, published into a temporary folder
/// outside the repository and then moved, so nothing can lean on where it was built. Published once per
/// test run, on first use, for every test that asks; removed when the test process ends.
/// </summary>
public sealed class PublishedBuild
{
    private static readonly Lazy<PublishedBuild> Once = new(() => new PublishedBuild(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly string _root = Directory.CreateTempSubdirectory("te-published-").FullName;

    private PublishedBuild()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(_root, recursive: true);
        string first = Path.Combine(_root, "published");
        var publish = ChildProcess.RunBuild(ChildProcess.Dotnet,
            ["publish", Path.Combine(SourceTree.Root, "src", "App"), "-c", "Release", "-o", first, "-nologo", "-v", "quiet"],
            SourceTree.Root, TimeSpan.FromMinutes(5));
        if (publish.Code != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed:\n{publish}");
        }
        string moved = Path.Combine(_root, "moved");
        Directory.Move(first, moved);
        Game = new InstalledGame(moved, OperatingSystem.IsWindows() ? "TenErrands.exe" : "TenErrands");
    }

    /// <summary>The one published build of this test run (a failed publish fails every test that asks).</summary>
    public static PublishedBuild Shared => Once.Value;

    public InstalledGame Game { get; }
}
