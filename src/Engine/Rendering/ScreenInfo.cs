namespace TenErrands.Engine.Rendering;

/// <summary>
/// The size of the window (or of the virtual screen headless) in pixels, and the part of it the 3D view is
/// laid out in: all of it but a strip along the bottom that something drawn over the game keeps (the host's banner).
/// </summary>
public sealed class ScreenInfo
{
    private float _viewBottom;

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;

    /// <summary>Pixels along the bottom that the 3D view leaves free (0 for none); at most all but one row.</summary>
    public float ViewBottom
    {
        get => Math.Clamp(_viewBottom, 0, Math.Max(0, Height - 1));
        set => _viewBottom = float.IsFinite(value) ? value : 0;
    }

    /// <summary>Height of the 3D view in pixels.</summary>
    public float ViewHeight => Height - ViewBottom;

    /// <summary>Width over height of the 3D view.</summary>
    public float ViewAspect => ViewHeight <= 0 ? 1 : Width / ViewHeight;
}
