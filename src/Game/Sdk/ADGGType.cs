using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>Removes its object shortly after it is enabled when ads are off.</summary>
public sealed class ADGGType : Component
{
    /// <inheritdoc />
    protected override void OnEnabled() => CallLater(nameof(iv), 0.01f);

    [FixedName]
    public void iv()
    {
        if (ADManager._instance!.ggtype == 0)
        {
            Owner.SetActive(false);
        }
    }
}
