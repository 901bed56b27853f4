/*
 * Starts the built game as a separate process on a virtual display while a shell process holds a
 * lock on the data folder's .lock file, so that the game cannot start. Each test waits for the
 * shell to report the lock before it calls StartGame, then expects exit code 1. One finds the OK
 * button by its colour and dismisses the window; the other passes --seconds and expects the game
 * to end with nobody answering.
 */
using System.Diagnostics;
using TenErrands.Engine.Rendering;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests;

/// <summary>
/// A game started as the menu entry starts it (no options, the default data folder) that cannot start says why in a
/// small window with an OK button, on stderr, and in the data folder's log file.
/// </summary>
[Collection(AcceptanceCollection.Name)]
public sealed class StartErrorWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly Rgba OkBlue = new(50, 100, 180);
    private readonly string _home = Directory.CreateTempSubdirectory("ten-errands-start-error-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// Must match the folder the game derives from XDG_DATA_HOME, which StartGame sets to _home;
    /// otherwise the shell would lock a file the game does not use.
    /// </summary>
    private string DataDir => Path.Combine(_home, "ten-errands");

    [DisplayTheory]
    [InlineData("click")]
    [InlineData("Return")]
    [InlineData("Escape")]
    public void StartError_ASecondCopyShowsItsReasonInAWindowUntilOkAndInTheLog(string dismiss)
    {
        // The shell's redirect creates .lock but not its folder, so the folder has to exist first.
        Directory.CreateDirectory(DataDir);
        // Another process holds the data folder as a running game does; killing the shell drops the lock.
        using var other = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>>\"$0\"; flock -n -x 9 || exit 1; echo held; exec sleep 600",
            Path.Combine(DataDir, ".lock")])
        { RedirectStandardOutput = true })!;
        try
        {
            // Blocks until the lock is held. If flock fails, the shell exits without echoing,
            // ReadLine returns null and the test stops here.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            using var game = StartGame();
            var stderr = game.StandardError.ReadToEndAsync();
            var person = new Person(display);

            // The list pattern matches exactly one blue region; none or several give null, which
            // does not count as a button found.
            var ok = person.WaitFor("the OK button", s => s.Find(OkBlue, 1500, tolerance: 8) is [var button] ? button.Centre : ((int, int)?)null);
            Assert.False(game.WaitForExit(TimeSpan.FromSeconds(0.5)), "the window closed before the player answered it");
            if (dismiss == "click")
            {
                person.Click(ok);
            }
            else
            {
                person.Tap(dismiss);
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "OK did not close the window");
            Assert.Equal(1, game.ExitCode);
            // Result blocks until the game's end of the pipe closes. The single line found here
            // must then also appear in the log.
            var line = Assert.Single(stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: Another copy of the game is using the data folder", line);
            Assert.Contains(line, File.ReadAllText(Path.Combine(DataDir, PlayerLog.FileName)));
        }
        finally
        {
            // Without this, sleep would keep the lock on descriptor 9 for up to 600 seconds after
            // a failed assert.
            other.Kill(entireProcessTree: true);
        }
    }

    [DisplayFact]
    public void StartError_ARunAScriptBoundsNeverWaitsForAClick()
    {
        Directory.CreateDirectory(DataDir);
        using var other = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>>\"$0\"; flock -n -x 9 || exit 1; echo held; exec sleep 600",
            Path.Combine(DataDir, ".lock")])
        { RedirectStandardOutput = true })!;
        try
        {
            Assert.Equal("held", other.StandardOutput.ReadLine());
            using var game = StartGame("--seconds", "30");
            _ = game.StandardError.ReadToEndAsync();

            // The limit is shorter than the 30 seconds passed to the game, so a game that started
            // normally and ran its time would fail here too.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "a timed run waited for the player");
            Assert.Equal(1, game.ExitCode);
        }
        finally
        {
            other.Kill(entireProcessTree: true);
        }
    }

    // As the menu entry does: no options; the data folder is the default one under XDG_DATA_HOME.
    private Process StartGame(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        display.ApplyTo(start);
        start.Environment["XDG_DATA_HOME"] = _home;
        foreach (var argument in new[] { typeof(Program).Assembly.Location }.Concat(args))
        {
            start.ArgumentList.Add(argument);
        }
        var game = Process.Start(start)!;
        // Drains the redirected output, since a full pipe would block the game.
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }
}
