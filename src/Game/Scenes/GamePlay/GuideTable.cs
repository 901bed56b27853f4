using System.Numerics;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// The ways the guide arrow leads where a straight line to the target would run into a wall: for each
/// level and target, the points to pass, a step before and a step past every doorway so that the walker
/// goes through it square on. Targets reached in a straight line have no leg. Every leg is checked
/// walkable by a test over the solid map.
/// </summary>
public static class GuideTable
{
    private const float Walking = 1f;
    private const float Driving = 3f;

    // A step either side of the town's doorways, along their way through.
    private const float Step = 1.2f;
    private static readonly Vector3 FrontOut = Before("front door");
    private static readonly Vector3 FrontIn = Past("front door");
    private static readonly Vector3 BackIn = Before("back door");
    private static readonly Vector3 BackOut = Past("back door");
    private static readonly Vector3 BedroomLiving = Before("bedroom door");
    private static readonly Vector3 BedroomIn = Past("bedroom door");
    private static readonly Vector3 KitchenLiving = Before("kitchen door");
    private static readonly Vector3 KitchenIn = Past("kitchen door");
    private static readonly Vector3 ShopOut = Before("shop door");
    private static readonly Vector3 ShopIn = Past("shop door");
    // The living room's middle, clear of the low table on the way between the back door and the kitchen.
    private static readonly Vector3 LivingMiddle = new(0.2f, 0, 21.2f);
    // Round the house's west side, clear of the trees.
    private static readonly Vector3 WestFront = new(-9.8f, 0, 13f);
    private static readonly Vector3 WestBack = new(-9.8f, 0, 28f);
    private static readonly Vector3 ParkEdge = new(-12f, 0, 32f);

    private const string Finish = GamePlayNames.FinishPoint;

    public static readonly GuideLeg[] Legs =
    [
        new(0, "PickPoint0_0", Walking, [BedroomLiving, BedroomIn]),
        new(0, Finish, Walking, [BedroomIn, BedroomLiving, KitchenLiving, KitchenIn]),
        new(2, Finish, Walking, [FrontOut, FrontIn, KitchenLiving, KitchenIn]),
        new(3, Finish, Driving, [new Vector3(40f, 0, -0.5f)]),
        new(4, "PickPoint4_0", Walking, [KitchenLiving, KitchenIn]),
        new(4, "PickPoint4_1", Walking, [KitchenIn, KitchenLiving, LivingMiddle, BackIn, BackOut]),
        new(4, Finish, Walking, [BackOut, BackIn, LivingMiddle, KitchenLiving, KitchenIn]),
        // South of the bench that stands east of the finish.
        new(6, Finish, Walking, [WestFront, new Vector3(-29f, 0, 21f)]),
        new(7, "PickPoint7_0", Walking, [ShopOut, ShopIn]),
        new(7, Finish, Walking, [ShopOut, FrontOut, FrontIn, KitchenLiving, KitchenIn]),
        new(8, "PickPoint8_0", Walking, [WestFront, WestBack, ParkEdge]),
        new(8, Finish, Walking, [ParkEdge, BackOut, BackIn]),
        // Past the car in the driveway on its house side, which keeps her clear of the bus further on.
        new(9, Finish, Walking, [new Vector3(12.5f, 0, 12.9f)]),
    ];

    private static Doorway Door(string name) => TownLayout.Doorways.Single(doorway => doorway.Name == name);

    private static Vector3 Before(string doorway) => Door(doorway).Centre - Door(doorway).Through * Step;

    private static Vector3 Past(string doorway) => Door(doorway).Centre + Door(doorway).Through * Step;
}
