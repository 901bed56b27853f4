/*
 * Holds the errands to the level count, to their source files and to the opened town scene. Two
 * tests read the .cs files on disk under SourceRoot, so they need the source tree beside the built
 * tests. The scene tests start level 0 through TownPlay and use enum values as array indexes, so
 * the order of an enum and of its array must change together. Sharing the "Statics" collection
 * keeps xUnit from running this class in parallel with the others in it.
 */
using System.Text.RegularExpressions;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Levels;
using TenErrands.Game.Player;
using TenErrands.Game.Tests.GamePlay;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;
using TenErrands.TestSupport.Sources;

namespace TenErrands.Game.Tests.Levels;

[Collection("Statics")]
public sealed partial class ErrandsTests
{
    private static readonly string SourceRoot = SourceTree.Root;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelIndex.Count)];

    [Fact]
    public void Errands_SitAtTheirOwnIndexAndNoneOutsideTheLevels()
    {
        Assert.Equal(LevelIndex.Count, Errands.All.Length);
        for (int level = 0; level < LevelIndex.Count; level++)
        {
            // An errand's stored Index must equal its place in the table; two swapped entries
            // would fail here though the count is still right.
            Assert.Equal(level, Errands.For(level)!.Index);
        }
        // One step past either end must give null, not an exception.
        Assert.Null(Errands.For(-1));
        Assert.Null(Errands.For(LevelIndex.Count));
    }

    // A level's whole behaviour is found by its number as the player sees it: one file, LevelNN*.cs.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Errand_LivesInItsOwnFileNamedByItsNumber(int level)
    {
        string name = Errands.All[level].GetType().Name;
        // Indexes count from 0 and file names from 1, in two digits: level 0 needs "Level01",
        // level 9 "Level10". Any suffix may follow, but the file must bear the whole type name.
        Assert.StartsWith($"Level{level + 1:00}", name, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(SourceRoot, "src", "Game", "Levels", name + ".cs")), name);
    }

    [Fact]
    public void GameCode_OutsideTheLevelsNeverBranchesOnTheLevelIndex()
    {
        // The closing separator limits the prefix match to this folder; without it a sibling such
        // as "LevelsExtra" would be skipped too.
        var levels = Path.Combine(SourceRoot, "src", "Game", "Levels") + Path.DirectorySeparatorChar;
        // Build output under obj is left out. Each remaining line is matched by itself, so "case
        // 3:" is a hit, reported with its relative path and 1-based line number.
        var found = Directory.EnumerateFiles(Path.Combine(SourceRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(levels, StringComparison.Ordinal) && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, i)))
            .Where(hit => LevelBranch().IsMatch(hit.line))
            .Select(hit => $"{Path.GetRelativePath(SourceRoot, hit.file)}:{hit.i + 1}: {hit.line.Trim()}")
            .ToList();
        Assert.Empty(found);
    }

    // The level files pick carried objects by name: each slot of a holder must hold the thing it is named for.
    [Fact]
    public void CarriedObjects_SitInTheSlotsTheirNamesGive()
    {
        var play = TownPlay.Start(0);
        var mom = play.World.FindActive(N.Mom)!.GetComponent<PlayerController>()!;
        foreach (var carried in Enum.GetValues<CarriedObject>())
        {
            Assert.Equal("Carried" + carried, mom.objects[(int)carried].Name);
        }
        // Level 0 is open here, so the girl of another level is reached through the scene's roots
        // rather than by a search for active objects.
        var girl = HolderIn(play, "Level5", "GirlWithPresent");
        foreach (var carried in Enum.GetValues<GirlCarriedObject>())
        {
            Assert.Equal("Carried" + carried, girl.objects[(int)carried].Name);
        }
    }

    [Fact]
    public void CarSpawns_StandWhereTheirNamesSay()
    {
        var play = TownPlay.Start(0);
        var game = play.World.FindFirst<GameManager>()!;
        // Equal lengths come first: the loop visits only the enum's values and would miss a
        // surplus spawn point.
        Assert.Equal(Enum.GetValues<CarSpawn>().Length, game.playerCarSpawnerPoint.Length);
        foreach (var spawn in Enum.GetValues<CarSpawn>())
        {
            Assert.Equal(CarSpawns.PoseOf(spawn).Position, game.playerCarSpawnerPoint[(int)spawn].Transform.Position);
        }
        // Here the whole pose is compared, where the loop checks positions only.
        Assert.Equal(Scenes.GamePlay.TownLayout.KerbAtHome, CarSpawns.PoseOf(CarSpawn.Home));
        Assert.Equal(Scenes.GamePlay.TownLayout.KerbAtShop, CarSpawns.PoseOf(CarSpawn.Shop));
    }

    private static PlayerController HolderIn(TownPlay play, string level, string name)
    {
        var root = play.World.CurrentScene!.Roots.First(r => r.Name == level);
        return root.FindDescendant(name)!.GetComponent<PlayerController>()!;
    }


    // A switch on a level number, a case per level, or a comparison of the stored level with a number.
    [GeneratedRegex(@"switch\s*\(\s*(level|row\.Index|LevelIndex\.Read)|case\s+\d+\s*(when|:)|LevelIndex\.Read\([^)]*\)\s*[=!<>]=?\s*\d")]
    private static partial Regex LevelBranch();
}
