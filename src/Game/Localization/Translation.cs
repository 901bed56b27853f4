using TenErrands.Engine.Resources;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Localization;

/// <summary>
/// Helpers for scene builders: give an item its Chinese text or picture. The scenes are written in English;
/// the replacement shows when the displayed language is Chinese. Text and picture of one object share one
/// <see cref="ItemTransalte"/>.
/// </summary>
public static class Translation
{
    /// <summary>Shows <paramref name="chinese"/> in place of the text when Chinese is displayed.</summary>
    public static ItemTransalte Add(UIText text, string chinese)
    {
        var item = For(text);
        item.transstr = chinese;
        return item;
    }

    /// <summary>
    /// Shows <paramref name="chinese"/> in place of the image's sprite (or raw image's texture); null keeps it.
    /// A text on the same object is replaced too, so give it its Chinese with the other overload.
    /// </summary>
    public static ItemTransalte Add(UIGraphic picture, Sprite? chinese)
    {
        var item = For(picture);
        item.trancsprite = chinese;
        return item;
    }

    private static ItemTransalte For(UIGraphic graphic) =>
        graphic.Owner.GetComponent<ItemTransalte>() ?? graphic.Owner.AddComponent<ItemTransalte>();
}
