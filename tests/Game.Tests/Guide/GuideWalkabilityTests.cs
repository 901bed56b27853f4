using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Guide;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Tests.GamePlay;

namespace TenErrands.Game.Tests.Guide;

/// <summary>
/// Every way the guide leads can be walked (or driven) in a straight line from point to point: from where
/// the level starts, through each leg's waypoints, into each target's trigger in turn, with no solid of the
/// town in the way of a body of the walker's (or the car's) width and height.
/// </summary>
[Collection("Statics")]
public sealed class GuideWalkabilityTests
{
    private const float Step = 0.1f;
    // A little over the walker's half width; the car's half width and some.
    private const float WalkerHalf = 0.35f;
    private const float WalkerHeight = 1.7f;
    private const float CarHalf = 1f;
    private const float CarHeight = 1.5f;
    // Above the floors, porches and pavements, which are not solid but are boxes on the ground.
    private const float Foot = 0.15f;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelTable.Rows.Length)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Guide_EveryLegOfTheLevelIsClearInStraightLines(int level)
    {
        var play = TownPlay.Start(level);
        var row = LevelTable.Rows[level];
        var scene = play.World.CurrentScene!;
        var at = Spawn(scene, "MomSpawn" + level);
        if (level == 5)
        {
            at = Spawn(scene, "CarSpawn1");
        }
        for (int i = 0; i <= row.PickPoints.Length; i++)
        {
            string name = i < row.PickPoints.Length ? $"PickPoint{level}_{i}" : GamePlayNames.FinishPoint;
            var target = Find(scene, name);
            bool driving = level == 3 && i == 1 || level == 5 && i == 0;
            if (level == 3 && i == 1)
            {
                // She gets in: the car at the kerb is the one she drives.
                Find(scene, "Level3").FindChild("ParkedCar")!.SetActive(false);
                play.World.Step();
                at = Spawn(scene, "CarSpawn0");
            }
            if (level == 5 && i == 1)
            {
                at = Find(scene, "GirlWithPresent").Transform.Position;
            }
            var leg = Array.Find(GuideTable.Legs, l => l.Level == level && l.Target == name);
            at = Walk(play.World.Physics, $"level {level} to {name}", at, leg, target, driving);
        }
    }

    [Fact]
    public void Guide_EveryLegLeadsToATargetOfItsLevel()
    {
        foreach (var leg in GuideTable.Legs)
        {
            var row = LevelTable.Rows[leg.Level];
            var names = Enumerable.Range(0, row.PickPoints.Length).Select(i => $"PickPoint{row.Index}_{i}").Append(GamePlayNames.FinishPoint);
            Assert.Contains(leg.Target, names);
            Assert.NotEmpty(leg.Waypoints);
        }
    }

    // Walks the leg's waypoints from `from`, then on towards the target until the body is in its trigger; returns where it got in.
    private static Vector3 Walk(PhysicsWorld physics, string what, Vector3 from, GuideLeg? leg, SceneObject target, bool driving)
    {
        float half = driving ? CarHalf : WalkerHalf;
        float height = driving ? CarHeight : WalkerHeight;
        var at = from;
        foreach (var waypoint in leg?.Waypoints ?? [])
        {
            Assert.False(Blocked(physics, waypoint, half, height), $"{what}: waypoint {waypoint} stands in a solid");
            Clear(physics, what, at, waypoint, half, height, target: null);
            at = waypoint;
        }
        var entered = Clear(physics, what, at, target.Transform.Position, half, height, target);
        Assert.True(entered is not null, $"{what}: the way from {at} never gets into the target's trigger");
        return entered.Value;
    }

    // Samples the straight line; a start within a step of a solid is where the body already stands.
    private static Vector3? Clear(PhysicsWorld physics, string what, Vector3 from, Vector3 to, float half, float height, SceneObject? target)
    {
        var line = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        int samples = Math.Max(1, (int)MathF.Ceiling(line.Length() / Step));
        for (int i = 1; i <= samples; i++)
        {
            var point = new Vector3(from.X, 0, from.Z) + line * (i / (float)samples);
            if (target is not null && Inside(target, point, half))
            {
                return point;
            }
            Assert.False(Blocked(physics, point, half, height), $"{what}: the line from {from} to {to} meets a solid at {point}");
        }
        return target is null ? to : null;
    }

    private static bool Blocked(PhysicsWorld physics, Vector3 point, float half, float height) =>
        physics.IsBlocked(new Vector3(point.X, Foot, point.Z), half, height - Foot);

    private static bool Inside(SceneObject target, Vector3 point, float half)
    {
        var trigger = target.GetComponent<BoxCollider>()!;
        var centre = target.Transform.Position + trigger.Center;
        return MathF.Abs(point.X - centre.X) < trigger.Size.X / 2 + half && MathF.Abs(point.Z - centre.Z) < trigger.Size.Z / 2 + half;
    }

    private static Vector3 Spawn(Scene scene, string name) => Find(scene, name).Transform.Position;

    private static SceneObject Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if ((root.Name == name ? root : root.FindDescendant(name)) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException("no object " + name);
    }
}
