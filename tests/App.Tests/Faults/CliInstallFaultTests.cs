using TenErrands.Game.Content;
using TenErrands.TestSupport.Saves;

namespace TenErrands.App.Tests.Faults;

/// <summary>
/// An install with its assets gone, or its font gone: one "error: " line naming what is missing, exit 1,
/// no trace. A save file that is garbage: the game runs, its log says the file was kept aside.
/// </summary>
[Collection(GameRunsCollection.Name)]
public sealed class CliInstallFaultTests : IDisposable
{
    private readonly CopiedGame _game = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ten-errands-install-data-").FullName;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Cli_MissingAssetFolderExits1WithOneLine()
    {
        var (code, stdout, stderr) = _game.Run(null, "--headless", "--seconds", "0.1", "--data-dir", _data);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: missing asset folder", line);
        Assert.Contains(_game.Assets, line);
    }

    [Fact]
    public void Cli_MissingFontExits1WithOneLineBeforeAnyWindow()
    {
        CopiedGame.CopyTree(Path.Combine(AssetLocator.Find(), "Resources"), Path.Combine(_game.Assets, "Resources"));
        Directory.CreateDirectory(Path.Combine(_game.Assets, "fonts"));
        // Any display name will do: the font is checked before a window is asked for.
        var display = new Dictionary<string, string> { ["DISPLAY"] = ":no-such-display" };

        var (code, _, stderr) = _game.Run(display, "--seconds", "0.1", "--data-dir", _data);

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: missing asset", line);
        Assert.Contains(Path.Combine(_game.Assets, "fonts"), line);
    }

    // The window opens early, before the command line is read: a display that cannot be reached must still end
    // in one line, not in a crash of the window code.
    [Fact]
    public void Cli_UnreachableDisplayExits1WithOneLine()
    {
        CopiedGame.CopyTree(AssetLocator.Find(), _game.Assets);
        var display = new Dictionary<string, string> { ["DISPLAY"] = ":no-such-display" };

        var (code, _, stderr) = _game.Run(display, "--seconds", "0.1", "--data-dir", _data);

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("error: the window cannot be opened on display ':no-such-display'", line);
    }

    [Fact]
    public void Cli_GarbageSaveFileIsKeptAsideAndTheGameRuns()
    {
        BadSaveFile.Write(Path.Combine(_data, "save.db"), BadSaveFile.Garbage);
        string log = Path.Combine(_data, "game.log");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Cli.Run(["--headless", "--seconds", "1", "--level", "0", "--data-dir", _data, "--log", log], stdout, stderr);

        Assert.Equal(0, code);
        Assert.Equal("", stderr.ToString());
        Assert.StartsWith("frames 60 ", stdout.ToString());
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("unreadable", StringComparison.Ordinal) && l.Contains("save.db", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_data, "save.db.corrupt-*"));
    }
}
