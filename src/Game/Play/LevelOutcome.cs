namespace TenErrands.Game.Play;

/// <summary>How a level ends; the first outcome claimed is the only one it gets.</summary>
public enum LevelOutcome
{
    /// <summary>Still being played.</summary>
    Open,

    /// <summary>The finish fired: the level is being completed, whatever the clock does next.</summary>
    Completing,

    /// <summary>The time ran out before the finish fired.</summary>
    Failing,
}
