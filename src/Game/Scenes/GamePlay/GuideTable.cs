using System.Numerics;
using TenErrands.Game.Guide;
using TenErrands.Game.Levels;
using TenErrands.Game.Models;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// The ways the guide arrow leads where a straight line to the target would run into a wall: for each
/// level and target (each errand gives its own), the points to pass, a step before and a step past every
/// doorway so that the walker goes through it square on; this class holds those doorway steps. Targets reached in a straight line have no leg. Every leg is checked
/// walkable by a test over the solid map.
/// </summary>
public static class GuideTable
{
    internal const float Walking = 1f;
    internal const float Driving = 3f;

    // A step either side of the town's doorways, along their way through.
    private const float Step = 1.2f;
    internal static readonly Vector3 FrontOut = Before("front door");
    internal static readonly Vector3 FrontIn = Past("front door");
    internal static readonly Vector3 BackIn = Before("back door");
    internal static readonly Vector3 BackOut = Past("back door");
    internal static readonly Vector3 BedroomLiving = Before("bedroom door");
    internal static readonly Vector3 BedroomIn = Past("bedroom door");
    internal static readonly Vector3 KitchenLiving = Before("kitchen door");
    internal static readonly Vector3 KitchenIn = Past("kitchen door");
    internal static readonly Vector3 ShopOut = Before("shop door");
    internal static readonly Vector3 ShopIn = Past("shop door");
    // The living room's middle, clear of the low table on the way between the back door and the kitchen.
    internal static readonly Vector3 LivingMiddle = new(0.2f, 0, 21.2f);
    // Round the house's west side, clear of the trees.
    internal static readonly Vector3 WestFront = new(-9.8f, 0, 13f);
    internal static readonly Vector3 WestBack = new(-9.8f, 0, 28f);
    internal static readonly Vector3 ParkEdge = new(-12f, 0, 32f);

    internal const string Finish = GamePlayNames.FinishPoint;

    /// <summary>Every level's legs, as each errand gives them.</summary>
    public static GuideLeg[] Legs => [.. Errands.All.SelectMany(errand => errand.Guide)];

    private static Doorway Door(string name) => TownLayout.Doorways.Single(doorway => doorway.Name == name);

    private static Vector3 Before(string doorway) => Door(doorway).Centre - Door(doorway).Through * Step;

    private static Vector3 Past(string doorway) => Door(doorway).Centre + Door(doorway).Through * Step;
}
