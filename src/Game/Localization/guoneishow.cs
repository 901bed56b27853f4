using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Localization;

/// <summary>Shows its object only in the domestic region, with a companion object shown once per run.</summary>
[FixedName]
public sealed class guoneishow : Component
{
    [FixedName]
    public static bool hasshow;

    [FixedName]
    public SceneObject? loading;

    protected override void OnFirstFrame()
    {
        if (LanguageManager.getLanguageType() == 1)
        {
            Owner.SetActive(true);
            if (loading is not null && !hasshow)
            {
                hasshow = true;
                loading.SetActive(true);
            }
        }
        else
        {
            Owner.SetActive(false);
            loading?.SetActive(false);
        }
    }
}
