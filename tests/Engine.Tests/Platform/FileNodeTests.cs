/*
 * Makes different kinds of file system entry in a temporary folder and checks how FileNode.KindOf
 * classes each path, with links reported as links.
 */
using TenErrands.Engine.Platform;
using TenErrands.Engine.Tests.Storage;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Platform;

public sealed class FileNodeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A followed link would come back as a regular file, or as missing when it dangles. Opening a
    /// FIFO to read can block until a writer appears, so the kind has to be found without opening
    /// it.
    /// </summary>
    [Theory]
    [InlineData(HostileNodes.Fifo, FileNodeKind.Special)]
    [InlineData(HostileNodes.LinkToFile, FileNodeKind.Link)]
    [InlineData(HostileNodes.DanglingLink, FileNodeKind.Link)]
    [InlineData(HostileNodes.Folder, FileNodeKind.Directory)]
    public void FileNode_TellsEachKindWithoutFollowingLinks(string kind, FileNodeKind expected)
    {
        string path = _folder.File("node");
        HostileNodes.Make(kind, path);

        Assert.Equal(expected, FileNode.KindOf(path));
    }

    [Fact]
    public void FileNode_TellsFilesAndMissingPaths()
    {
        File.WriteAllText(_folder.File("file"), "x");

        Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(_folder.File("file")));
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(_folder.File("none")));
        // Here a regular file stands where a folder is needed, and below the folder itself is
        // absent. Both count as missing instead of throwing.
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(_folder.File("file/below")));
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(_folder.File("none/below")));
    }
}
