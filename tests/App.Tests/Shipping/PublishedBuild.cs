namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// The game as `dotnet publish src/App -c Release -o DIR` gives it, published into a temporary folder
/// outside the repository and then moved, so nothing can lean on where it was built.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("te-published-").FullName;

    public PublishedBuild()
    {
        string first = Path.Combine(_root, "published");
        var publish = ChildProcess.Run(ChildProcess.Dotnet,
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

    public InstalledGame Game { get; }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
