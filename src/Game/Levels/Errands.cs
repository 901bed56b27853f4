using TenErrands.Game.Play;

namespace TenErrands.Game.Levels;

/// <summary>The ten errands of one family day, at their level index.</summary>
public static class Errands
{
    public static readonly Errand[] All =
    [
        new Level01WakeUp(),
        new Level02WelcomeHome(),
        new Level03Shopping(),
        new Level04SchoolRun(),
        new Level05Laundry(),
        new Level06Present(),
        new Level07Walk(),
        new Level08BirthdayCake(),
        new Level09Flowers(),
        new Level10LastBus(),
    ];

    /// <summary>The errand at a level index; none for an index without content.</summary>
    public static Errand? For(int level) => LevelIndex.InRange(level) ? All[level] : null;
}
