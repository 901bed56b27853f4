using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Play;

/// <summary>
/// Tells the player that the pick point it sits on has fired: shows its banner (a short text in the player's
/// language) for a few seconds and brings into view what the pick leaves behind (the clothes on the line).
/// Every pick point ends by switching its own object off, so that is what this reacts to; a pick whose row
/// shows a message of its own needs no banner here.
/// </summary>
public sealed class PickSign : Component
{
    /// <summary>How long the banner stays up, in game seconds.</summary>
    public const float BannerSeconds = 3f;

    /// <summary>The banner shown when the pick fires; none where the pick point's row shows its own message.</summary>
    public SceneObject? Banner { get; set; }

    /// <summary>Shown when the pick fires, and left shown.</summary>
    public SceneObject? Reveals { get; set; }

    protected override void OnDisabled()
    {
        // Only the pick point switching itself off in a live level counts: not the level being hidden or unloaded.
        if (Owner.ActiveSelf || Owner.Parent is { ActiveInScene: false })
        {
            return;
        }
        Reveals?.SetActive(true);
        if (Banner is not null)
        {
            Banner.SetActive(true);
            CallLater(nameof(HideBanner), BannerSeconds);
        }
    }

    private void HideBanner() => Banner!.SetActive(false);
}
