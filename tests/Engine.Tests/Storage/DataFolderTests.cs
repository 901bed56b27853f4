using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/ten-errands")]
    [InlineData(null, "/home/u", "/home/u/.local/share/ten-errands")]
    [InlineData("", "/home/u", "/home/u/.local/share/ten-errands")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/ten-errands")]
    public void DataFolder_DefaultFollowsTheDataHomeVariable(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultPath(xdgDataHome, home));
    }

    [Fact]
    public void DataFolder_CreatesTheGivenFolderAndPutsTheStoreInIt()
    {
        string wanted = _folder.File("a/b");

        var folder = DataFolder.Open(wanted);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "save.db"), folder.StorePath);
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    [Fact]
    public void DataFolder_SaysWhichFolderCannotBeCreated()
    {
        string blocker = _folder.File("file");
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "sub");

        var error = Assert.Throws<IOException>(() => DataFolder.Open(wanted));

        Assert.StartsWith($"The data folder '{wanted}' cannot be created or written", error.Message);
    }
}
