using TenErrands.Engine.Resources;

namespace TenErrands.Engine.UI;

/// <summary>A text drawn in its element's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    /// <summary>A text that lets pointer presses through to what lies beneath, so labels on buttons do not swallow clicks.</summary>
    public UIText() => RaycastTarget = false;

    /// <summary>The string shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>The font, or null for the window's default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Size in UI units.</summary>
    public float FontSize { get; set; } = 28;

    /// <summary>Placement in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// A rounded card drawn behind the text, fitted to the laid-out lines (not to the rectangle), so it grows
    /// with the text; none when null or while the text is empty.
    /// </summary>
    public TextBacking? Backing { get; set; }
}
