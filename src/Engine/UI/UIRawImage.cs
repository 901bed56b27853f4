using TenErrands.Engine.Resources;

namespace TenErrands.Engine.UI;

/// <summary>A whole texture filling its element's rectangle.</summary>
public sealed class UIRawImage : UIGraphic
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Texture? Texture { get; set; }
}
