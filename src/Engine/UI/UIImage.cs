using TenErrands.Engine.Resources;

namespace TenErrands.Engine.UI;

/// <summary>A sprite (or, without one, a flat panel of its colour) filling its element's rectangle.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>The picture, or null for a plain panel.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius of a plain panel, as a fraction of its shorter side (0 = square, 0.5 = pill).</summary>
    public float Roundness { get; set; }
}
