using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>A drawable UI element: texts and images. A raycast target under the pointer receives it.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>The colour (tint for pictures).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>When set, the element catches the pointer (and blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
