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

    [DisplayFact]
    public void Window_ScreenshotOfTheGameSceneIsWrittenAndTheRunEndsWith0()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (code, stderr) = RunGame("--level", "0", "--window", "640x360", "--screenshot", shot, "--screenshot-at", "0.5",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(code == 0, stderr);
        Assert.Equal(PngSignature, File.ReadAllBytes(shot).Take(4));
    }

    [DisplayFact]
    public void Window_ScreenshotThatCannotBeWrittenEndsWithOneErrorLineAndLeavesNothing()
    {
        // The folder the screenshot would go in is a regular file: the write fails only once the frame is drawn.
        File.WriteAllText(Path.Combine(_folder, "file"), "a file, not a folder");
        string shot = Path.Combine(_folder, "file", "shot.png");

        var (code, stderr) = RunGame("--level", "0", "--window", "640x360", "--screenshot", shot, "--screenshot-at", "0.5",
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: cannot write screenshot '{shot}': ", line);
        // No half-written picture is left beside the target.
        Assert.Empty(Directory.GetFiles(_folder, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>Runs the built game as its own process on the virtual display.</summary>
    private (int Code, string Stderr) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        display.ApplyTo(start);
        foreach (var argument in new[] { typeof(Program).Assembly.Location }.Concat(args))
        {
            start.ArgumentList.Add(argument);
        }
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "the game did not end within 60 s");
        }
        return (game.ExitCode, stderr.Result);
    }
}
