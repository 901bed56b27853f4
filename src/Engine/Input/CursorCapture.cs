namespace TenErrands.Engine.Input;

/// <summary>How the game wants the cursor held.</summary>
public enum CursorCapture
{
    /// <summary>Free.</summary>
    Free,
    /// <summary>Held at the centre of the view for mouse-look; mouse motion feeds the axes.</summary>
    MouseLook,
    /// <summary>Kept inside the window.</summary>
    InWindow,
}
