using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Tests.Guide;

/// <summary>
/// The trail in a small scene: a walker, two targets (the first with a leg of two waypoints, each round a
/// wall), the arrow and its fallback far behind. The arrow, searching by tag every two seconds as it always
/// does, must point along the trail from frame to frame and never at the fallback, while the walker passes
/// the waypoints and when the first target goes and the second takes over.
/// </summary>
[Collection("Statics")]
public class GuideTrailTests
{
    private static readonly Vector3 First = new(10, 0, 10);
    private static readonly Vector3 Second = new(-10, 0, 10);
    private static readonly Vector3[] Waypoints = [new(0, 0, 5), new(10, 0, 5)];

    private static World Trail(float radius = 1f, Action<Scene>? more = null)
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var fallback = scene.Create("Fallback");
            fallback.Transform.Position = new Vector3(0, 0, -100);
            var guide = scene.Create("Guide");
            guide.Tag = Tags.Point;
            var trail = guide.AddComponent<GuideTrail>();
            trail.Legs = [new GuideLeg(0, "First", radius, Waypoints), new GuideLeg(1, "Second", 1f, [new(50, 0, 50)])];
            trail.Marker = scene.Create("Marker");
            foreach (var (name, at) in new[] { ("First", First), ("Second", Second) })
            {
                var target = scene.Create(name);
                target.Tag = Tags.Point;
                target.Transform.Position = at;
            }
            Walker(scene, "Walker");
            // The car she may take over: tagged as the walker is, but parked out of the scene until then.
            Walker(scene, "Car").SetActive(false);
            // One wall between the start and the second waypoint, one between the first waypoint and the target.
            Wall(scene, new Vector3(5, 0, -3), new Vector3(0.2f, 2, 14));
            Wall(scene, new Vector3(6.5f, 0, 7.5f), new Vector3(5, 2, 3));
            scene.Create("Arrow").AddComponent<ArrowRotator>().FPoint = fallback;
            more?.Invoke(scene);
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("S");
        return world;
    }

    private static SceneObject Walker(Scene scene, string name)
    {
        var walker = scene.Create(name);
        walker.Tag = Tags.Player;
        var body = walker.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, 0.85f, 0);
        body.Size = new Vector3(0.6f, 1.7f, 0.6f);
        return walker;
    }

    private static void Wall(Scene scene, Vector3 at, Vector3 size) => Solid(scene, at + new Vector3(0, size.Y / 2, 0), size);

    private static void Solid(Scene scene, Vector3 centre, Vector3 size)
    {
        var wall = scene.Create("Wall");
        wall.Transform.Position = centre;
        var box = wall.AddComponent<StaticBox>();
        box.Size = size;
    }

    private static void Place(World world, Vector3 at) => world.FindActive("Walker")!.Transform.Position = at;

    private static bool MarkerShown(World world) => world.FindFirst<GuideTrail>()!.Marker!.ActiveSelf;

    // Runs frames and checks in each that the arrow (at the origin) points at `expected`.
    private static void AssertPointsAt(World world, Vector3 expected, float seconds)
    {
        for (float t = 0; t < seconds; t += 1 / 60f)
        {
            world.Step();
            var forward = world.FindActive("Arrow")!.Transform.Forward;
            Assert.True(Vector3.Distance(Vector3.Normalize(expected), forward) < 1e-3f, $"at {t:F2} s the arrow points along {forward}, not at {expected}");
        }
    }

    [Fact]
    public void GuideTrail_LeadsThroughItsWaypointsAndHandsOverWithoutTheFallback()
    {
        var world = Trail();
        world.Step();
        AssertPointsAt(world, Waypoints[0], 2.5f);

        Place(world, Waypoints[0] + new Vector3(0.5f, 0, 0));
        world.Step();
        AssertPointsAt(world, Waypoints[1], 2.5f);

        Place(world, Waypoints[1] - new Vector3(0, 0, 0.8f));
        world.Step();
        AssertPointsAt(world, First, 2.5f);

        // Reached: the next target (level 0 has no leg to it) takes over in the same frame.
        world.FindActive("First")!.SetActive(false);
        AssertPointsAt(world, Second, 4.5f);
    }

    [Fact]
    public void GuideTrail_PassesWaypointsOnceThePointAfterThemIsInClearSight()
    {
        var world = Trail();
        world.Step();
        // Come round the first wall another way: the target is in sight, nothing is left to lead round.
        Place(world, new Vector3(10, 0, 2));
        world.RunFor(0.3f);
        AssertPointsAt(world, First, 1f);
    }

    [Fact]
    public void GuideTrail_ANearerLaterWaypointSkipsTheOnesBeforeIt()
    {
        var world = Trail();
        Place(world, Waypoints[1]);
        world.Step();
        AssertPointsAt(world, First, 1f);
    }

    [Fact]
    public void GuideTrail_LeavesTheSearchWhenNoTargetIsLeft()
    {
        var world = Trail();
        world.Step();
        world.FindActive("First")!.SetActive(false);
        world.FindActive("Second")!.SetActive(false);
        world.RunFor(2.1f);

        Assert.Equal("Untagged", world.FindActive("Guide")!.Tag);
        AssertPointsAt(world, new Vector3(0, 0, -100), 0.5f);
    }

    [Fact]
    public void GuideTrail_ShowsItsMarkerOnlyWhileItStandsAtAWaypoint()
    {
        var world = Trail();
        world.Step();
        Assert.True(MarkerShown(world), "the marker is hidden while the trail stands at the first waypoint");
        Place(world, Waypoints[1]);
        world.Step();
        Assert.False(MarkerShown(world), "the marker stays up once the trail stands on the target itself");

        world = Trail();
        world.Step();
        world.FindActive("First")!.SetActive(false);
        world.FindActive("Second")!.SetActive(false);
        world.Step();
        Assert.False(MarkerShown(world), "the marker stays up with nothing left to lead to");
    }

    [Fact]
    public void GuideTrail_PassesAWaypointAnywhereWithinTheLegsRadius()
    {
        // 1.5 m off with a radius of 2: passed at once, not only at the next look along the way.
        var world = Trail(radius: 2f);
        Place(world, Waypoints[0] + new Vector3(1.5f, 0, 0));
        world.Step();
        AssertPointsAt(world, Waypoints[1], 0.5f);
    }

    [Fact]
    public void GuideTrail_KeepsLookingAlongTheWayAsTheWalkerGoesOn()
    {
        var world = Trail();
        world.RunFor(2f);
        Place(world, new Vector3(10, 0, 2));
        world.RunFor(0.3f);
        AssertPointsAt(world, First, 1f);
    }

    [Fact]
    public void GuideTrail_MovesOnOnlyAsFarAsTheWayIsInSight()
    {
        // The second waypoint is in sight from here, the target behind the wall round which it leads is not.
        var world = Trail();
        Place(world, new Vector3(6, 0, 4.5f));
        world.RunFor(0.3f);
        AssertPointsAt(world, Waypoints[1], 1f);
    }

    public static TheoryData<string, float, bool> Openings => new()
    {
        // A gap of 0.5 m is narrower than she is; 1.2 m lets her through with room to spare.
        { "gap", 0.5f, false },
        { "gap", 1.2f, true },
        // A beam just above her head does not stand in her way; one at her chest does.
        { "beam", 1.75f, true },
        { "beam", 1.2f, false },
    };

    // From (10, 0, 2) the way to the second waypoint and on to the target runs straight along x = 10,
    // through an opening across it at z = 3.
    [Theory]
    [MemberData(nameof(Openings))]
    public void GuideTrail_CountsAWayClearOnlyWhereHerBodyGoesThrough(string opening, float measure, bool clear)
    {
        var world = Trail(more: scene =>
        {
            if (opening == "gap")
            {
                Wall(scene, new Vector3(10 - measure / 2 - 2, 0, 3), new Vector3(4, 2, 0.2f));
                Wall(scene, new Vector3(10 + measure / 2 + 2, 0, 3), new Vector3(4, 2, 0.2f));
            }
            else
            {
                Solid(scene, new Vector3(10, measure + 0.1f, 3), new Vector3(4, 0.2f, 0.2f));
            }
        });
        Place(world, new Vector3(10, 0, 2));
        world.RunFor(0.3f);
        AssertPointsAt(world, clear ? First : Waypoints[0], 1f);
    }

    [Fact]
    public void GuideTrail_FollowsWhoeverTakesOverTheWalkersTag()
    {
        var world = Trail();
        world.Step();
        world.FindActive("Walker")!.SetActive(false);
        var car = world.CurrentScene!.Roots.First(o => o.Name == "Car");
        car.SetActive(true);
        car.Transform.Position = Waypoints[0] + new Vector3(0.5f, 0, 0);
        world.Step();
        AssertPointsAt(world, Waypoints[1], 0.5f);
    }

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelIndex.Count)];

    // In the real scene the arrow's tag search must meet the trail before any pick point or the finish.
    [Theory]
    [MemberData(nameof(Levels))]
    public void GuideTrail_IsWhatTheArrowFindsOnEveryLevel(int level)
    {
        var play = GamePlay.TownPlay.Start(level);
        play.World.RunFor(2.1f);

        var arrow = play.World.FindFirst<ArrowRotator>()!;
        Assert.Equal(GuideBuilder.Name, arrow.point?.Name);
    }

    // Floating 2.5 m over her head, an arrow looking at a point on the ground tips down at her feet as she
    // nears it, and then tells a player nothing. The trail stands at the arrow's height, so it points level.
    [Theory]
    [MemberData(nameof(Levels))]
    public void GuideTrail_KeepsTheArrowLevelAsTheWalkerNearsThePoint(int level)
    {
        var play = GamePlay.TownPlay.Start(level);
        play.World.RunFor(2.1f);
        var guide = play.World.FindActive(GuideBuilder.Name)!.Transform.Position;
        var walker = play.World.FindFirst<ArrowRotator>()!.Owner.GetComponent<TargetFollower>()!.Targets.First(t => t.ActiveInScene);
        walker.Transform.Position = new Vector3(guide.X + 1.2f, walker.Transform.Position.Y, guide.Z);
        play.World.Step();
        play.World.Step();

        var forward = play.World.FindFirst<ArrowRotator>()!.Transform.Forward;
        Assert.True(MathF.Abs(forward.Y) < 0.1f, $"the arrow points {MathF.Asin(-forward.Y) * 180 / MathF.PI:F0}° down");
    }
}
