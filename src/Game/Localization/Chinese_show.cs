using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Localization;

/// <summary>Shows its object only for one language, and hides it again whenever something activates it for the other.</summary>
public sealed class Chinese_show : Component
{
    public enum showType { chinese_show = 0, english_show = 1 }

    public showType chinaShow;

    protected override void OnEnabled() => showorhide();

    protected override void OnFirstFrame() => showorhide();

    public void showorhide()
    {
        bool chinese = LanguageManager.getLanguageType() == 1;
        Owner.SetActive(chinaShow == showType.chinese_show ? chinese : !chinese);
    }
}
