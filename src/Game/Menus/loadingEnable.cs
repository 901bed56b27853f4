using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Menus;

/// <summary>A loading overlay that hides itself two seconds after it first shows; a later reactivation keeps it up.</summary>
[FixedName]
public sealed class loadingEnable : Component
{
    protected override void OnFirstFrame() => CallLater(nameof(dispear), 2f);

    [FixedName]
    public void dispear() => Owner.SetActive(false);
}
