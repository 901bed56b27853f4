using TenErrands.Game.Levels;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>The levels' content rows, each from its errand's file under Levels; docs/levels.md indexes them.</summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows = [.. Errands.All.Select(errand => errand.Row)];

    /// <summary>The typed story lines, one per level index.</summary>
    public static string[] Stories => Rows.Select(row => row.Story.English).ToArray();

    /// <summary>The typed story lines in Chinese.</summary>
    public static string[] ChineseStories => Rows.Select(row => row.Story.Chinese).ToArray();

    /// <summary>Where the car starts, one pose per <see cref="CarSpawn"/>.</summary>
    public static Pose[] CarSpawns => Levels.CarSpawns.Poses;

    /// <summary>Levels in which the car is the player's body ("Player"): it is driven into a pick point or the finish.</summary>
    public static int[] CarIsPlayerIn => Rows.Where(row => row.Car is not null).Select(row => row.Index).ToArray();
}
