using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>The privacy-policy button: only in domestic builds.</summary>
public sealed class YszcScripte : Component
{
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (!ADManager._instance!.isGuoNei)
        {
            Owner.SetActive(false);
        }
    }

    [FixedName]
    public void clickMore() => ADManager._instance!.yizc();
}
