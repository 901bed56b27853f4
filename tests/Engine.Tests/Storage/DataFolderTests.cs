/*
 * Checks where the data folder lies, how an old save is moved into it and how it is opened. The
 * path tests hand the environment to `DefaultPath` as arguments, so no real variable is read and
 * both the Windows and the other rules run on whatever system hosts the tests. The rest work on
 * real files inside a temporary folder that is removed after each test.
 */
using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The variable counts only when it holds an absolute path. Null, empty and relative values all
    /// fall back to `.local/share` under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/ten-errands")]
    [InlineData(null, "/home/u", "/home/u/.local/share/ten-errands")]
    [InlineData("", "/home/u", "/home/u/.local/share/ten-errands")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/ten-errands")]
    public void DataFolder_DefaultFollowsTheDataHomeVariable(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultPath(xdgDataHome, home));
    }

    /// <summary>
    /// On Windows a missing or relative `LOCALAPPDATA` falls back to `AppData\Local` under the home
    /// folder, a trailing backslash is not doubled, and a network share counts as absolute.
    /// `XDG_DATA_HOME` has no effect there, just as `LOCALAPPDATA` has none elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true, null, @"C:\Users\u\AppData\Local", @"C:\Users\u\AppData\Local\TenErrands")]
    [InlineData(true, "/data/xdg", @"C:\Users\u\AppData\Local\", @"C:\Users\u\AppData\Local\TenErrands")]
    [InlineData(true, null, null, @"C:\Users\u\AppData\Local\TenErrands")]
    [InlineData(true, null, "relative", @"C:\Users\u\AppData\Local\TenErrands")]
    [InlineData(true, null, @"\\server\share\u", @"\\server\share\u\TenErrands")]
    [InlineData(false, "/data/xdg", @"C:\Users\u\AppData\Local", "/data/xdg/ten-errands")]
    [InlineData(false, null, @"C:\Users\u\AppData\Local", "/home/u/.local/share/ten-errands")]
    public void DataFolder_WindowsKeepsItUnderLocalAppDataAndOnlyOtherSystemsReadTheDataHome(bool windows, string? xdgDataHome, string? localAppData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["LOCALAPPDATA"] = localAppData };
        string home = windows ? @"C:\Users\u" : "/home/u";

        Assert.Equal(expected, DataFolder.DefaultPath(windows, name => environment.GetValueOrDefault(name), home));
    }

    [Fact]
    public void DataFolder_ASaveLeftInTheOldPlaceIsMovedOnceWithItsLog()
    {
        string old = _folder.File("old");
        string now = _folder.File("new");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "save.db"), "save");
        // SQLite's write-ahead log can hold committed writes that the main file lacks, so leaving
        // it behind could lose part of the save.
        File.WriteAllText(Path.Combine(old, "save.db-wal"), "wal");

        string? said = DataFolder.MoveOldSave(old, now);
        // The first call emptied the old folder, so the second finds nothing to move and returns
        // null instead of a message.
        string? again = DataFolder.MoveOldSave(old, now);

        Assert.Equal($"The saved game in '{old}' was moved to '{now}'", said);
        Assert.Null(again);
        Assert.Equal("save", File.ReadAllText(Path.Combine(now, "save.db")));
        Assert.Equal("wal", File.ReadAllText(Path.Combine(now, "save.db-wal")));
        Assert.Empty(Directory.GetFiles(old));
    }

    [Fact]
    public void DataFolder_AnOldSaveNeverReplacesTheNewOne()
    {
        string old = _folder.File("old");
        string now = _folder.File("new");
        Directory.CreateDirectory(old);
        Directory.CreateDirectory(now);
        File.WriteAllText(Path.Combine(old, "save.db"), "old");
        File.WriteAllText(Path.Combine(now, "save.db"), "new");

        // With a save in both places nothing moves and nothing is said; both files keep their
        // contents.
        Assert.Null(DataFolder.MoveOldSave(old, now));
        Assert.Equal("new", File.ReadAllText(Path.Combine(now, "save.db")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(old, "save.db")));
    }

    [Fact]
    public void DataFolder_CreatesTheGivenFolderAndPutsTheStoreInIt()
    {
        string wanted = _folder.File("a/b");

        var folder = DataFolder.Open(wanted);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "save.db"), folder.StorePath);
        // `Open` creates the missing parents too, but leaves no file behind: `StorePath` only
        // names where the store will go.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    [Fact]
    public void DataFolder_SaysWhichFolderCannotBeCreated()
    {
        string blocker = _folder.File("file");
        // A regular file in the parent's place makes creation fail whatever rights the test runs
        // with, which permission bits would not do for root.
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "sub");

        var error = Assert.Throws<IOException>(() => DataFolder.Open(wanted));

        Assert.StartsWith($"The data folder '{wanted}' cannot be created or written", error.Message);
    }
}
