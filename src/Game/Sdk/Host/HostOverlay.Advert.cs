/*
 * Draws the sample advert as one background image with plain shapes and text parented to it, so
 * moving or destroying the background takes the whole advert along. SampleAdvert derives a single
 * length from the card size and scales the shapes and fonts by it, while anchors given as
 * fractions of the card set the columns. Shape builds the pieces and is also used for the icons on
 * the more-games page.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;

namespace TenErrands.Game.Sdk.Host;

// The drawn sample advert that fills the host's ad cards.
public sealed partial class HostOverlay
{
    private static readonly Rgba AdvertSky = new(255, 214, 150);
    private static readonly Rgba AdvertSun = new(255, 244, 200);
    private static readonly Rgba Cake = new(250, 250, 255);
    private static readonly Rgba Icing = new(255, 120, 150);
    private static readonly Rgba Candle = new(120, 170, 255);
    private static readonly Rgba Flame = new(255, 200, 60);
    private static readonly Rgba AdvertInk = new(110, 50, 30);

    /// <summary>
    /// A made-up bakery advert drawn from rounded shapes: a cake on the left, the headline, a line and an
    /// action pill on the right. Everything is placed in fractions of <paramref name="size"/>, so it fits any card.
    /// </summary>
    private void SampleAdvert(SceneObject parent, Vector2 position, Vector2 size)
    {
        var advert = UiFactory.Image(parent, "SampleAdvert", UiFactory.Center, position, size, AdvertSky, roundness: 0.08f);
        // The picture takes no pointer hits itself; Shape does the same for its pieces, including
        // the pill, which only looks like a button.
        advert.RaycastTarget = false;
        var root = advert.Owner;
        // Half the width caps the unit so the cake stays in its column on narrow cards: 600 by 200
        // gives 200, 300 by 400 gives 150.
        float unit = MathF.Min(size.X / 2, size.Y);
        Shape(root, "AdvertSun", new Vector2(0.12f, 0.78f), Vector2.Zero, new Vector2(unit * 0.35f), AdvertSun, 1);
        // The cake parts share one anchor and stack upwards by offset; the base's top edge is at
        // 0.01 unit and the icing's bottom at -0.02, so they overlap without a gap. Later children
        // draw over earlier ones, so keep this order.
        Shape(root, "CakeBase", new Vector2(0.25f, 0.5f), new Vector2(0, -unit * 0.14f), new Vector2(unit * 0.62f, unit * 0.3f), Cake, 0.3f);
        Shape(root, "CakeIcing", new Vector2(0.25f, 0.5f), new Vector2(0, unit * 0.03f), new Vector2(unit * 0.66f, unit * 0.1f), Icing, 1);
        Shape(root, "Candle", new Vector2(0.25f, 0.5f), new Vector2(0, unit * 0.16f), new Vector2(unit * 0.05f, unit * 0.18f), Candle, 0.5f);
        Shape(root, "CandleFlame", new Vector2(0.25f, 0.5f), new Vector2(0, unit * 0.3f), new Vector2(unit * 0.07f, unit * 0.09f), Flame, 1);
        // Centred at 0.72, this width spans 0.48 to 0.96 of the card, clear of the cake, which
        // ends by 0.415.
        float textWidth = size.X * 0.48f;
        UiFactory.Text(root, "AdvertHeadline", Texts.AdvertHeadline, new Vector2(0.72f, 0.5f), new Vector2(0, unit * 0.24f), new Vector2(textWidth, unit * 0.22f), unit * 0.16f, AdvertInk);
        UiFactory.Text(root, "AdvertLine", Texts.AdvertLine, new Vector2(0.72f, 0.5f), new Vector2(0, unit * 0.02f), new Vector2(textWidth, unit * 0.16f), unit * 0.085f, AdvertInk);
        var pill = Shape(root, "AdvertAction", new Vector2(0.72f, 0.5f), new Vector2(0, -unit * 0.22f), new Vector2(unit * 0.5f, unit * 0.14f), Accent, 1);
        UiFactory.Label(pill, Texts.AdvertAction, unit * 0.07f);
    }

    /// <summary>
    /// Returns the scene object rather than the image, so that callers can parent a label to it.
    /// </summary>
    private static SceneObject Shape(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float roundness)
    {
        var shape = UiFactory.Image(parent, name, anchor, position, size, color, roundness);
        shape.RaycastTarget = false;
        return shape.Owner;
    }
}
