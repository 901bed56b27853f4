using TenErrands.Engine.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Localization;

/// <summary>
/// Placed before the ad manager on its object: gives that manager the player's region just before it is
/// created, when the saved choice can be read.
/// </summary>
public sealed class PlayerRegion : Component
{
    /// <summary>The manager that takes the region.</summary>
    public ADManager? Manager { get; set; }

    /// <summary>The settings holding <c>--region</c> and the desktop's language.</summary>
    public GameSettings? Settings { get; set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Manager is { } manager && Settings is { } settings)
        {
            manager.Locale_area = PlayerLanguage.Region(settings, World.Store);
        }
    }
}
