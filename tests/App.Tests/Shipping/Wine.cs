namespace TenErrands.App.Tests.Shipping;

/// <summary>Wine, the stand-in for Windows here: runs the Windows archive's executable in a prefix of its own.</summary>
public sealed class Wine : IDisposable
{
    private static readonly string[] Candidates = ["/usr/bin/wine64", "/usr/lib/wine/wine64", "/usr/bin/wine"];
    private readonly string _prefix = Directory.CreateTempSubdirectory("te-wine-").FullName;

    /// <summary>The prefix: the Windows programs' own drive and user folders, under "drive_c".</summary>
    public string Prefix => _prefix;

    /// <summary>The Wine loader for 64-bit programs, or null when Wine is not installed.</summary>
    public static string? Loader { get; } = Candidates.FirstOrDefault(File.Exists);

    /// <summary>Runs a Windows program from <paramref name="workingDirectory"/>, without a display, Wine's own messages off.</summary>
    public ProcessResult Run(string program, string workingDirectory, TimeSpan limit, params string[] args) =>
        Run(program, workingDirectory, limit, new Dictionary<string, string?>(), args);

    /// <summary>Runs a Windows program as the other overload does, with <paramref name="environment"/> on top (a display to open windows on).</summary>
    public ProcessResult Run(string program, string workingDirectory, TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var variables = new Dictionary<string, string?> { ["WINEPREFIX"] = _prefix, ["WINEDEBUG"] = "-all", ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        foreach (var (name, value) in environment)
        {
            variables[name] = value;
        }
        return ChildProcess.Run(Loader ?? throw new InvalidOperationException("Wine is not installed"), [program, .. args], workingDirectory, limit, variables);
    }

    /// <summary>A folder of this machine as the Windows program names it (Wine maps Z: to the root).</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    public void Dispose()
    {
        // The prefix's server outlives the last program by a few seconds; end it before the prefix goes.
        if (Loader is { } loader && new[] { Path.Combine(Path.GetDirectoryName(loader)!, "wineserver"), "/usr/lib/wine/wineserver" }.FirstOrDefault(File.Exists) is { } server)
        {
            ChildProcess.Run(server, ["-k"], "/", TimeSpan.FromSeconds(30), new Dictionary<string, string?> { ["WINEPREFIX"] = _prefix });
        }
        Directory.Delete(_prefix, recursive: true);
    }
}
