using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Models;
using TenErrands.Game.Player;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Builds the town that every level shares: ground, street, the house with its doors, shop, school, park,
/// bus stop, trees. All of it is static but the doors.
/// </summary>
internal static class TownBuilder
{
    public static void Build(Scene scene)
    {
        var town = ModelKit.Root(scene, "Town", Vector3.Zero);
        ModelKit.Box(town, "Ground", new Vector3(0, -0.05f, 0), new Vector3(240, 0.1f, 160), Palette.Grass);
        Street(town);
        var house = HouseModel.Build(town, TownLayout.House);
        FurnitureModel.ClothesLine(town, TownLayout.ClothesLine + new Vector3(0, 0, 0.8f), 0);
        ModelKit.Box(town, "Driveway", new Vector3(TownLayout.Driveway.Position.X, 0.02f, 9f), new Vector3(4f, 0.04f, 8f), Palette.Pavement);
        var facingStreet = Transform.FromEuler(new Vector3(0, TownLayout.SouthSideYaw, 0));
        BuildingModel.Shop(town, TownLayout.Shop).Transform.LocalRotation = facingStreet;
        BuildingModel.School(town, TownLayout.School).Transform.LocalRotation = facingStreet;
        BuildingModel.BusStop(town, TownLayout.BusStop).Transform.LocalRotation = facingStreet;
        ParkModel.Build(town, TownLayout.Park);
        Trees(town);
        HedgeModel.Around(town, TownLayout.TownMin, TownLayout.TownMax);
        // Everything so far stands still; the doors swing.
        ModelKit.MarkStatic(town);
        Doors(house);
    }

    private static void Street(SceneObject town)
    {
        float length = TownLayout.StreetHalfLength * 2;
        ModelKit.Box(town, "Road", new Vector3(0, 0.01f, TownLayout.StreetZ), new Vector3(length, 0.02f, TownLayout.StreetWidth), Palette.Road);
        ModelKit.Box(town, "PavementNorth", new Vector3(0, 0.03f, TownLayout.StreetZ + TownLayout.StreetWidth / 2 + 1), new Vector3(length, 0.06f, 2), Palette.Pavement);
        ModelKit.Box(town, "PavementSouth", new Vector3(0, 0.03f, TownLayout.StreetZ - TownLayout.StreetWidth / 2 - 1), new Vector3(length, 0.06f, 2), Palette.Pavement);
        for (float x = -TownLayout.StreetHalfLength + 3; x < TownLayout.StreetHalfLength; x += 6)
        {
            ModelKit.Box(town, "RoadLine", new Vector3(x, 0.03f, TownLayout.StreetZ), new Vector3(3, 0.02f, 0.25f), Palette.RoadLine);
        }
    }

    // The house's doors run on their animators, sliding into the wall so that no leaf stands in the way of
    // someone going through; the kitchen cupboard's door, off every way through, swings on the physics clock.
    private static void Doors(SceneObject house)
    {
        SlidingDoor(house, "FrontDoor", HouseModel.FrontDoorway, Palette.DarkWood);
        SlidingDoor(house, "BedroomDoor", HouseModel.BedroomDoorway, Palette.Wood);
        SlidingDoor(house, "KitchenDoor", HouseModel.KitchenDoorway, Palette.Wood);
        // On the counter's front, hinged at its north edge, swinging out into the kitchen.
        var cupboard = DoorModel.Build(house, "CupboardDoor", HouseModel.Counter + new Vector3(-0.41f, 0.08f, -0.5f), 90, 0.5f, 0.75f, Palette.White);
        DoorTrigger(cupboard, new Vector3(0.25f, 1f, -0.7f), new Vector3(1.4f, 2f, 1.4f));
        cupboard.AddComponent<OpenD>().door = cupboard.FindChild(DoorModel.Leaf)!;
    }

    private static void SlidingDoor(SceneObject house, string name, Doorway doorway, Rgba colour)
    {
        var door = DoorModel.Sliding(house, name, doorway, colour);
        // Over the opening and about two metres out on each side: at a run she enters it 0.3 s before the wall.
        DoorTrigger(door, new Vector3(doorway.Width / 2, 1.2f, 0), new Vector3(doorway.Width + 1.2f, 2.4f, 4f));
        door.AddComponent<Animator>().Controller = new DoorController { OpenDistance = doorway.Width };
        door.AddComponent<DoorOpen>();
    }

    private static void DoorTrigger(SceneObject door, Vector3 centre, Vector3 size)
    {
        var trigger = door.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = centre;
        trigger.Size = size;
    }

    private static void Trees(SceneObject town)
    {
        var spots = new Vector3[]
        {
            new(-12, 0, 12), new(14, 0, 16), new(16, 0, 26), new(-14, 0, 30), new(8, 0, 34), new(-8, 0, 36),
            new(-20, 0, -12), new(-56, 0, -10), new(20, 0, -12), new(44, 0, -12), new(76, 0, -10), new(26, 0, 12),
            new(40, 0, 14), new(-48, 0, 12), new(-60, 0, 20), new(56, 0, 18), new(30, 0, 30), new(-4, 0, -14),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            TreeModel.Build(town, spots[i], 1f + (i % 4) * 0.15f, i);
        }
    }
}
