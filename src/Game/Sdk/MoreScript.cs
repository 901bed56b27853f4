using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>The more-games button: only in domestic builds that have the page and are not an application build.</summary>
public sealed class MoreScript : Component
{
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var manager = ADManager._instance!;
        if (!manager.isGuoNei || !manager.hasMore || manager.isApplication)
        {
            Owner.SetActive(false);
        }
    }

    [FixedName]
    public void clickMore() => ADManager._instance!.more();
}
