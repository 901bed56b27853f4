namespace TenErrands.Game.Play;

/// <summary>The object tags the level's triggers react to.</summary>
public static class Tags
{
    /// <summary>The walking character.</summary>
    public const string Player = "Player";

    /// <summary>The car at level 2's stop.</summary>
    public const string CarPlayer = "carPlayer";

    /// <summary>The guide arrow's targets.</summary>
    public const string Point = "Point";
}
