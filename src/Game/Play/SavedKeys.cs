using System.Globalization;

namespace TenErrands.Game.Play;

/// <summary>The keys of the saved store that scenes and components share.</summary>
public static class SavedKeys
{
    /// <summary>Index 0..9 of the level being played or about to be played.</summary>
    public const string Level = "Level";

    /// <summary>Prefix of the per-level unlock flags; see <see cref="ULockLevelOf"/>.</summary>
    public const string ULockLevel = "ULockLevel";

    /// <summary>1: music plays; anything else mutes it.</summary>
    public const string Music = "Music";

    /// <summary>1: sound on; anything else pauses all audio output. Absent on the first start.</summary>
    public const string Sound = "Sound";

    /// <summary>1 once the character names have been stored.</summary>
    public const string Name = "Name";

    public const string GirlName = "girlname";
    public const string BoyName = "boyname";

    /// <summary>Rewards granted on the SDK test panel.</summary>
    public const string GoodItem = "gooditme";

    /// <summary>Day of the month of the last successful game-center entry.</summary>
    public const string GameCenterDay = "lumo_gamecenter_day";

    /// <summary>Local date (yyyymmdd) of the last successful game-center entry, so a reward is once a day, not once a day of the month.</summary>
    public const string GameCenterDate = "GameCenterDate";

    /// <summary>Prefix of the per-level best star counts (1 to 3) of finished levels; see <see cref="BestStarsOf"/>.</summary>
    public const string BestStars = "BestStars";

    /// <summary>The unlock key of a level: the prefix and the number in plain decimal (7 gives "ULockLevel7").</summary>
    public static string ULockLevelOf(int level) => ULockLevel + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best-stars key of a level: the prefix and the level index in plain decimal (7 gives "BestStars7").</summary>
    public static string BestStarsOf(int level) => BestStars + level.ToString(CultureInfo.InvariantCulture);
}
