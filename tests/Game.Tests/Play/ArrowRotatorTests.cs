/*
 * Checks where an arrow points as tagged targets come and go. A small scene holds a fallback
 * object, the given points and the arrow; the tests switch points on and off, run the world and
 * compare the arrow's forward direction with an axis. Losing the target takes effect in the next
 * frame, while finding one waits for a search every two seconds counted from the first frame.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

public class ArrowRotatorTests
{
    /// <summary>
    /// The arrow keeps its default position, so the direction to a point is that point's position
    /// scaled to length one. Points are named by index, "Point0" first.
    /// </summary>
    private static World Arrow(params Vector3[] points)
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var fallback = scene.Create("Fallback");
            fallback.Transform.Position = new Vector3(0, 0, -10);
            for (int i = 0; i < points.Length; i++)
            {
                var point = scene.Create("Point" + i);
                point.Tag = Tags.Point;
                point.Transform.Position = points[i];
            }
            scene.Create("Arrow").AddComponent<ArrowRotator>().FPoint = fallback;
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("S");
        return world;
    }

    private static Vector3 Forward(World world) => world.FindActive("Arrow")!.Transform.Forward;

    /// <summary>
    /// Only the expected vector is normalised, so a forward vector that is not of unit length fails
    /// too.
    /// </summary>
    private static void AssertFacing(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(Vector3.Normalize(expected), actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void ArrowRotator_PointsAtTheFallbackWithoutTargets()
    {
        var world = Arrow();
        world.RunFor(3);

        AssertFacing(-Vector3.UnitZ, Forward(world));
    }

    [Fact]
    public void ArrowRotator_TurnsToTheFallbackInTheFrameItsTargetGoesAndFindsTheNextWithinTwoSeconds()
    {
        var world = Arrow(new Vector3(10, 0, 0), new Vector3(0, 5, 0));
        world.Step();
        // Point0 is chosen at distance 10 although Point1 is only 5 away, so nearness does not
        // decide.
        AssertFacing(Vector3.UnitX, Forward(world));
        var second = world.FindActive("Point1")!;
        second.SetActive(false);
        world.RunFor(0.5f);

        var first = world.FindActive("Point0")!;
        first.SetActive(false);
        world.Step();
        AssertFacing(-Vector3.UnitZ, Forward(world));

        second.SetActive(true);
        // 0.5 s, one frame and 1.6 s add up to just over 2 s, so the next search falls inside this
        // run.
        world.RunFor(1.6f);
        AssertFacing(Vector3.UnitY, Forward(world));
    }

    [Fact]
    public void ArrowRotator_SeesNewTargetsOnlyAtItsTwoSecondSearches()
    {
        var world = Arrow(new Vector3(10, 0, 0), new Vector3(0, 5, 0));
        var first = world.FindActive("Point0")!;
        var second = world.FindActive("Point1")!;
        first.SetActive(false);
        second.SetActive(false);
        world.Step();

        first.SetActive(true);
        world.RunFor(1.9f);
        AssertFacing(-Vector3.UnitZ, Forward(world));
        // The search at 2 s lies between 1.9 and 2.1 s.
        world.RunFor(0.2f);
        AssertFacing(Vector3.UnitX, Forward(world));

        first.SetActive(false);
        second.SetActive(true);
        // Now at about 3.9 s; the run after it crosses the search at 4 s.
        world.RunFor(1.8f);
        AssertFacing(-Vector3.UnitZ, Forward(world));
        world.RunFor(0.2f);
        AssertFacing(Vector3.UnitY, Forward(world));
    }
}
