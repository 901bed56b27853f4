using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Localization;

/// <summary>
/// Replaces one item's text and picture with values set in the scene when the displayed language differs
/// from the one the scene is written in. Does nothing without a language manager.
/// </summary>
public sealed class ItemTransalte : Component
{
    [FixedName]
    public string transstr = "";
    [FixedName]
    public Sprite? trancsprite;

    protected override void OnFirstFrame()
    {
        if (LanguageManager._instance is not { } manager || (LanguageManager.getLanguageType() == 1) == manager.isChinese)
        {
            return;
        }
        if (Owner.GetComponent<UIText>() is { } text)
        {
            if (manager.font is { } font && font != text.Font)
            {
                text.Font = font;
            }
            text.Text = transstr;
        }
        if (trancsprite is not null && Owner.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = trancsprite;
        }
        if (trancsprite is not null && Owner.GetComponent<UIRawImage>() is { } raw)
        {
            raw.Texture = trancsprite.Texture;
        }
    }
}
