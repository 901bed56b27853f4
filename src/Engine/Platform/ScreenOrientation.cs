namespace TenErrands.Engine.Platform;

/// <summary>The screen orientation the game asks for (on a desktop it only shapes the window).</summary>
public enum ScreenOrientation
{
    /// <summary>Wider than tall (the game's default); a desktop window keeps or takes that shape.</summary>
    Landscape,
    /// <summary>Taller than wide.</summary>
    Portrait,

    /// <summary>Follow the device (on a desktop: keep the window as it is).</summary>
    Any,
}
