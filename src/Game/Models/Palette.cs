/*
 * Holds the shared colours the model builders draw with, each made once from a hex value. Several
 * entries serve unrelated models, so changing one recolours all its users; search for its name
 * before editing it. To recolour a single model, give it an entry of its own.
 */
using TenErrands.Engine.Rendering;

namespace TenErrands.Game.Models;

/// <summary>The town's bright low-poly colours.</summary>
public static class Palette
{
    public static readonly Rgba Grass = Rgba.FromHex(0x8FD16A);
    public static readonly Rgba Road = Rgba.FromHex(0x5B6270);
    public static readonly Rgba RoadLine = Rgba.FromHex(0xF5F1E3);
    public static readonly Rgba Pavement = Rgba.FromHex(0xD9D4C7);
    public static readonly Rgba Floor = Rgba.FromHex(0xE8C99B);
    public static readonly Rgba WallCream = Rgba.FromHex(0xFFF1D6);
    public static readonly Rgba WallPeach = Rgba.FromHex(0xFFC9A8);
    public static readonly Rgba WallMint = Rgba.FromHex(0xBDEBD2);
    /// <summary>
    /// Not only a wall colour: the park's pond, the laundry in the basket and the cake's candle
    /// take it too.
    /// </summary>
    public static readonly Rgba WallSky = Rgba.FromHex(0xBFD9FF);
    public static readonly Rgba Roof = Rgba.FromHex(0xE0624F);
    public static readonly Rgba Wood = Rgba.FromHex(0xB07A4F);
    public static readonly Rgba DarkWood = Rgba.FromHex(0x7A4E33);
    public static readonly Rgba Leaf = Rgba.FromHex(0x4FB35B);
    public static readonly Rgba LeafLight = Rgba.FromHex(0x7ACB5E);
    public static readonly Rgba Trunk = Rgba.FromHex(0x8A5A3B);
    public static readonly Rgba Skin = Rgba.FromHex(0xF6CFA9);
    public static readonly Rgba SkinDark = Rgba.FromHex(0xC98E62);
    public static readonly Rgba HairBrown = Rgba.FromHex(0x5A3A28);
    public static readonly Rgba HairBlack = Rgba.FromHex(0x2B2222);
    public static readonly Rgba HairBlond = Rgba.FromHex(0xE8C15A);
    public static readonly Rgba Denim = Rgba.FromHex(0x4565A8);
    public static readonly Rgba Coral = Rgba.FromHex(0xFF7B6B);
    public static readonly Rgba Lilac = Rgba.FromHex(0xB48CE0);
    /// <summary>
    /// Shared by the pick marker's rim, the guide arrow's shaft, the shopping bag, the gift's
    /// ribbons, a bloom and the candle flame.
    /// </summary>
    public static readonly Rgba Sun = Rgba.FromHex(0xFFD54A);
    public static readonly Rgba Teal = Rgba.FromHex(0x2FB6A8);
    public static readonly Rgba Navy = Rgba.FromHex(0x2E3F6E);
    public static readonly Rgba White = Rgba.FromHex(0xFAFAFA);
    public static readonly Rgba Glass = Rgba.FromHex(0x9FD8F0, 200);
    /// <summary>
    /// Also colours the ends of a person's legs.
    /// </summary>
    public static readonly Rgba Tyre = Rgba.FromHex(0x262626);
    public static readonly Rgba Red = Rgba.FromHex(0xE0413A);
    public static readonly Rgba Pink = Rgba.FromHex(0xFF8FC0);
    public static readonly Rgba Glow = Rgba.FromHex(0xFFE873, 220);
    public static readonly Rgba Arrow = Rgba.FromHex(0xFF8A1F);
    /// <summary>
    /// The finish's floor, ring and column repeat one hex value and differ only in the second
    /// argument, so change all three together to keep the finish one colour.
    /// </summary>
    public static readonly Rgba FinishGlow = Rgba.FromHex(0x7CF2FF, 200);
    public static readonly Rgba FinishRing = Rgba.FromHex(0x7CF2FF);
    public static readonly Rgba FinishColumn = Rgba.FromHex(0x7CF2FF, 130);
}
