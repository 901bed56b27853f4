using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Its children are laid out in reference units
/// (1280×720 by default), scaled uniformly to fit the screen; the canvas spans the whole screen.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order; the highest is on top and receives clicks first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Reference width in UI units.</summary>
    public float ReferenceWidth { get; set; } = 1280;

    /// <summary>Reference height in UI units.</summary>
    public float ReferenceHeight { get; set; } = 720;

    /// <summary>Pixels per UI unit on the current screen.</summary>
    public float Scale => MathF.Min(World.Screen.Width / ReferenceWidth, World.Screen.Height / ReferenceHeight);

    /// <summary>The canvas's own rectangle in UI units (the whole screen).</summary>
    public UIRectangle Rectangle => new(0, 0, World.Screen.Width / Scale, World.Screen.Height / Scale);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.UI.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.UI.Unregister(this);
}
