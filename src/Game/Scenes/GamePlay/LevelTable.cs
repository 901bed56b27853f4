using System.Numerics;
using L = TenErrands.Game.Scenes.GamePlay.TownLayout;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// The ten errands of one family day. Times, which level opens its finish at once and what each pick
/// point does belong to the level components; this table places things so that every event makes sense.
/// </summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    [
        new(0, "Wake up, Bing!",
            "Good morning! Bing is still fast asleep. Go to his bedroom and wake him up.",
            "Bing is late again. Wake him up, then have breakfast together in the kitchen.",
            new Pose(1f, 18f, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-4.6f, 0, 22.4f)]),
        new(1, "Welcome home",
            "Lucy is coming home from school. Go to the front door to welcome her.",
            "Lucy's school bus has just stopped outside. Be at the front door when she arrives.",
            new Pose(0f, 22f, 180), L.Porch - new Vector3(0, 0, 0.5f), []),
        new(2, "The shopping",
            "The shopping is still in the car. Fetch the bag from the boot and carry it to the kitchen.",
            "Carry the shopping in: the bag is in the car's boot.",
            new Pose(L.Porch.X, L.Porch.Z, 90), new Vector3(5.5f, 0, 20.2f), [new Vector3(11f, 0, 12.8f)]),
        new(3, "The school run",
            "Lucy is late for school! Walk her to the car, then drive her to school.",
            "Lucy waits by the car. Get in and drive her to the school gate before the bell.",
            new Pose(L.Porch.X, L.Porch.Z, 90), L.SchoolGate, [new Vector3(9.2f, 0, 10f)]),
        new(4, "Laundry day",
            "The washing is done. Take the basket out to the garden, hang the clothes, then come back inside.",
            "Fetch the laundry basket by the washing machine and hang the clothes on the line in the garden.",
            new Pose(0f, 19f, 90), new Vector3(4.6f, 0, 16.5f), [new Vector3(6.2f, 0, 15.4f), new Vector3(0f, 0, 30f)]),
        new(5, "A present",
            "You bought a present for Bing. Drive home, and Lucy will carry it inside.",
            "Drive home from the shop and park in the driveway. Lucy will take the present to the door.",
            new Pose(L.Porch.X, L.Porch.Z, 90), L.Porch - new Vector3(0, 0, 0.5f), [new Vector3(11f, 0, 10f)], ParkedCar: false),
        new(6, "A walk together",
            "What a sunny afternoon. Take a walk to the park together.",
            "Walk to the park with your partner and enjoy the afternoon.",
            new Pose(L.Porch.X, L.Porch.Z, 270), L.Park - new Vector3(0, 0, 2f), []),
        new(7, "Birthday cake",
            "It's Bing's birthday! Fetch the cake from the shop and bring it to the kitchen.",
            "The birthday cake is ready at the shop. Bring it home to the kitchen table.",
            new Pose(L.Porch.X, L.Porch.Z, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-40f, 0, -10.5f)]),
        new(8, "Flowers",
            "The table needs flowers. Pick some in the park and bring them to the living room.",
            "Pick a bunch of flowers in the park for the living room.",
            new Pose(L.Porch.X, L.Porch.Z, 270), L.LivingRoom, [L.FlowerBed]),
        new(9, "The last bus",
            "The bus is coming! Run to the bus stop before it leaves.",
            "Hurry! Run to the bus stop down the street before the bus leaves.",
            new Pose(L.Porch.X, L.Porch.Z, 90), L.BusStop + new Vector3(0, 0, 1.2f), []),
    ];

    /// <summary>The typed story lines, one per level index.</summary>
    public static string[] Stories => Rows.Select(row => row.Story).ToArray();

    /// <summary>Where the car starts: entry 0 for the school run, entry 1 at the shop for the present.</summary>
    public static readonly Pose[] CarSpawns = [L.Driveway, new Pose(-40f, -3.5f, 90)];

    /// <summary>Levels in which the car is the player's body ("Player"): it is driven into a pick point or the finish.</summary>
    public static readonly int[] CarIsPlayerIn = [3, 5];
}
