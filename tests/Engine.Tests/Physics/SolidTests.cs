/*
 * Drives bodies at static boxes in a small world and checks that they are stopped, pushed back or
 * let through as the geometry demands. Scene builds the shared layout, a wall through the origin
 * and a mover at x = -3, so with an unturned wall a blocked body keeps a negative x. A test then
 * sets a velocity or moves the transform, steps the world and reads the position, because the push
 * out of a wall comes from stepping. Other cases ask the physics directly which places are
 * blocked, or measure what resolving allocates.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Physics;

public sealed class SolidTests
{
    private const float WallThickness = 0.2f;

    /// <summary>A wall 0.2 thick across x = 0 (from z -50 to 50, 2 high) turned by <paramref name="wallYaw"/>, and a solid body.</summary>
    private static (World World, Body Body, StaticBox Wall) Scene(float wallYaw = 0, Vector3? wallSize = null, float wallBottom = 0)
    {
        // The build callback fills these two locals, and it has run by the time TestWorld.Run
        // returns, so the tuple can be returned with the nulls waived.
        Body? body = null;
        StaticBox? wall = null;
        var world = TestWorld.Run(s =>
        {
            var w = s.Create("wall");
            w.Transform.EulerAngles = new Vector3(0, wallYaw, 0);
            wall = w.AddComponent<StaticBox>();
            var size = wallSize ?? new Vector3(WallThickness, 2, 100);
            wall.Size = size;
            // Raising the centre by half the height makes wallBottom the underside: a bottom of
            // 1.8 with a height of 0.3 spans 1.8 to 2.1.
            wall.Center = new Vector3(0, wallBottom + size.Y / 2, 0);
            var mover = s.Create("mover");
            mover.Transform.Position = new Vector3(-3, 0, 0);
            var box = mover.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 1.7f, 0.6f);
            // The box stands on the transform's position: it spans y 0 to 1.7 and reaches 0.3 to
            // either side.
            box.Center = new Vector3(0, 0.85f, 0);
            body = mover.AddComponent<Body>();
        });
        return (world, body!, wall!);
    }

    // Heading (degrees from +x towards +z), speed, frame step: straight on, at a slant, fast, fast with long frames.
    public static TheoryData<float, float, float> Approaches => new()
    {
        { 0, 5, 1 / 60f },
        { 40, 5, 1 / 60f },
        { -70, 5, 1 / 60f },
        { 0, 14, 1 / 60f },
        { 25, 14, 0.1f },
        { 0, 40, 0.1f },
    };

    /// <summary>
    /// At 40 units a second a frame of 0.1 s covers 4 units, enough to go from -3 to 1 in one move.
    /// Checking for overlap only where a frame ends would therefore miss the wall.
    /// </summary>
    [Theory]
    [MemberData(nameof(Approaches))]
    public void Solid_BodyMovedByVelocityNeverPassesAWallAndSlidesAlongIt(float heading, float speed, float frame)
    {
        var (world, body, _) = Scene();
        var direction = new Vector3(MathF.Cos(heading * MathF.PI / 180), 0, MathF.Sin(heading * MathF.PI / 180));
        body.Velocity = direction * speed;

        // The peak is tracked because a body that pokes through and is pushed back later would
        // still end in the right place.
        float farthest = float.MinValue;
        for (float t = 0; t < 2; t += frame)
        {
            world.Step(frame);
            farthest = MathF.Max(farthest, body.Transform.Position.X);
        }

        // The wall's near face is at -0.1 and the body's half width is 0.3, so its centre must
        // come to rest at -0.4. The lower bound also fails a body that never reached the wall.
        Assert.InRange(farthest, -WallThickness / 2 - 0.3f - 0.01f, -WallThickness / 2 - 0.3f + 0.01f);
        // Only a slanted heading has speed along the wall: the sine of 25 degrees is 0.42, while
        // that of 0 is 0.
        if (MathF.Abs(direction.Z) > 0.3f)
        {
            Assert.True(MathF.Abs(body.Transform.Position.Z) > 1f, "the body stuck to the wall instead of sliding along it");
        }
        Assert.True(body.LastPush.X < 0, "the last step pushed the body back out of the wall");
    }

    /// <summary>
    /// The wall is turned by 30 degrees while the mover is not, so its own x axis is the world's
    /// and the translation meets the wall at a slant. The side is checked after every step, so even
    /// a brief crossing fails.
    /// </summary>
    [Theory]
    [InlineData(0.016f)]
    [InlineData(0.1f)]
    public void Solid_BodyMovedByItsTransformNeverPassesAWall(float frame)
    {
        var (world, body, _) = Scene(wallYaw: 30);
        for (float t = 0; t < 2; t += frame)
        {
            // The way a walking controller moves: a translation every frame, the physics resolving later.
            body.Transform.Translate(Vector3.UnitX * (5 * frame));
            world.Step(frame);
            Assert.True(SideOfWall(body.Transform.Position, 30) < 0, $"passed the wall at {body.Transform.Position}");
        }
    }

    [Fact]
    public void Solid_PlacementAcrossAWallIsNotBlocked()
    {
        var (world, body, _) = Scene();
        world.PhysicsFrames(2);

        // One assignment jumps 6 units over the wall. The two frames before it have already
        // stepped the body at x = -3, and the exact comparison below allows not even a small push.
        body.Transform.Position = new Vector3(3, 0, 0);
        world.PhysicsFrames(2);

        Assert.Equal(new Vector3(3, 0, 0), body.Transform.Position);
    }

    [Theory]
    [InlineData(1.8f, false)]
    [InlineData(1.5f, true)]
    public void Solid_BoxAboveTheBodyLetsItPass(float bottom, bool blocks)
    {
        // The body's top is at 1.7, so an underside at 1.8 clears it by 0.1 and one at 1.5
        // overlaps it by 0.2.
        var (world, body, _) = Scene(wallSize: new Vector3(WallThickness, 0.3f, 100), wallBottom: bottom);
        body.Velocity = new Vector3(5, 0, 0);
        world.PhysicsFrames(100);
        Assert.Equal(blocks, body.Transform.Position.X < 0);
    }

    [Fact]
    public void Solid_DisabledBoxStopsBlocking()
    {
        var (world, body, wall) = Scene();
        body.Velocity = new Vector3(5, 0, 0);
        world.PhysicsFrames(50);
        Assert.True(body.Transform.Position.X < 0);

        // The velocity is not set again, so the body passes x = 1 only if it kept its speed while
        // it was held and the box stops counting once disabled.
        wall.Enabled = false;
        world.PhysicsFrames(50);

        Assert.True(body.Transform.Position.X > 1);
    }

    [Fact]
    public void Solid_TriggersDoNotSeeStaticBoxes()
    {
        var journal = new List<string>();
        var world = TestWorld.Run(s =>
        {
            var zone = s.Create("zone");
            zone.Tag = "Zone";
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<Recorder>().Journal = journal;
            var wall = s.Create("wall");
            wall.Tag = "Wall";
            wall.AddComponent<StaticBox>();
        });
        world.PhysicsFrames(3);
        Assert.DoesNotContain("enter Wall", journal);
    }

    [Fact]
    public void Solid_MapMarksWhereABodyOfItsClearanceCannotStand()
    {
        var (world, _, _) = Scene();
        var map = new SolidMap(new Vector2(-2, -2), new Vector2(2, 2), 0.25f, clearance: 0.3f, height: 1.7f);

        world.Physics.Fill(map);

        Assert.Equal(world.Physics.StaticVersion, map.Version);
        // Cell centres at -0.625 and -0.375: a square of half 0.3 reaches -0.325 (clear of the face at -0.1) and -0.075.
        var (free, _) = map.CellOf(new Vector3(-0.625f, 0, 0));
        // The free cell's row serves for both checks, since the two points differ only in x.
        var (blocked, row) = map.CellOf(new Vector3(-0.375f, 0, 0));
        Assert.False(map.IsBlocked(free, row));
        Assert.True(map.IsBlocked(blocked, row));
        // The point query is not tied to cells: -0.35 + 0.3 reaches -0.05, beyond the face at
        // -0.1, while -0.45 + 0.3 stops at -0.15.
        Assert.True(world.Physics.IsBlocked(new Vector3(-0.35f, 0, 0), 0.3f, 1.7f));
        Assert.False(world.Physics.IsBlocked(new Vector3(-0.45f, 0, 0), 0.3f, 1.7f));
    }

    [Fact]
    public void Solid_SteadyResolvingAllocatesNothing()
    {
        var (world, body, _) = Scene(wallYaw: 20);
        body.Velocity = new Vector3(5, 0, 1);
        // One-time costs of the first frames, such as compiling methods and growing buffers, must
        // fall before the measurement.
        world.PhysicsFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.PhysicsFrames(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Negative on the mover's side of a wall through the origin turned by yaw degrees.
    private static float SideOfWall(Vector3 position, float yaw)
    {
        // A yaw of 30 turns +x into about (0.87, 0, -0.5), so the mover's start at (-3, 0, 0)
        // gives -2.6.
        var normal = Vector3.Transform(Vector3.UnitX, Transform.FromEuler(new Vector3(0, yaw, 0)));
        return Vector3.Dot(position, normal);
    }
}
