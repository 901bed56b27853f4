namespace TenErrands.App.Tests;

public sealed class CliTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("ten-errands-cli-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Cli.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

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
    public void Cli_BadCommandLinePrintsOneErrorLineAndExits2(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("error: ", line);
    }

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
        File.WriteAllText(replay, "0 down w\n1 jump\n");
        var (code, _, stderr) = Run("--headless", "--replay", replay, "--data-dir", _dataDir);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown verb 'jump'", Assert.Single(Lines(stderr)));
    }

    [Theory]
    [InlineData("--data-dir", "/proc/ten-errands")]
    [InlineData("--log", "/proc/ten-errands.log")]
    [InlineData("--replay", "/no/such/replay.txt")]
    public void Cli_UnusableFolderOrFileExits1WithOneLine(string option, string path)
    {
        string[] args = option == "--data-dir"
            ? ["--headless", "--seconds", "1", option, path]
            : ["--headless", "--seconds", "1", "--data-dir", _dataDir, option, path];
        var (code, _, stderr) = Run(args);
        Assert.Equal(1, code);
        Assert.Contains(path, Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void Cli_HelpExplainsEveryOption()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        string[] options = ["--headless", "--seconds", "--log", "--replay", "--data-dir", "--scene", "--level", "--autoplay", "--region",
            "--host", "--ad-type", "--fill-rate", "--window", "--fullscreen", "--msaa", "--fps", "--screenshot", "--screenshot-at", "--seed", "--version", "export-texts", "ShapesDemo"];
        Assert.All(options, o => Assert.Contains(o, stdout));
    }
}
