using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// On the host's banner strip: while it is up, the 3D view is laid out above the strip's top instead of running
/// on under it, so nothing of the level (a glow, the mother) hides behind the banner.
/// </summary>
public sealed class BannerClearance : Component
{
    protected override void OnEnabled() => Reserve();

    // Every frame, since the strip's height in pixels follows the window's size.
    protected override void OnFrame() => Reserve();

    protected override void OnDisabled() => World.Screen.ViewBottom = 0;

    private void Reserve()
    {
        var strip = World.UI.ScreenRectangleOf(Owner.GetComponent<UIRect>()!);
        World.Screen.ViewBottom = World.Screen.Height - strip.Y;
    }
}
