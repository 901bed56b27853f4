namespace TenErrands.Engine.Platform;

/// <summary>The screen orientation the game asks for (on a desktop it only shapes the window).</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,

    /// <summary>Follow the device (on a desktop: keep the window as it is).</summary>
    AutoRotation,
}
