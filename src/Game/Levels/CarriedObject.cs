namespace TenErrands.Game.Levels;

/// <summary>The things the mother can carry, at their place in her holder's objects.</summary>
public enum CarriedObject
{
    Shopping,
    Laundry,
    Cake,
    SchoolBag,
    Flowers,
}
