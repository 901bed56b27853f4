/*
 * Holds the tests that every kind of install shares; a subclass supplies the install through Game
 * and inherits them. Runs go through Game.Run from "/", where a path taken relative to the working
 * folder would not resolve, and are judged by exit code, outputs and log. The second-copy test
 * starts the process itself, since it must act on the window while the game runs. xUnit makes a
 * new instance for each test, so each has its own scratch folder and save.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using TenErrands.App.Tests.Acceptance;
using TenErrands.Engine.Rendering;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>What every install must do: run the whole game from any working folder, quietly, and say its version.</summary>
public abstract partial class InstalledGameTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// The colour by which the second-copy test finds the OK button on the screen.
    /// </summary>
    private static readonly Rgba OkBlue = new(50, 100, 180);
    private readonly string _scratch = Directory.CreateTempSubdirectory("te-installed-run-").FullName;

    protected abstract InstalledGame Game { get; }

    /// <summary>The virtual display the window tests draw on.</summary>
    protected VirtualDisplay Display { get; } = display;

    private string DataDir => Path.Combine(_scratch, "data");

    /// <summary>
    /// The class can be derived from, so finalization is suppressed in case a subclass adds a
    /// finalizer.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_scratch, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Installed_PlaysEveryLevelHeadlessFromTheRootFolder()
    {
        string log = Path.Combine(_scratch, "autoplay.log");

        var run = Game.Run("/", null, "--headless", "--autoplay", "--data-dir", DataDir, "--log", log);

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        // Counts ten completion lines, so a run that stops early fails even if it exits with 0.
        Assert.Equal(10, run.Lines.Count(line => Complete().IsMatch(line)));
        // The levels' delayed steps are called by name: a build that dropped a method would say so here.
        Assert.DoesNotContain(File.ReadAllLines(log), line => line.Contains("not found", StringComparison.Ordinal));
        Assert.True(new FileInfo(Path.Combine(DataDir, "save.db")).Length > 0, "the progress was not saved");
    }

    [Fact]
    public void Installed_DeliversTheHostsMessagesByMethodName()
    {
        string replay = Path.Combine(_scratch, "message.replay");
        // The message names its target and method as plain text, so the call depends on that name
        // still being there in the shipped build.
        File.WriteAllText(replay, "0.5 message ADManager onVideoClose\n");
        string log = Path.Combine(_scratch, "message.log");

        var run = Game.Run("/", null, "--headless", "--scene", "Menu", "--replay", replay, "--seconds", "2", "--data-dir", DataDir, "--log", log);

        Assert.True(run.Code == 0, run.ToString());
        var lines = File.ReadAllLines(log);
        // This line shows that the method was really reached; exit code 0 alone would not, as a
        // lost message is just logged.
        Assert.Contains("==onVideoClose==", lines);
        Assert.DoesNotContain(lines, line => line.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void Installed_ReadsItsCommandLine()
    {
        var help = Game.Run("/", null, "--help");
        var bad = Game.Run("/", null, "--seconds", "abc");

        Assert.True(help.Code == 0, help.ToString());
        Assert.Contains("--autoplay", help.Stdout, StringComparison.Ordinal);
        Assert.Equal(2, bad.Code);
        Assert.StartsWith("error: --seconds: 'abc' is not a number", bad.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Installed_ASecondCopyOnTheSameDataFolderSaysWhyInAWindowUntilOk()
    {
        Directory.CreateDirectory(DataDir);
        // Another process holds the data folder as a running game does; killing the shell drops the lock.
        using var other = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>>\"$0\"; flock -n -x 9 || exit 1; echo held; exec sleep 600",
            Path.Combine(DataDir, ".lock")])
        { RedirectStandardOutput = true })!;
        try
        {
            // Waits until the lock is held. Null instead of "held" means that the shell could not
            // take it.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            var start = new ProcessStartInfo(Game.Executable, ["--data-dir", DataDir]) { RedirectStandardError = true, RedirectStandardOutput = true };
            Display.ApplyTo(start);
            using var game = Process.Start(start)!;
            // The output is read and thrown away, so that a full pipe cannot stall the game.
            _ = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            var person = new Person(Display);

            // The pattern accepts exactly one matching area. With none or several the answer is
            // null and the waiting goes on, so the key is not pressed before the button is there.
            person.WaitFor("the OK button", s => s.Find(OkBlue, 1500, tolerance: 8) is [var button] ? button.Centre : ((int, int)?)null);
            person.Tap("Return");

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "OK did not close the window");
            // Pressing OK closes the message but does not turn the refusal into a success.
            Assert.Equal(1, game.ExitCode);
            Assert.StartsWith("error: Another copy of the game is using the data folder", stderr.Result, StringComparison.Ordinal);
        }
        finally
        {
            other.Kill(entireProcessTree: true);
        }
    }

    [DisplayFact]
    public void Installed_DrawsTheWindowFromTheRootFolderAndWritesNothingToTheConsoleWithoutASoundCard()
    {
        // A home folder of its own keeps the run away from the settings and files of whoever runs
        // the tests.
        string home = Directory.CreateDirectory(Path.Combine(_scratch, "home")).FullName;
        string noSoundConfig = Path.Combine(_scratch, "no-sound.conf");
        File.WriteAllText(noSoundConfig, "");
        string shot = Path.Combine(_scratch, "shot.png");
        string log = Path.Combine(_scratch, "game.log");
        // An empty sound configuration names no device at all: the sound library finds none, as on a machine
        // without a sound card, and has every reason to complain.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = Display.Display,
            ["HOME"] = home,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSA_CONFIG_PATH"] = noSoundConfig,
            ["XDG_RUNTIME_DIR"] = null,
        };

        // ChildProcess.Run removes a variable whose value is null, so XDG_RUNTIME_DIR is absent
        // here, not empty.
        var run = Game.Run("/", environment, "--level", "0", "--data-dir", DataDir, "--log", log, "--screenshot", shot, "--screenshot-at", "1");

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        Assert.Equal("", run.Stdout);
        Assert.Contains("No sound device; the game runs silent", File.ReadAllLines(log));
        var image = new Screenshot(shot);
        // The size is checked first because the sampling below relies on it. Its 16 by 9 points
        // lie 80 pixels apart, from (40, 40) to (1240, 680), all inside 1280 by 720.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The town, not an empty clear colour.
        var colours = Enumerable.Range(0, 16 * 9).Select(i => image.At(40 + i % 16 * 80, 40 + i / 16 * 80)).Distinct().Count();
        Assert.True(colours > 20, $"only {colours} colours across the screenshot");
    }

    [Fact]
    public void Installed_PrintsTheGameVersion()
    {
        // The expected version comes from the game assembly the tests were built against, so an
        // install left over from an older build fails.
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var run = Game.Run("/", null, "--version");

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal(version, run.Stdout.Trim());
        // Three plain numbers are required, so a suffix such as a commit hash after a plus sign
        // fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }

    /// <summary>
    /// Matches a line such as "level 3 complete stars 2 left 14". The anchors keep longer lines
    /// that merely contain this text out of the count.
    /// </summary>
    [GeneratedRegex(@"^level \d complete stars [1-3] left \d+$")]
    private static partial Regex Complete();
}
