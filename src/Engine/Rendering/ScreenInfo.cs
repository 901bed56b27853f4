namespace TenErrands.Engine.Rendering;

/// <summary>The size of the window (or of the virtual screen headless) in pixels.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
