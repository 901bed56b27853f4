using System.Reflection;
using System.Text.RegularExpressions;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>What every install must do: run the whole game from any working folder, quietly, and say its version.</summary>
public abstract partial class InstalledGameTests(VirtualDisplay display) : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("te-installed-run-").FullName;

    protected abstract InstalledGame Game { get; }

    /// <summary>The virtual display the window tests draw on.</summary>
    protected VirtualDisplay Display { get; } = display;

    private string DataDir => Path.Combine(_scratch, "data");

    public void Dispose()
    {
        Directory.Delete(_scratch, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Installed_PlaysEveryLevelHeadlessFromTheRootFolder()
    {
        var run = Game.Run("/", null, "--headless", "--autoplay", "--data-dir", DataDir);

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        Assert.Equal(10, run.Lines.Count(line => Complete().IsMatch(line)));
    }

    [DisplayFact]
    public void Installed_DrawsTheWindowFromTheRootFolderAndWritesNothingToTheConsoleWithoutASoundCard()
    {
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

        var run = Game.Run("/", environment, "--level", "0", "--data-dir", DataDir, "--log", log, "--screenshot", shot, "--screenshot-at", "1");

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        Assert.Equal("", run.Stdout);
        Assert.Contains("No sound device; the game runs silent", File.ReadAllLines(log));
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The town, not an empty clear colour.
        var colours = Enumerable.Range(0, 16 * 9).Select(i => image.At(40 + i % 16 * 80, 40 + i / 16 * 80)).Distinct().Count();
        Assert.True(colours > 20, $"only {colours} colours across the screenshot");
    }

    [Fact]
    public void Installed_PrintsTheGameVersion()
    {
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var run = Game.Run("/", null, "--version");

        Assert.True(run.Code == 0, run.ToString());
        Assert.Equal(version, run.Stdout.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }

    [GeneratedRegex(@"^level \d complete stars [1-3] left \d+$")]
    private static partial Regex Complete();
}
