/*
 * Pins down the text export: which texts are collected from a scene branch, how they are laid out
 * in the file, and how an older file is replaced. FileManager.partText walks a branch, records new
 * texts in the static addht and writes them out, while addRootText deletes the file.
 * TextExport.Run goes through the scenes of a world and puts the finished file in place at the
 * end. The tests build their scenes in a LocalizationWorld, export into a temporary folder and
 * read the result back through ExportedTexts.
 */
using System.Text;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using TenErrands.Game.Scenes;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Game.Tests.Localization;

/// <summary>
/// The export keeps its record of seen texts and its manager in statics, so these tests share a
/// collection with the others that touch them; xUnit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection("Statics")]
public sealed class FileManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees a file that another one
    /// wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("languageconfig").FullName;
    private readonly LocalizationWorld _fixture = new(domestic: false);

    private string OutPath => Path.Combine(_folder, "languageconfig.txt");

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The rule is looser than number parsing: an optional sign, digits and at most one point,
    /// where the digits may be missing and may come from other scripts. That is why an empty text,
    /// a lone sign and a lone point count as numeric, while an exponent, a second sign, a space or
    /// a line break does not.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData("-3.5", true)]
    [InlineData(".5", true)]
    [InlineData("7.", true)]
    [InlineData("+4", true)]
    [InlineData("", true)]
    [InlineData("-", true)]
    [InlineData(".", true)]
    [InlineData("１２", true)]
    [InlineData("٣", true)]
    [InlineData("1.2.3", false)]
    [InlineData("1e5", false)]
    [InlineData("+-1", false)]
    [InlineData(" 12", false)]
    [InlineData("12\n", false)]
    [InlineData("Play", false)]
    public void FileManager_IsNumericAcceptsOnlyASignedDecimal(string value, bool numeric) =>
        Assert.Equal(numeric, FileManager.IsNumeric(value));

    [Fact]
    public void FileManager_WritesABomThenOneRowShapedLinePerText()
    {
        // The second text carries quotes and a backslash to show that they reach the file as they
        // are, without escaping.
        var branch = StartWithTexts(printTexts: true, "Play", "Say \"hi\"\\now");

        FileManager.partText(branch, OutPath);

        var expected = "\uFEFF" + "{\"1.0\",\"\",\"Play\"}," + Environment.NewLine + "{\"1.0\",\"\",\"Say \"hi\"\\now\"}," + Environment.NewLine;
        // Bytes are compared rather than text, because reading the file as text would swallow the
        // byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(OutPath));
        // The line {"1.0","","Play"}, has 18 characters: 11 before the text, 4 for Play and 3
        // after it.
        Assert.Equal(18, File.ReadAllLines(OutPath)[0].TrimStart('\uFEFF').Length);
    }

    [Fact]
    public void FileManager_WritesEachTextOnceSkippingNumbersAndReachingInactiveObjects()
    {
        // Play and play differ by case and both stay; the empty text, 12, -3.5, .5 and 7. are
        // numeric and drop out; 1.2.3 and 1e5 are not numeric and stay; the last Play is a repeat.
        var branch = StartWithTexts(printTexts: true, "Play", "play", "", "12", "-3.5", ".5", "7.", "1.2.3", "1e5", "Play");
        var hidden = new SceneObject(branch, "Hidden");
        hidden.SetActive(false);
        new SceneObject(hidden, "Deep").AddComponent<UIText>().Text = "Secret";

        FileManager.partText(branch, OutPath);
        // The second pass finds all texts already recorded and must add no line.
        FileManager.partText(branch, OutPath);

        Assert.Equal(["Play", "play", "1.2.3", "1e5", "Secret"], ExportedTexts());
    }

    [Fact]
    public void FileManager_AfterDeletingWritesOnlyTextsNotSeenBefore()
    {
        var branch = StartWithTexts(printTexts: true, "Play");
        FileManager.partText(branch, OutPath);

        // Deleting the file does not clear the record of seen texts, so Play is not written again
        // and only Home reaches the new file.
        FileManager.addRootText(branch, OutPath);
        Assert.False(File.Exists(OutPath));
        new SceneObject(branch, "New").AddComponent<UIText>().Text = "Home";
        FileManager.partText(branch, OutPath);

        Assert.Equal(["Home"], ExportedTexts());
        // 0xEF is the first byte of the UTF-8 byte order mark: a file created again after the
        // delete starts with the mark too.
        Assert.Equal(0xEF, File.ReadAllBytes(OutPath)[0]);
    }

    [Fact]
    public void FileManager_WithoutPermissionRecordsTextsButWritesNothing()
    {
        var branch = StartWithTexts(printTexts: false, "Play");

        FileManager.partText(branch, OutPath);
        // Permission given now comes too late for Play: the first pass recorded it without
        // writing, and the second skips it as already seen.
        LanguageManager._instance!.printTextArrr = true;
        FileManager.partText(branch, OutPath);

        Assert.False(File.Exists(OutPath));
        Assert.True(FileManager.addht.ContainsKey("Play"));
    }

    [Fact]
    public void FileManager_UnwritablePathIsLoggedAndStopsTheExportAtThatText()
    {
        var branch = StartWithTexts(printTexts: true, "Play", "Home");
        // The parent folder does not exist, so opening the file fails at the first text.
        var badPath = Path.Combine(_folder, "missing", "languageconfig.txt");

        FileManager.partText(branch, badPath);

        Assert.Contains(_fixture.Lines, l => l.StartsWith("DirectoryNotFoundException:", StringComparison.Ordinal));
        // Play is recorded before its write fails, and Home is missing because the walk ended
        // there.
        Assert.Equal(["Play"], FileManager.addht.Keys);
    }

    [Fact]
    public void TextExport_ExportsEveryScenesTextsOnceIntoAFreshFile()
    {
        var settings = new GameSettings { PrintTexts = true };
        _fixture.World.Scenes
            .Add("One", s =>
            {
                LanguageManagerObject.Create(s, settings);
                var canvas = s.Create("Canvas");
                new SceneObject(canvas, "A").AddComponent<UIText>().Text = "Play";
                new SceneObject(canvas, "B").AddComponent<UIText>().Text = "Settings";
            })
            .Add("Two", s =>
            {
                LanguageManagerObject.Create(s, settings);
                new SceneObject(s.Create("Canvas"), "C").AddComponent<UIText>().Text = "Play";
                new SceneObject(s.Create("Panel"), "D").AddComponent<UIText>().Text = "Next";
            });
        // Old content must be gone after the run, not merely followed by the new lines.
        File.WriteAllText(OutPath, "stale");

        TextExport.Run(_fixture.World, OutPath);

        // Play of scene Two is dropped because scene One already gave it, so the logged count is 3
        // and not 4.
        Assert.Equal(["Play", "Settings", "Next"], ExportedTexts());
        Assert.Equal($"Exported 3 texts to {OutPath}", _fixture.Lines[^1]);
    }

    /// <summary>
    /// Only the splash scene creates a language manager, which gives the permission to write. It is
    /// registered second yet exported first; the other two follow in the order they were added.
    /// </summary>
    [Fact]
    public void TextExport_BuildsTheLeadSceneFirstSoScenesWithoutALanguageManagerAreWritten()
    {
        var settings = new GameSettings { PrintTexts = true };
        _fixture.World.Scenes
            .Add("Plain", s => new SceneObject(s.Create("Canvas"), "A").AddComponent<UIText>().Text = "Rewards")
            .Add(SceneNames.Splash, s =>
            {
                LanguageManagerObject.Create(s, settings);
                new SceneObject(s.Create("Canvas"), "B").AddComponent<UIText>().Text = "Loading...";
            })
            .Add("AlsoPlain", s => new SceneObject(s.Create("Canvas"), "C").AddComponent<UIText>().Text = "Next");

        TextExport.Run(_fixture.World, OutPath);

        Assert.Equal(["Loading...", "Rewards", "Next"], ExportedTexts());
        Assert.Equal($"Exported 3 texts to {OutPath}", _fixture.Lines[^1]);
    }

    public static TheoryData<string> HostileKinds() => HostileNodes.Kinds();

    // The delete removes only a regular file: anything else at the path is refused and left exactly as it was.
    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void FileManager_DeletesOnlyARegularFile(string kind)
    {
        HostileNodes.Make(kind, OutPath);
        string before = HostileNodes.Describe(OutPath);

        // The refusal must come even with no branch to walk, so null is enough here.
        Assert.Throws<IOException>(() => FileManager.addRootText(null, OutPath));

        Assert.Equal(before, HostileNodes.Describe(OutPath));
    }

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void TextExport_RefusesADestinationThatIsNoRegularFileAndWritesNothing(string kind)
    {
        var settings = new GameSettings { PrintTexts = true };
        _fixture.World.Scenes.Add("One", s =>
        {
            LanguageManagerObject.Create(s, settings);
            new SceneObject(s.Create("Canvas"), "A").AddComponent<UIText>().Text = "Play";
        });
        HostileNodes.Make(kind, OutPath);
        string before = HostileNodes.Describe(OutPath);
        var entries = Directory.GetFileSystemEntries(_folder);

        Assert.Throws<IOException>(() => TextExport.Run(_fixture.World, OutPath));

        Assert.Equal(before, HostileNodes.Describe(OutPath));
        // The folder listing is compared as well, so a working file left behind after the refusal
        // would fail the test.
        Assert.Equal(entries, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void TextExport_WritesBesideTheFileAndMovesItIntoPlace()
    {
        var settings = new GameSettings { PrintTexts = true };
        var seen = new List<string[]>();
        _fixture.World.Scenes
            .Add("One", s =>
            {
                LanguageManagerObject.Create(s, settings);
                new SceneObject(s.Create("Canvas"), "A").AddComponent<UIText>().Text = "Play";
            })
            .Add("Two", s =>
            {
                // While the scenes are exported the old file is still whole.
                seen.Add([File.ReadAllText(OutPath), .. Directory.GetFiles(_folder).Select(Path.GetFileName)!]);
                new SceneObject(s.Create("Canvas"), "B").AddComponent<UIText>().Text = "Next";
            });
        File.WriteAllText(OutPath, "old");

        Assert.True(TextExport.Run(_fixture.World, OutPath));

        // Scene Two is built exactly once, and its snapshot holds the old content followed by the
        // file names: the old file and one working file beside it, hence 2 names.
        var during = Assert.Single(seen);
        Assert.Equal("old", during[0]);
        Assert.Equal(2, during.Length - 1);
        Assert.Equal(["Play", "Next"], ExportedTexts());
        // After the run only the destination remains, so the working file has taken its place.
        Assert.Equal([OutPath], Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// Builds scene S with one child of Canvas per text, in the order given, which is the order the
    /// export is expected to keep. The print permission is set on the scene's language manager
    /// before the scene starts.
    /// </summary>
    private SceneObject StartWithTexts(bool printTexts, params string[] texts)
    {
        _fixture.AddScene("S", s =>
        {
            var canvas = s.Create("Canvas");
            for (int i = 0; i < texts.Length; i++)
            {
                new SceneObject(canvas, $"T{i}").AddComponent<UIText>().Text = texts[i];
            }
        }, m => m.printTextArrr = printTexts);
        _fixture.Start("S");
        return _fixture.Find("Canvas");
    }

    /// <summary>
    /// Strips the fixed head and tail from each line and fails on a line of any other shape.
    /// Reading as UTF-8 drops the byte order mark, so the first line needs no special case. A text
    /// with a line break in it would not survive this reader.
    /// </summary>
    private string[] ExportedTexts()
    {
        const string Head = "{\"1.0\",\"\",\"";
        const string Tail = "\"},";
        var lines = File.ReadAllLines(OutPath, Encoding.UTF8);
        Assert.All(lines, l => Assert.True(l.StartsWith(Head, StringComparison.Ordinal) && l.EndsWith(Tail, StringComparison.Ordinal), l));
        return lines.Select(l => l[Head.Length..^Tail.Length]).ToArray();
    }
}
