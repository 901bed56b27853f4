using System.Diagnostics;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests;

[Collection(AcceptanceCollection.Name)]
public sealed class WindowRunTests(VirtualDisplay display) : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];
    private readonly string _folder = Directory.CreateTempSubdirectory("ten-errands-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The picture is encoded in memory and written by .NET's file calls, so any folder name works (on Windows the
    // window library's own file calls take the system code page).
    [DisplayTheory]
    [InlineData("shot.png")]
    [InlineData("截图 ä/shot.png")]
    public void Window_ScreenshotOfTheGameSceneIsWrittenAndTheRunEndsWith0(string name)
    {
        var shot = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var (code, stderr) = RunGame("--level", "0", "--window", "640x360", "--screenshot", shot, "--screenshot-at", "0.5",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(code == 0, stderr);
        Assert.Equal(PngSignature, File.ReadAllBytes(shot).Take(4));
    }

    // The start-up benchmark times the line: it comes once, and the picture of that first frame is still written.
    [DisplayFact]
    public void Window_ReportsTheFirstFramePresentedOnceAndStillSavesIt()
    {
        var shot = Path.Combine(_folder, "first.png");

        var (code, stderr, stdout) = RunGame(["--window", "640x360", "--screenshot", shot, "--screenshot-at", "0", "--report-first-frame",
            "--data-dir", Path.Combine(_folder, "data")], []);

        Assert.True(code == 0, stderr);
        Assert.Single(stdout.Split('\n', StringSplitOptions.TrimEntries), line => line == "first frame");
        Assert.Equal(PngSignature, File.ReadAllBytes(shot).Take(4));
    }

    // A driver without OpenGL 3.3 (as a basic display driver or a virtual machine without 3D offers): one line, no
    // crash; and since the window opens only once the command line is read, a bad option still gets its own line.
    [DisplayTheory]
    [InlineData(1, "error: this computer's graphics driver offers no OpenGL 3.3: ", "--seconds", "2")]
    [InlineData(2, "error: --seed: '99999999999' is not an integer", "--seconds", "2", "--seed", "99999999999")]
    public void Window_WithoutOpenGL33TheGameSaysSoInOneLine(int exit, string said, params string[] args)
    {
        var (code, stderr, _) = RunGame([.. args, "--data-dir", Path.Combine(_folder, "data")], ("MESA_GL_VERSION_OVERRIDE", "2.1"));

        Assert.Equal(exit, code);
        Assert.StartsWith(said, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [DisplayFact]
    public void Window_ScreenshotThatCannotBeWrittenEndsWithOneErrorLineAndLeavesNothing()
    {
        // The folder the screenshot would go in is a regular file: refused before the window opens.
        File.WriteAllText(Path.Combine(_folder, "file"), "a file, not a folder");
        string shot = Path.Combine(_folder, "file", "shot.png");

        var (code, stderr) = RunGame("--level", "0", "--window", "640x360", "--screenshot", shot, "--screenshot-at", "0.5",
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: --screenshot: cannot write '{shot}': ", line);
        // No half-written picture is left beside the target.
        Assert.Empty(Directory.GetFiles(_folder, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>Runs the built game as its own process on the virtual display.</summary>
    private (int Code, string Stderr) RunGame(params string[] args)
    {
        var (code, stderr, _) = RunGame(args, []);
        return (code, stderr);
    }

    private (int Code, string Stderr, string Stdout) RunGame(string[] args, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        display.ApplyTo(start);
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        foreach (var argument in new[] { typeof(Program).Assembly.Location }.Concat(args))
        {
            start.ArgumentList.Add(argument);
        }
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "the game did not end within 60 s", "");
        }
        return (game.ExitCode, stderr.Result, stdout.Result);
    }
}
