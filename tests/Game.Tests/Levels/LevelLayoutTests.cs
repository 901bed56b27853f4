using TenErrands.Game.Levels;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.TestSupport.Sources;

namespace TenErrands.Game.Tests.Levels;

/// <summary>
/// Each level as it opens, compared with its checked-in digest (<c>Levels/Layouts/levelNN.txt</c>, see
/// <see cref="LevelLayout"/>): a prop lost, moved, renamed or shown at the wrong time fails here with the first
/// lines that differ. After an intended change to a level, run these tests once with
/// <c>TEN_ERRANDS_ACCEPT_LAYOUTS=1</c> to rewrite the digests, and review their diff before committing it.
/// </summary>
[Collection("Statics")]
public sealed class LevelLayoutTests
{
    private const string AcceptVariable = "TEN_ERRANDS_ACCEPT_LAYOUTS";
    private const int ShownLines = 8;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelIndex.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_OpensAsItsLayoutSays(int level)
    {
        var world = new TestGame { Level = level }.Open(SceneNames.GamePlay, frames: 2);
        string actual = LevelLayout.Of(Errands.All[level], world.FindFirst<GameManager>()!);
        string file = Path.Combine(SourceTree.Root, "tests", "Game.Tests", "Levels", "Layouts", $"level{level + 1:00}.txt");

        if (Environment.GetEnvironmentVariable(AcceptVariable) == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, actual);
            return;
        }
        Assert.True(File.Exists(file), $"no layout {file}; run with {AcceptVariable}=1 to write it");
        string expected = File.ReadAllText(file).ReplaceLineEndings("\n");
        Assert.True(expected == actual, Difference(file, expected, actual));
    }

    private static string Difference(string file, string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        int first = 0;
        while (first < want.Length && first < got.Length && want[first] == got[first])
        {
            first++;
        }
        return $"{Path.GetFileName(file)} differs from line {first + 1} (if the change is meant, rerun with {AcceptVariable}=1 and review the diff):\n"
            + "expected:\n  " + string.Join("\n  ", want.Skip(first).Take(ShownLines)) + "\n"
            + "actual:\n  " + string.Join("\n  ", got.Skip(first).Take(ShownLines));
    }
}
