using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// The family's house, open at the top so the camera sees in: bedroom (west), living room (middle) and
/// kitchen (east), front door facing -z, a back door to the yard. The doors themselves are added by the
/// scene in the doorways given here (local to the house).
/// </summary>
public static class HouseModel
{
    public const float HalfWidth = 8f;
    public const float HalfDepth = 6f;
    public const float BedroomWallX = -2.5f;
    public const float KitchenWallX = 3f;

    /// <summary>Wide enough that a walker aiming at a doorway's middle from a slant clears both jambs.</summary>
    public const float DoorwayWidth = 1.6f;

    public static readonly Doorway FrontDoorway = new("front door", new(0, 0, -HalfDepth), Vector3.UnitZ, DoorwayWidth);
    public static readonly Doorway BackDoorway = new("back door", new(0, 0, HalfDepth), Vector3.UnitZ, DoorwayWidth);
    public static readonly Doorway BedroomDoorway = new("bedroom door", new(BedroomWallX, 0, 0), -Vector3.UnitX, DoorwayWidth);
    public static readonly Doorway KitchenDoorway = new("kitchen door", new(KitchenWallX, 0, 0), Vector3.UnitX, DoorwayWidth);

    /// <summary>The house's doorways, local to the house.</summary>
    public static readonly Doorway[] Doorways = [FrontDoorway, BackDoorway, BedroomDoorway, KitchenDoorway];

    /// <summary>The kitchen counter along the east wall (local to the house, its front facing -x); its cupboard door is added by the scene.</summary>
    public static readonly Vector3 Counter = new(7.45f, 0, 1f);

    /// <summary>The middle of the living room's low table's top (local to the house).</summary>
    public static readonly Vector3 LowTableTop = new(1.45f, 0.5f, 2.6f);

    public static SceneObject Build(SceneObject parent, Vector3 position)
    {
        var house = ModelKit.Node(parent, "House", position);
        ModelKit.Box(house, "Floor", new Vector3(0, 0.03f, 0), new Vector3(HalfWidth * 2, 0.06f, HalfDepth * 2), Palette.Floor);
        ModelKit.Box(house, "Porch", new Vector3(0, 0.05f, -HalfDepth - 1), new Vector3(3, 0.1f, 2), Palette.Pavement);
        WallKit.AlongX(house, -HalfWidth, HalfWidth, -HalfDepth, Palette.WallPeach, FrontDoorway);
        WallKit.AlongX(house, -HalfWidth, HalfWidth, HalfDepth, Palette.WallPeach, BackDoorway);
        WallKit.AlongZ(house, -HalfDepth, HalfDepth, -HalfWidth, Palette.WallPeach);
        WallKit.AlongZ(house, -HalfDepth, HalfDepth, HalfWidth, Palette.WallPeach);
        // The inner walls end at the outer walls' faces: tops of two colours sharing a plane would flicker.
        float inner = HalfDepth - WallKit.Thickness / 2;
        WallKit.AlongZ(house, -inner, inner, BedroomWallX, Palette.WallCream, BedroomDoorway);
        WallKit.AlongZ(house, -inner, inner, KitchenWallX, Palette.WallCream, KitchenDoorway);
        Furnish(house);
        return house;
    }

    private static void Furnish(SceneObject house)
    {
        FurnitureModel.Bed(house, new Vector3(-6f, 0, 3.5f), 0, Palette.WallSky);
        ModelKit.Box(house, "Rug", new Vector3(-5f, 0.07f, 0), new Vector3(2.2f, 0.02f, 1.6f), Palette.Sun);
        // Along the kitchen wall, clear of the way from the front door to the back door and of the back doorway.
        FurnitureModel.Sofa(house, new Vector3(2.4f, 0, LowTableTop.Z), 270, Palette.Teal);
        ModelKit.Solid(ModelKit.Box(house, "LowTable", LowTableTop - new Vector3(0, 0.25f, 0), new Vector3(0.7f, 0.5f, 1.4f), Palette.Wood));
        // Beside the front doorway, not across it, and on the side the open front door does not fold to.
        ModelKit.Solid(ModelKit.Box(house, "Tv", new Vector3(-1.8f, 1.2f, -5.8f), new Vector3(1f, 0.8f, 0.1f), Palette.Tyre));
        FurnitureModel.Table(house, new Vector3(5.5f, 0, 2f), Palette.White);
        FurnitureModel.Counter(house, Counter, 90);
        FurnitureModel.Washer(house, new Vector3(7.3f, 0, -4.5f), 270);
    }
}
