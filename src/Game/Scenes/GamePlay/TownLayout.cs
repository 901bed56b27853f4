using System.Numerics;
using TenErrands.Game.Models;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Where the town's places are. The street runs along x; the family's house lies north of it (+z), the
/// shop to the west and the school and bus stop to the east, south of the street; the park is west of the house.
/// </summary>
public static class TownLayout
{
    public static readonly Vector3 House = new(0, 0, 20);
    public const float StreetZ = 2f;
    public const float StreetWidth = 8f;
    public const float StreetHalfLength = 80f;

    /// <summary>The corners (x, z) of the hedged ground that can be walked and driven on.</summary>
    public static readonly System.Numerics.Vector2 TownMin = new(-84f, -26f);

    /// <inheritdoc cref="TownMin"/>
    public static readonly System.Numerics.Vector2 TownMax = new(84f, 42f);

    public static readonly Vector3 Porch = new(0, 0, 12.5f);
    public static readonly Vector3 LivingRoom = new(0, 0, 19f);
    public static readonly Vector3 BoyBed = new(-6f, 0, 23.5f);
    public static readonly Vector3 KitchenTable = new(5.5f, 0, 22f);
    public static readonly Vector3 Washer = new(7.3f, 0, 15.5f);
    public static readonly Vector3 ClothesLine = new(0, 0, 31f);

    /// <summary>The driveway spot beside the house where the family car stands (facing the street).</summary>
    public static readonly Pose Driveway = new(11f, 10f, 180f);

    /// <summary>In front of the house at the kerb, in the eastbound lane (traffic keeps right), facing east.</summary>
    public static readonly Pose KerbAtHome = new(11f, StreetZ - StreetWidth / 4, 90f);

    /// <summary>Outside the shop at the kerb, in the eastbound lane, facing east (towards home).</summary>
    public static readonly Pose KerbAtShop = new(-40f, StreetZ - StreetWidth / 4, 90f);

    public static readonly Vector3 Shop = new(-40f, 0, -12f);

    /// <summary>The shop, the school and the bus stop face the street (north, -z of their models).</summary>
    public const float SouthSideYaw = 180f;
    public static readonly Vector3 ShopEntrance = new(-40f, 0, -8f);
    public static readonly Vector3 School = new(60f, 0, -12f);
    public static readonly Vector3 SchoolGate = new(60f, 0, -8f);
    public static readonly Vector3 BusStop = new(36f, 0, -3.5f);
    public static readonly Vector3 Park = new(-30f, 0, 26f);
    public static readonly Vector3 FlowerBed = new(-26f, 0, 31.5f);

    /// <summary>Every doorway a walker goes through, in world space: the house's four and the shop's entrance.</summary>
    public static readonly Doorway[] Doorways =
    [
        .. HouseModel.Doorways.Select(doorway => doorway.Placed(House, 0)),
        BuildingModel.ShopDoorway.Placed(Shop, SouthSideYaw),
    ];
}
