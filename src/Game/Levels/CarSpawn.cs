namespace TenErrands.Game.Levels;

/// <summary>Where the family car can start, at its place in the game manager's car spawn points.</summary>
public enum CarSpawn
{
    /// <summary>At the kerb by the house.</summary>
    Home,

    /// <summary>At the kerb by the shop.</summary>
    Shop,
}
