using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;

namespace TenErrands.Game.Menus;

/// <summary>The look shared by the screens before a level: a bright palette, a sunny backdrop and rounded cards.</summary>
public static class MenuStyle
{
    public static readonly Rgba Sky = Rgba.FromHex(0x8FD3FF);
    public static readonly Rgba Sun = Rgba.FromHex(0xFFE066);
    public static readonly Rgba Cloud = Rgba.FromHex(0xFFFFFF, 230);
    public static readonly Rgba HillFar = Rgba.FromHex(0x9BDE7E);
    public static readonly Rgba HillNear = Rgba.FromHex(0x6CC551);
    public static readonly Rgba Card = Rgba.FromHex(0xFFF8EC);
    public static readonly Rgba Dim = Rgba.FromHex(0x1E2A3A, 150);
    public static readonly Rgba Ink = Rgba.FromHex(0x3A3A5A);
    public static readonly Rgba Title = Rgba.FromHex(0xFF7B54);
    public static readonly Rgba Orange = Rgba.FromHex(0xFF9F43);
    public static readonly Rgba Green = Rgba.FromHex(0x2ECC71);
    public static readonly Rgba Blue = Rgba.FromHex(0x4DA3FF);
    public static readonly Rgba Purple = Rgba.FromHex(0xA66CFF);
    public static readonly Rgba Pink = Rgba.FromHex(0xFF6B9D);
    public static readonly Rgba Red = Rgba.FromHex(0xFF5E57);
    public static readonly Rgba Grey = Rgba.FromHex(0xA4B0BE);
    public static readonly Rgba Teal = Rgba.FromHex(0x1ABC9C);
    public static readonly Rgba Lock = Rgba.FromHex(0x57606F);

    /// <summary>Sky, sun, clouds and two rows of hills behind everything else of a canvas.</summary>
    public static void Backdrop(SceneObject canvas)
    {
        var back = UiFactory.FullScreen(canvas, "Backdrop");
        var sky = back.AddComponent<UIImage>();
        sky.Color = Sky;
        sky.RaycastTarget = false;
        // Sun and clouds keep to the strip between the corner buttons, the title and the first row of content.
        Decor(back, "Sun", UiFactory.TopRight, new Vector2(-310, -80), new Vector2(110, 110), Sun, 0.5f);
        Decor(back, "CloudA", UiFactory.TopLeft, new Vector2(330, -135), new Vector2(180, 54), Cloud, 0.5f);
        Decor(back, "CloudB", UiFactory.TopRight, new Vector2(-275, -150), new Vector2(150, 46), Cloud, 0.5f);
        // Hills are tall rounded shapes sunk below the bottom edge, so only their domes show.
        Decor(back, "HillFar", UiFactory.BottomLeft, new Vector2(260, -150), new Vector2(760, 620), HillFar, 0.5f);
        Decor(back, "HillFar2", UiFactory.BottomRight, new Vector2(-280, -180), new Vector2(880, 640), HillFar, 0.5f);
        Decor(back, "HillNear", UiFactory.Bottom, new Vector2(-200, -190), new Vector2(1100, 560), HillNear, 0.5f);
        Decor(back, "HillNear2", UiFactory.BottomRight, new Vector2(-60, -190), new Vector2(700, 520), HillNear, 0.5f);
    }

    /// <summary>A dimmed full-screen layer (catching the pointer) with a centred rounded card on it.</summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 size, string title)
    {
        var layer = UiFactory.FullScreen(parent, name);
        layer.AddComponent<UIImage>().Color = Dim;
        var card = UiFactory.Image(layer, name + "Card", UiFactory.Center, Vector2.Zero, size, Card, roundness: 0.12f).Owner;
        UiFactory.Text(card, name + "Title", title, UiFactory.Top, new Vector2(0, -60), new Vector2(size.X - 60, 70), 44, Title);
        return card;
    }

    /// <summary>A big readable button in one of the palette's colours.</summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, Rgba color, float fontSize = 34) =>
        UiFactory.Button(parent, name, label, anchor, position, size, onClick, color, fontSize: fontSize);

    private static void Decor(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float roundness)
    {
        var image = UiFactory.Image(parent, name, anchor, position, size, color, roundness);
        image.RaycastTarget = false;
    }
}
