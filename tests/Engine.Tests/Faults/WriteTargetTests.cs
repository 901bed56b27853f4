/*
 * Checks WriteTarget.Refusal, which answers null for a path that may be written and otherwise a
 * text with the reason, and DataFolder.Open, which tries the data folder with a ".write-check"
 * file and throws when that name is taken by something other than a regular file. Each test lays
 * out files, links or special nodes in a temporary folder, then asks about one path. The list of
 * the store's own files comes from DataFolder.OwnFilesOf for the "data" subfolder, which tests
 * needing it must create themselves.
 */
using TenErrands.Engine.Platform;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Storage;
using TenErrands.TestSupport.Faults;
using TenErrands.TestSupport.Processes;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// The rule every file the game writes goes through: only a regular file or nothing, in a folder that exists,
/// never one of the store's own files under another name, and a refusal is a reason, never an exception.
/// </summary>
public sealed class WriteTargetTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => _folder.File("data");

    private IReadOnlyList<string> Own => DataFolder.OwnFilesOf(Data);

    public static TheoryData<string> Kinds() => HostileNodes.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WriteTarget_RefusesANodeThatIsNoRegularFile(string kind)
    {
        string node = _folder.File("node");
        HostileNodes.Make(kind, node);

        Assert.Contains("only a regular file", WriteTarget.Refusal(node, Own));
    }

    [Theory]
    [InlineData("the save", "data/save.db")]
    [InlineData("its log", "data/save.db-wal")]
    [InlineData("its index", "data/save.db-shm")]
    [InlineData("the lock", "data/.lock")]
    [InlineData("through a linked folder", "linked/save.db")]
    [InlineData("through a dotted path", "data/../data/./save.db")]
    [InlineData("a hard link", "hard")]
    public void WriteTarget_RefusesTheStoresOwnFilesUnderAnyName(string how, string name)
    {
        Directory.CreateDirectory(Data);
        // Closed again before the check, so the refusal does not depend on a store being open.
        using (var store = new SqliteStore(Path.Combine(Data, "save.db")))
        {
            store.SetInt("Level", 3);
        }
        File.WriteAllText(Path.Combine(Data, ".lock"), "");
        // With this link "linked/save.db" leads to data/save.db, so comparing the path as text
        // would not find the match.
        Directory.CreateSymbolicLink(_folder.File("linked"), Data);
        HardLink(Path.Combine(Data, "save.db"), _folder.File("hard"));

        // A null refusal means the path was accepted; the case's label then stands in for it, so
        // the assertion fails and shows which case got through.
        Assert.Contains("the game's own file", WriteTarget.Refusal(_folder.File(name), Own) ?? how);
    }

    [Theory]
    [InlineData("missing/x.png", "does not exist")]
    [InlineData("file/x.png", "is not a folder")]
    public void WriteTarget_RefusesAFileWhoseFolderIsNotThereAndCreatesNone(string name, string said)
    {
        // Makes the parent of "file/x.png" exist without being a folder, whereas the parent of
        // "missing/x.png" does not exist at all.
        File.WriteAllText(_folder.File("file"), "a file");

        Assert.Contains(said, WriteTarget.Refusal(_folder.File(name), Own));
        Assert.False(Directory.Exists(_folder.File("missing")));
    }

    [Fact]
    public void WriteTarget_RefusesAnOverlongPathOrALinkLoopWithAReason()
    {
        // The link points at itself, so following it never reaches a file or folder.
        File.CreateSymbolicLink(_folder.File("loop"), _folder.File("loop"));

        // One name of 300 characters, over the 255 bytes that common file systems allow for a
        // single name.
        Assert.Contains("too long", WriteTarget.Refusal(_folder.File(new string('x', 300)), Own));
        // Each name of 200 characters is short enough, but 30 of them with 29 separators make
        // 6,029 characters, over Linux's path limit of 4,096 bytes.
        Assert.Contains("too long", WriteTarget.Refusal(_folder.File(string.Join('/', Enumerable.Repeat(new string('y', 200), 30))), Own));
        Assert.Contains("loop of symbolic links", WriteTarget.Refusal(_folder.File("loop/x.png"), Own));
        // As the last part of the path the same link is refused for being a link, before any loop
        // matters; as a folder, above, it has to be followed.
        Assert.Contains("symbolic link", WriteTarget.Refusal(_folder.File("loop"), Own));
    }

    [Theory]
    [InlineData("absent.log")]
    [InlineData("present.log")]
    public void WriteTarget_TakesARegularFileOrNothingInAFolderThatIsThere(string name)
    {
        File.WriteAllText(_folder.File("present.log"), "");

        Assert.Null(WriteTarget.Refusal(_folder.File(name), Own));
    }

    [Theory]
    [InlineData(HostileNodes.Fifo)]
    [InlineData(HostileNodes.LinkToFile)]
    [InlineData(HostileNodes.DanglingLink)]
    public void DataFolder_AWriteCheckThatIsNoRegularFileIsRefusedAndLeftAlone(string kind)
    {
        Directory.CreateDirectory(Data);
        string probe = Path.Combine(Data, ".write-check");
        HostileNodes.Make(kind, probe);
        string before = HostileNodes.Describe(probe);

        var error = Assert.Throws<IOException>(() => DataFolder.Open(Data));

        Assert.Contains(probe, error.Message);
        Assert.Equal(before, HostileNodes.Describe(probe));
    }

    [Fact]
    public void DataFolder_AWriteCheckLeftByAKilledRunIsReplaced()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, ".write-check"), "left over");

        DataFolder.Open(Data);

        // An empty folder shows both that the leftover did not stop Open and that Open removed its
        // own check file.
        Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    /// <summary>
    /// Without an option, ln gives the same file a second name. Unlike a symbolic link it has no
    /// target to resolve, so the path alone cannot reveal that "hard" is the save.
    /// </summary>
    private static void HardLink(string target, string link)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [target, link]);
        ln.WaitForExitWithin(ProcessLimits.Helper, "ln");
        Assert.Equal(0, ln.ExitCode);
    }
}
