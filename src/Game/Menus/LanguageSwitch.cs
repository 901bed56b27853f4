using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Menus;

/// <summary>
/// The settings panel's language switch: one button per language, each named in its own language, the one
/// shown in green. Choosing the other saves it and starts the game again from the splash in that language.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public const string ChineseName = "中文";
    public const string EnglishName = "English";

    /// <summary>The button that chooses Chinese.</summary>
    public UIButton? ChineseButton { get; set; }

    /// <summary>The button that chooses English.</summary>
    public UIButton? EnglishButton { get; set; }

    /// <summary>The settings holding <c>--region</c> and the desktop's language.</summary>
    public GameSettings? Settings { get; set; }

    public void Chinese() => Choose(ADManager.gnhw.CN);

    public void English() => Choose(ADManager.gnhw.EN);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        bool chinese = ADManager._instance?.isGuoNei ?? true;
        Mark(ChineseButton, chinese);
        Mark(EnglishButton, !chinese);
    }

    private void Choose(ADManager.gnhw region)
    {
        if (Settings is { } settings)
        {
            PlayerLanguage.Choose(World, settings, region);
        }
    }

    private static void Mark(UIButton? button, bool shown)
    {
        if (button?.Owner.GetComponent<UIImage>() is { } image)
        {
            image.Color = shown ? MenuStyle.Green : MenuStyle.Grey;
        }
    }
}
