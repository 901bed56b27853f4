/*
 * Checks a log file of limited size that moves its full content to one previous file. Make builds
 * the log in a temporary folder with a fixed clock, so that line lengths and contents can be
 * compared exactly.
 */
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Tests.Storage;

namespace TenErrands.Engine.Tests.Diagnostics;

public sealed class RotatingLogFileTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private RotatingLogFile Make(long maxBytes, params string[] ownFiles) => new(_folder.File("game.log"), maxBytes, ownFiles, () => Noon);

    [Fact]
    public void RotatingLog_AppendsEachLineWithItsTimeAndKeepsEarlierRuns()
    {
        // Two separate instances on one path stand for two runs; the second must append and not
        // start the file afresh.
        Make(1000).Write("first run");
        Make(1000).Write("error: second run");

        Assert.Equal("2026-12-26 12:00:00 first run\n2026-12-26 12:00:00 error: second run\n", File.ReadAllText(_folder.File("game.log")));
    }

    [Fact]
    public void RotatingLog_AFullFileBecomesThePreviousOneAndOnlyOneIsKept()
    {
        var log = Make(100);
        for (int i = 0; i < 30; i++)
        {
            log.Write($"line {i:00}");
        }

        // 28 bytes a line: a file reaches the limit with its fourth line, so the current file holds the last two and
        // the previous one the four before them; older lines are gone.
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 29\n", File.ReadAllText(log.Path));
        // The limit may be passed by the line that reaches it: four lines make 112 bytes, more
        // than 100, so the range allows one further line.
        Assert.All(new[] { log.Path, log.PreviousPath }, file => Assert.InRange(new FileInfo(file).Length, 1, 100 + 29));
        Assert.Equal(4, File.ReadAllLines(log.PreviousPath).Length);
        Assert.EndsWith("line 27\n", File.ReadAllText(log.PreviousPath));
    }

    [Fact]
    public void RotatingLog_NeverWritesTheStoresOwnFilesAndNeverThrows()
    {
        string store = _folder.File("save.db");
        File.WriteAllText(store, "save");
        // The log's path is itself in the list of files it must keep away from, so the write has
        // to be dropped silently.
        var intoStore = new RotatingLogFile(store, 100, [store]);
        var intoMissingFolder = new RotatingLogFile(_folder.File("gone/game.log"), 100, []);

        intoStore.Write("line");
        intoMissingFolder.Write("line");

        Assert.Equal("save", File.ReadAllText(store));
        // The missing folder must not be created for the sake of a log line.
        Assert.False(Directory.Exists(_folder.File("gone")));
    }
}
