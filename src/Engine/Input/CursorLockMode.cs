namespace TenErrands.Engine.Input;

/// <summary>How the cursor is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free.</summary>
    None,
    /// <summary>Held at the centre of the view; mouse motion feeds the axes.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
