using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// What the bot does about the host's overlays, as a player would: waits while a video plays or an ad's
/// close button has not shown yet, and closes what can be closed. Nothing underneath is touched meanwhile.
/// </summary>
internal static class HostPopups
{
    // Overlay and its close (or dismiss) button; a null button means: wait until it goes by itself.
    private static readonly (string Overlay, string? Close)[] Known =
    [
        ("HostRewardedVideo", null),
        ("HostFullScreenVideo", "HostFullScreenVideoClose"),
        ("HostInterstitial", "HostInterstitialClose"),
        ("HostAgeTip", "HostAgeTipClose"),
        ("HostPrivacyPolicy", "HostPrivacyClose"),
        ("HostMoreGames", "HostMoreClose"),
        ("HostGameCenter", "HostGameCenterClose"),
        ("HostExit", "HostExitCancel"),
    ];

    /// <summary>True while a host overlay is up on <paramref name="host"/>'s canvas; closes it with <paramref name="press"/> when its close button is there.</summary>
    public static bool Handle(SceneObject? host, Func<string, bool> press)
    {
        if (host is null)
        {
            return false;
        }
        foreach (var (overlay, close) in Known)
        {
            if (host.FindChild(overlay) is { ActiveInScene: true, IsDestroyed: false })
            {
                if (close is not null)
                {
                    press(close);
                }
                return true;
            }
        }
        return false;
    }
}
