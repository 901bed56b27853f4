namespace TenErrands.Game.Autoplay;

/// <summary>How the autoplay bot finds its way in a level.</summary>
public enum BotStyle
{
    /// <summary>Plans a shortest way over the physics' solid map to the arrow's target.</summary>
    Route,

    /// <summary>Follows the guide arrow as drawn, as a newcomer does, and counts its side-steps.</summary>
    Arrow,
}
