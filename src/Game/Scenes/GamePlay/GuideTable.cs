using System.Numerics;
using TenErrands.Game.Guide;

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

    // A step out from and into the house's doorways (house at z 14..26, x -8..8).
    private static readonly Vector3 FrontOut = new(0, 0, 12.8f);
    private static readonly Vector3 FrontIn = new(0, 0, 15.2f);
    private static readonly Vector3 BackIn = new(0, 0, 24.8f);
    private static readonly Vector3 BackOut = new(0, 0, 27.2f);
    private static readonly Vector3 BedroomLiving = new(-1.3f, 0, 20f);
    private static readonly Vector3 BedroomIn = new(-3.7f, 0, 20f);
    private static readonly Vector3 KitchenLiving = new(1.8f, 0, 20f);
    private static readonly Vector3 KitchenIn = new(4.2f, 0, 20f);
    // The living room's middle, clear of the low table on the way between the back door and the kitchen.
    private static readonly Vector3 LivingMiddle = new(0.2f, 0, 21.2f);
    private static readonly Vector3 ShopOut = new(-40f, 0, -6.6f);
    private static readonly Vector3 ShopIn = new(-40f, 0, -8.9f);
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
}
