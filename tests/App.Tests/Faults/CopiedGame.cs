/*
 * Builds a runnable copy of the game in a temporary folder and starts it as a separate process.
 * The constructor copies the binaries but no assets, so a test fills Assets with as much or as
 * little as its case needs, using CopyTree, before calling Run. Dispose deletes the whole copy,
 * assets included.
 */
using System.Diagnostics;

namespace TenErrands.App.Tests.Faults;

/// <summary>
/// The built game copied into a fresh folder with an assets folder of the test's choosing beside it,
/// run as its own process: what a player gets when files are missing from an install.
/// </summary>
internal sealed class CopiedGame : IDisposable
{
    /// <summary>
    /// The .json files matter as much as the libraries: the dotnet host reads its runtime and
    /// dependency settings from them.
    /// </summary>
    private static readonly string[] Wanted = [".dll", ".json", ".so"];

    public CopiedGame()
    {
        // Folder already exists here, because property initializers run before the constructor
        // body.
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from).Where(f => Wanted.Contains(Path.GetExtension(f)) && !Path.GetFileName(f).StartsWith("TenErrands.App.Tests", StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
        CopyTree(Path.Combine(from, "runtimes"), Path.Combine(Folder, "runtimes"));
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("ten-errands-install-").FullName;

    public string Assets => Path.Combine(Folder, "assets");

    /// <summary>Runs the game with <paramref name="args"/>; returns its exit code and both outputs.</summary>
    public (int Code, string Out, string Err) Run(IDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Folder, "TenErrands.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var game = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before the other could leave the game blocked on a full pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        string errors = game.StandardError.ReadToEnd();
        if (!game.WaitForExit(60_000))
        {
            game.Kill();
            throw new TimeoutException("the game did not exit within a minute");
        }
        return (game.ExitCode, output.Result, errors);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public static void CopyTree(string from, string to)
    {
        // A missing source counts as nothing to copy, so a build without a runtimes folder still
        // works.
        if (!Directory.Exists(from))
        {
            return;
        }
        // Folders are made before files because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
