namespace TenErrands.Game.Levels;

/// <summary>The things the girl who walks home with the present can carry, at their place in her holder's objects.</summary>
public enum GirlCarriedObject
{
    SchoolBag,
    Gift,
}
