using TenErrands.Engine;

namespace TenErrands.Game.Play;

/// <summary>The level index stored under <see cref="SavedKeys.Level"/>, which every per-level table is keyed by.</summary>
public static class LevelIndex
{
    /// <summary>Number of levels the game scene holds content for.</summary>
    public const int Count = 10;

    /// <summary>The stored level index (0 when absent).</summary>
    public static int Read(World world) => world.Store.GetInt(SavedKeys.Level);

    /// <summary>True for an index the game scene has content for.</summary>
    public static bool InRange(int level) => level is >= 0 and < Count;
}
