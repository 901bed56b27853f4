using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Localization;

/// <summary>Shows its object only for one language, and hides it again whenever something activates it for the other.</summary>
[FixedName]
public sealed class Chinese_show : Component
{
    [FixedName]
    public enum showType
    {
        [FixedName]
        chinese_show = 0,
        [FixedName]
        english_show = 1,
    }

    [FixedName]
    public showType chinaShow;

    protected override void OnEnabled() => showorhide();

    protected override void OnFirstFrame() => showorhide();

    [FixedName]
    public void showorhide()
    {
        bool chinese = LanguageManager.getLanguageType() == 1;
        Owner.SetActive(chinaShow == showType.chinese_show ? chinese : !chinese);
    }
}
