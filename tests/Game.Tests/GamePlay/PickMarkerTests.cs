/*
 * Checks the pick and finish markers of the ten levels against the triggers that fire them, in the
 * real scene opened by TownPlay. The marker tests share AssertMarkerOnReachableTrigger, which
 * compares the mark with the trigger, asks the physics whether she fits there and floods the
 * town's solid map for a way from her start. PickTrigger_CoversTheObjectItIsAbout compares a
 * trigger with the thing picked up. Positions are compared on the ground plane, so heights do not
 * count.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>Every marker stands where it fires: on its trigger, on floor she can stand on, as wide as the trigger.</summary>
[Collection("Statics")]
public sealed class PickMarkerTests
{
    /// <summary>
    /// Used both for the standing check and for filling the map, so the two agree on how much room
    /// she needs.
    /// </summary>
    private const float WalkerHalf = 0.3f;
    private const float WalkerHeight = 1.7f;

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void PickMarker_StandsOnItsReachableTriggerAndFillsIt(int level)
    {
        var play = TownPlay.Start(level);
        var picks = PicksOf(LevelRoot(play, level));
        // Without the count, a level whose picks were missing would pass by looping over nothing.
        Assert.Equal(LevelTable.Rows[level].PickPoints.Length, picks.Count);
        foreach (var pick in picks)
        {
            AssertMarkerOnReachableTrigger(play, pick.Owner, "GlowDisc");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void FinishMarker_StandsOnItsReachableTriggerAndFillsIt(int level)
    {
        // The search by name does not ask whether the object is active, so a hidden finish is
        // found too.
        var play = TownPlay.Start(level);
        // Level 5 hides it until the second pick, in place.
        var finish = play.World.CurrentScene!.Roots.First(root => root.Name == GamePlayNames.FinishPoint);
        Assert.Equal(LevelTable.Rows[level].Finish, finish.Transform.Position);
        AssertMarkerOnReachableTrigger(play, finish, "RingFloor");
        var column = finish.FindChild("LightColumn")!;
        Assert.True(Inside(Trigger(finish), column.Transform.Position), $"level {level}: the column of light stands off its trigger");
    }

    // The pick's trigger reaches what it is about: the walker picks it up standing at it.
    public static TheoryData<int, int, string> Objects => new()
    {
        { 0, 0, "boy1" },
        { 2, 0, "ShoppingInBoot" },
        { 3, 0, "ParkedCar" },
        { 4, 0, "LaundryBasket" },
        { 4, 1, "EmptyLine" },
        { 7, 0, "BirthdayCake" },
        { 8, 0, "WildFlowers" },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void PickTrigger_CoversTheObjectItIsAbout(int level, int index, string name)
    {
        var play = TownPlay.Start(level);
        var root = LevelRoot(play, level);
        // The index in the table is the place in hierarchy order, so reordering the pick points in
        // a level changes which one is meant.
        var pick = PicksOf(root)[index].Owner;
        var item = root.FindDescendant(name)!;
        var trigger = Trigger(pick);
        // A solid thing (the car) is covered where its box overlaps the trigger; anything else at its foot.
        var (low, high) = item.GetComponent<StaticBox>() is { } solid ? Bounds(solid) : (item.Transform.Position, item.Transform.Position);
        var (triggerLow, triggerHigh) = trigger;
        // The spans must meet on both X and Z. A trigger from 4 to 6 and a car from 5.5 to 9.5
        // meet, as 5.5 <= 6 and 9.5 >= 4. For an item without a box low equals high, and the test
        // becomes whether that point is inside.
        Assert.True(low.X <= triggerHigh.X && high.X >= triggerLow.X && low.Z <= triggerHigh.Z && high.Z >= triggerLow.Z,
            $"level {level}: {name} at {item.Transform.Position} lies off the pick's trigger {triggerLow}..{triggerHigh}");
    }

    private static void AssertMarkerOnReachableTrigger(TownPlay play, SceneObject point, string groundMark)
    {
        var trigger = Trigger(point);
        var mark = point.FindChild(groundMark)!;
        // Dropped to ground level, since the mark may be drawn at another height than the one she
        // stands at.
        var centre = mark.Transform.Position with { Y = 0 };
        Assert.True(Inside(trigger, centre), $"{point.Name}: its marker at {centre} lies off its trigger {trigger.Low}..{trigger.High}");
        Assert.False(play.World.Physics.IsBlocked(centre, WalkerHalf, WalkerHeight), $"{point.Name}: she cannot stand at its marker {centre}");
        var level = LevelTable.Rows[LevelIndex.Read(play.World)];
        Assert.True(Walkable(play, level.Mom.Position, centre), $"{point.Name}: no way on foot from her start {level.Mom.Position} to its marker {centre}");
        // The mark on the ground reads as the place to stand: about as wide as the trigger, no wider.
        float width = trigger.High.X - trigger.Low.X;
        float drawn = mark.Transform.Scale.X;
        // On a trigger 2 m wide the mark must measure from 1.7 to 2.01 m; the extra centimetre
        // absorbs rounding.
        Assert.True(drawn >= width * 0.85f && drawn <= width + 0.01f, $"{point.Name}: a mark {drawn} m across on a trigger {width} m wide");
    }

    // A flood over the physics' solid map, filled for her width, from one point's cell to the other's.
    private static bool Walkable(TownPlay play, Vector3 from, Vector3 to)
    {
        var map = new SolidMap(TownLayout.TownMin, TownLayout.TownMax, 0.25f, WalkerHalf, WalkerHeight);
        play.World.Physics.Fill(map);
        var goal = map.CellOf(to);
        var seen = new bool[map.Columns, map.Rows];
        var open = new Queue<(int Column, int Row)>([map.CellOf(from)]);
        while (open.TryDequeue(out var cell))
        {
            // Neighbours are queued unchecked and sorted out here. The map is asked first because
            // a cell past the edge would be out of range for the seen array.
            if (map.IsBlocked(cell.Column, cell.Row) || seen[cell.Column, cell.Row])
            {
                continue;
            }
            // Comes after the blocked check, so a goal inside a solid is never reached and the
            // answer is false.
            if (cell == goal)
            {
                return true;
            }
            seen[cell.Column, cell.Row] = true;
            open.Enqueue((cell.Column + 1, cell.Row));
            open.Enqueue((cell.Column - 1, cell.Row));
            open.Enqueue((cell.Column, cell.Row + 1));
            open.Enqueue((cell.Column, cell.Row - 1));
        }
        // The queue ran dry: each open cell is expanded once, so the flood ends even when there is
        // no way through.
        return false;
    }

    private static SceneObject LevelRoot(TownPlay play, int level) =>
        play.World.CurrentScene!.Roots.First(root => root.Name == "Level" + level);

    /// <summary>The level's pick points, inactive ones included, in the order they are reached.</summary>
    internal static List<PickPointScript> PicksOf(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.CollectHierarchy(all);
        // Objects without the script yield null, which OfType drops while keeping the order.
        return all.Select(item => item.GetComponent<PickPointScript>()).OfType<PickPointScript>().ToList();
    }

    private static (Vector3 Low, Vector3 High) Trigger(SceneObject point)
    {
        var box = point.GetComponent<BoxCollider>()!;
        // A solid collider here would stop her instead of firing, so it fails the test at once.
        Assert.True(box.IsTrigger);
        return (box.WorldCenter - box.WorldHalfExtents, box.WorldCenter + box.WorldHalfExtents);
    }

    private static (Vector3 Low, Vector3 High) Bounds(StaticBox box)
    {
        var scale = box.Transform.Scale;
        var centre = box.Transform.Position + Vector3.Transform(box.Center * scale, box.Transform.Rotation);
        // Turning the half size can make components negative, hence Abs. At a quarter turn a 2 by
        // 4 box gets halves of 2 on X and 1 on Z.
        var half = Vector3.Abs(Vector3.Transform(box.Size * scale / 2, box.Transform.Rotation));
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Edges count as inside, and Y is left out so that a mark lying above or below the box's span
    /// still passes.
    /// </summary>
    private static bool Inside((Vector3 Low, Vector3 High) box, Vector3 point) =>
        point.X >= box.Low.X && point.X <= box.High.X && point.Z >= box.Low.Z && point.Z <= box.High.Z;
}
