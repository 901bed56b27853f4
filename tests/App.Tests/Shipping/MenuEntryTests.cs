/*
 * Copies the menu script and its desktop entry into temporary folders with awkward names, runs the
 * script there as a child process, and parses or validates the entry it writes. Copy prepares the
 * folder, and AddToMenu runs the script, requires exit code zero and returns the parsed entry.
 * XDG_DATA_HOME points into the test's own temporary root, so the entries checked are written
 * there. The line-break test calls Copy directly, because it expects the script to fail.
 */
using TenErrands.TestSupport.Sources;

namespace TenErrands.App.Tests.Shipping;

/// <summary>add-to-menu.sh, run from folders whose names hold every character the menu entry's rules treat specially.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class MenuEntryTests : IDisposable
{
    private const string Validator = "/usr/bin/desktop-file-validate";
    private static readonly string Release = Path.Combine(SourceTree.Root, "tools", "release");
    private readonly string _root = Directory.CreateTempSubdirectory("te-menu-entry-").FullName;
    /// <summary>
    /// Numbers the case folders. xUnit builds a new instance for each theory row, so it passes 1
    /// only in the validity test, which reaches case-20.
    /// </summary>
    private int _cases;

    /// <summary>
    /// A name added here must be accepted by the script, since both tests using the list require
    /// success; a line feed is refused and has its own test.
    /// </summary>
    private static readonly string[] Folders =
    [
        "plain", "with space", "a&b", "p|q", "cost$HOME", "say \"hi\"", @"back\slash", @"two\\back", "100%", "%f and %u",
        "tick`id`", "semi;colon", "it's", "a<b>c", "star*?", "hash#(paren)", "~tilde", "tab\there", "return\rhere", "中文 家",
    ];

    public static TheoryData<string> HostileFolders() => [.. Folders];

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [MemberData(nameof(HostileFolders))]
    public void AddToMenu_EntryRunsTheGameInThatFolderAndShowsItsIcon(string folderName)
    {
        var (folder, entry) = AddToMenu(folderName);

        // The parsed command must be exactly one argument: "with space" split at its blank would
        // give two and fail.
        Assert.Equal([Path.Combine(folder, "TenErrands")], entry.ExecArguments());
        Assert.Equal(Path.Combine(folder, "ten-errands.png"), entry["Icon"]);
        Assert.Equal("Ten Errands", entry["StartupWMClass"]);
    }

    [ProgramFact(Validator, "desktop-file-utils")]
    public void AddToMenu_EveryEntryIsValid()
    {
        Assert.All(Folders, name =>
        {
            AddToMenu(name, out string path);
            var validate = ChildProcess.Run(Validator, [path], _root, TimeSpan.FromSeconds(30));
            // Empty standard output is required besides exit code zero, so a message printed on
            // success also fails, with the folder name shown.
            Assert.True(validate.Code == 0 && validate.Stdout.Length == 0, $"{name}: {validate}");
        });
        var template = ChildProcess.Run(Validator, [Path.Combine(Release, "ten-errands.desktop")], _root, TimeSpan.FromSeconds(30));
        Assert.True(template.Code == 0 && template.Stdout.Length == 0, template.ToString());
    }

    [Fact]
    public void AddToMenu_RefusesAFolderWhoseNameHoldsALineBreak()
    {
        string data = Path.Combine(_root, "data-newline");
        string folder = Copy("line\nbreak");

        var added = ChildProcess.Run("/bin/sh", [Path.Combine(folder, "add-to-menu.sh")], "/", TimeSpan.FromSeconds(30),
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.Equal(1, added.Code);
        Assert.StartsWith("error: ", added.Stderr);
        Assert.False(File.Exists(Path.Combine(data, "applications", "ten-errands.desktop")));
    }

    private (string Folder, DesktopEntry Entry) AddToMenu(string folderName) => AddToMenu(folderName, out _);

    private (string Folder, DesktopEntry Entry) AddToMenu(string folderName, out string entryPath)
    {
        string folder = Copy(folderName);
        // A sibling of the named folder, such as case-2/data, so each case reads only its own
        // entry and the data path stays free of the special characters.
        string data = Path.Combine(Path.GetDirectoryName(folder)!, "data");
        // Starting in "/" means the script cannot find its files through the working directory.
        var added = ChildProcess.Run("/bin/sh", [Path.Combine(folder, "add-to-menu.sh")], "/", TimeSpan.FromSeconds(30),
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
        Assert.True(added.Code == 0, $"{folderName}: {added}");
        entryPath = Path.Combine(data, "applications", "ten-errands.desktop");
        return (folder, new DesktopEntry(entryPath));
    }

    // The script and the entry it copies, in a folder of that name of their own (the game itself is not needed).
    private string Copy(string folderName)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, $"case-{++_cases}", folderName)).FullName;
        foreach (var file in new[] { "add-to-menu.sh", "ten-errands.desktop" })
        {
            File.Copy(Path.Combine(Release, file), Path.Combine(folder, file));
        }
        return folder;
    }
}
