/*
 * Drives the command line in process through Cli.Run, with string writers in place of the console,
 * and checks exit code, output and error text together. Code 2 answers a command line or replay
 * script that cannot be understood, code 1 a folder or file that cannot be used, and code 0 a
 * finished run. Run makes the call and Lines cuts the captured text so that tests can count
 * printed lines. Tests that play the game or prepare files work in a temporary folder, which
 * Dispose deletes with everything the run left there.
 */
using TenErrands.App.Tests.Faults;

namespace TenErrands.App.Tests;

[Collection(GameRunsCollection.Name)]
public sealed class CliTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with an empty
    /// folder and no save or log carries over from another row.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("ten-errands-cli-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Cli.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Empty entries are dropped, so the newline that ends the output does not count as a line of
    /// its own. Only '\n' splits, so a '\r' before it stays on the line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The rows cover unknown options, missing or malformed values, values out of range, and
    /// options that do not go together. A bare --headless is among them because nothing gives the
    /// run a length; with --replay it is accepted, as the replay test below shows.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--window", "12")]
    [InlineData("--window", "0x900")]
    [InlineData("--window", "1600x")]
    [InlineData("--window")]
    [InlineData("--region", "DE")]
    [InlineData("--host", "phone")]
    [InlineData("--fill-rate", "1.5")]
    [InlineData("--level", "10")]
    [InlineData("--seconds", "-1")]
    [InlineData("--headless")]
    [InlineData("--headless", "--seconds", "1", "--screenshot", "a.png")]
    [InlineData("--screenshot-at", "2")]
    [InlineData("--headless", "--seconds", "1", "--scene", "NoSuchScene")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "sixty")]
    [InlineData("--fps", "1001")]
    [InlineData("--headless", "--autoplay", "walk")]
    [InlineData("--headless", "--seconds", "1", "--fps", "30")]
    [InlineData("--headless", "--seconds", "1", "--report-first-frame")]
    public void Cli_BadCommandLinePrintsOneErrorLineAndExits2(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Assert.Single fails on zero lines as well as on two, and returns the one line for the
        // next check.
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("error: ", line);
    }

    /// <summary>
    /// A headless run counts 60 frames to each second of game time, so 5 seconds must give 5 × 60 =
    /// 300 frames.
    /// </summary>
    [Theory]
    [InlineData(1, "frames 60 game-time 1.000")]
    [InlineData(5, "frames 300 game-time 5.000")]
    public void Cli_HeadlessSecondsPrintsFramesAndGameTime(int seconds, string summary)
    {
        var (code, stdout, stderr) = Run("--headless", "--seconds", seconds.ToString(), "--data-dir", _dataDir);
        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        Assert.Equal(summary, Assert.Single(Lines(stdout)).TrimEnd('\r'));
    }

    [Fact]
    public void Cli_ReplayWithoutSecondsRunsOneSecondPastTheLastEvent()
    {
        // The '#' line is not an event. The last event is at 2 s, so the run lasts 2 + 1 = 3 s,
        // which is 180 frames.
        var replay = Path.Combine(_dataDir, "replay.txt");
        File.WriteAllText(replay, "# walk\n0 down w\n2 up w\n");
        var (code, stdout, _) = Run("--headless", "--replay", replay, "--data-dir", _dataDir);
        Assert.Equal(0, code);
        Assert.Equal("frames 180 game-time 3.000", Lines(stdout)[0]);
    }

    [Fact]
    public void Cli_BadReplayLineNamesTheLineAndExits2()
    {
        var replay = Path.Combine(_dataDir, "replay.txt");
        // The first line is valid, so the reported number must be that of the bad line, counted
        // from 1.
        File.WriteAllText(replay, "0 down w\n1 jump\n");
        var (code, _, stderr) = Run("--headless", "--replay", replay, "--data-dir", _dataDir);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown verb 'jump'", Assert.Single(Lines(stderr)));
    }

    /// <summary>
    /// On Linux /proc takes no new files or folders, not even from root, so these rows fail
    /// whatever account runs the tests. The command lines are well formed, hence code 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "/proc/ten-errands")]
    [InlineData("--log", "/proc/ten-errands.log")]
    [InlineData("--replay", "/no/such/replay.txt")]
    public void Cli_UnusableFolderOrFileExits1WithOneLine(string option, string path)
    {
        // Where --data-dir is not itself the option under test, it gets the usable temporary
        // folder, so the given path is the only cause of failure.
        string[] args = option == "--data-dir"
            ? ["--headless", "--seconds", "1", option, path]
            : ["--headless", "--seconds", "1", "--data-dir", _dataDir, option, path];
        var (code, _, stderr) = Run(args);
        Assert.Equal(1, code);
        Assert.Contains(path, Assert.Single(Lines(stderr)));
    }

    // Every bad value names the real bound, and every enum-like value takes any case.
    [Theory]
    [InlineData("'1e8' is not a number of seconds above 0 and at most 10000000", "--seconds", "1e8")]
    [InlineData("'0' is not a number of seconds above 0", "--seconds", "0")]
    [InlineData("'NaN' is not a number of seconds above 0", "--seconds", "NaN")]
    [InlineData("'99999999999' is not an integer -2147483648..2147483647", "--seed", "99999999999")]
    [InlineData("'4' is not an ad type 0..3", "--ad-type", "4")]
    [InlineData("'99999' is not an ad type 0..3", "--ad-type", "99999")]
    [InlineData("'-1' is not an ad type 0..3", "--ad-type", "-1")]
    [InlineData("'1e8' is not a number of seconds 0..10000000", "--screenshot", "a.png", "--screenshot-at", "1e8")]
    [InlineData("'99999x1' is not a size WxH such as 1600x900, each side 1..16384", "--window", "99999x1")]
    [InlineData("'Foo' is not a scene (Splash, Menu, LevelSelection, GamePlay, SdkDemo, ShapesDemo)", "--scene", "Foo")]
    [InlineData("--level starts in GamePlay; it cannot be combined with --scene Menu", "--level", "2", "--scene", "menu")]
    [InlineData("'Foo' is not a scene", "--level", "2", "--scene", "Foo")]
    public void Cli_BadValueNamesItsRealBoundAndExits2(string said, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("error: ", line);
        // Only a fragment is compared, so a row may leave out the rest of the message. The bounds
        // differ by option: 0 is refused for --seconds but lies within the range given for
        // --screenshot-at.
        Assert.Contains(said, line);
    }

    [Theory]
    [InlineData("--scene", "menu")]
    [InlineData("--scene", "GAMEPLAY")]
    [InlineData("--scene", "shapesdemo")]
    [InlineData("--region", "en")]
    [InlineData("--host", "NONE")]
    [InlineData("--scene", "gameplay", "--level", "3")]
    public void Cli_EnumLikeValuesTakeAnyCase(params string[] args)
    {
        // 0.05 s is about three frames, enough to show that the value was accepted and the run
        // started.
        var (code, stdout, stderr) = Run(["--headless", "--seconds", "0.05", "--data-dir", _dataDir, .. args]);

        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        Assert.StartsWith("frames ", stdout);
    }

    // The help lists the names --scene takes; every scene of the game must be among them.
    [Fact]
    public void Cli_SceneOptionKnowsEverySceneOfTheGame()
    {
        var (_, help, _) = Run("--help");
        // Only the text from the marker on is searched, so a scene named earlier in the help does
        // not count. If the marker's wording changes, IndexOf gives -1 and the slice throws,
        // failing the test.
        string scenes = help[help.IndexOf("in any case: ", StringComparison.Ordinal)..];

        // The names come from the game's own catalog, so a scene added there fails here until the
        // help lists it.
        Assert.All(TenErrands.Game.Scenes.GameScenes.Catalog(new TenErrands.Game.GameSettings()).Names, name => Assert.Contains(name, scenes));
    }

    [Fact]
    public void Cli_HelpExplainsEveryOption()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        // This list is kept by hand: a new option is checked only once it is added here.
        string[] options = ["--headless", "--seconds", "--log", "--verbose", "--replay", "--data-dir", "--scene", "--level", "--autoplay", "--region",
            "--host", "--ad-type", "--fill-rate", "--window", "--fullscreen", "--msaa", "--fps", "--screenshot", "--screenshot-at", "--report-first-frame", "--seed", "--version", "export-texts", "ShapesDemo"];
        Assert.All(options, o => Assert.Contains(o, stdout));
    }

    // The data folder's log keeps the game's problems on every run; the kit's own lines only with --verbose, worded
    // as the kit words them. --log still takes every line.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cli_TheDataFoldersLogKeepsProblemsAndTheKitsLinesOnlyWhenVerbose(bool verbose)
    {
        // A save that cannot be read is kept aside: a warning the player's log must hold.
        File.WriteAllText(Path.Combine(_dataDir, "save.db"), "not a database, long enough to be read as one: " + new string('x', 200));
        string everyLine = Path.Combine(_dataDir, "every.log");
        string[] args = ["--headless", "--seconds", "1", "--data-dir", _dataDir, "--log", everyLine];

        var (code, _, _) = Run(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(0, code);
        // The first 20 characters of each line stand before the message and are cut off, so the
        // checks below see the message alone.
        var kept = File.ReadAllLines(Path.Combine(_dataDir, PlayerLog.FileName)).Select(l => l[20..]).ToList();
        Assert.Contains(kept, l => l.StartsWith("Save file '", StringComparison.Ordinal) && l.Contains("unreadable", StringComparison.Ordinal));
        // Comparing with the flag checks both directions: the line must be there with --verbose
        // and absent without it.
        Assert.Equal(verbose, kept.Contains("===awake=="));
        // Lines in the --log file carry no prefix, so the whole line is compared, in both cases.
        Assert.Contains("===awake==", File.ReadAllLines(everyLine));
    }
}
