using TenErrands.Engine;
using TenErrands.Engine.Bridge;
using TenErrands.Game.Content;

namespace TenErrands.Game.Sdk.Host;

/// <summary>Installs the host activity that stands behind the ad manager on this platform.</summary>
public static class DesktopHost
{
    /// <summary>The host class name the ad manager calls.</summary>
    public const string ClassName = "com.game.common.ZarnMainActivity";

    /// <summary>The canvas order of the host's overlays, above every game canvas.</summary>
    public const int OverlaySortOrder = 1000;

    /// <summary>
    /// Registers the host class and the running activity as <see cref="GameSettings.HostMode"/> says and
    /// returns the registered class: the desktop host (overlays kept across loads), a scripted host, or
    /// nothing (null) so that opening the class fails as on a phone without the host.
    /// </summary>
    public static IJavaClass? Install(World world, GameSettings settings)
    {
        switch (settings.HostMode)
        {
            case HostMode.None:
                return null;
            case HostMode.Scripted:
                return ScriptedHost.Install(world, ClassName, settings.AdType ?? 2);
            default:
                var overlay = UiFactory.Canvas(world.KeptObjects, "DesktopHost", OverlaySortOrder).AddComponent<HostOverlay>();
                overlay.Configure(settings);
                var activity = new DesktopHostActivity(overlay, settings);
                world.Bridge.Register(ClassName, activity);
                world.Bridge.SetRunningActivity(activity);
                return activity;
        }
    }
}
