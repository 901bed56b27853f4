using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Physics;

/// <summary>A walker's round body goes round corners and wall ends that stop a square one.</summary>
public sealed class RoundBodyTests
{
    private const float WallEnd = 0.5f;
    private const float Frame = 1 / 60f;

    /// <summary>A wall 0.2 thick along z at x = 0, from z = 0.5 to 50 (its end facing -z), and a body 0.6 wide at (-2, z).</summary>
    private static (World World, Body Body) Scene(float z, bool round, float slip = 0, float yaw = 0)
    {
        Body? body = null;
        var world = TestWorld.Run(s =>
        {
            var wall = s.Create("wall").AddComponent<StaticBox>();
            wall.Size = new Vector3(0.2f, 2, 50 - WallEnd);
            wall.Center = new Vector3(0, 1, (50 + WallEnd) / 2);
            var mover = s.Create("mover");
            mover.Transform.Position = new Vector3(-2, 0, z);
            mover.Transform.EulerAngles = new Vector3(0, yaw, 0);
            var box = mover.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 1.7f, 0.6f);
            box.Center = new Vector3(0, 0.85f, 0);
            body = mover.AddComponent<Body>();
            body.Round = round;
            body.EdgeSlip = slip;
        });
        return (world, body!);
    }

    // Where the body's middle runs along x (the wall's end is at 0.5, the body's half width 0.3), what body, and
    // whether it gets past: slipping reaches a wall's end from a little way beyond it, not from farther.
    public static TheoryData<string, float, bool, float, bool> EndsOfWalls => new()
    {
        { "clipping the end by 0.15, square", 0.35f, false, 0, false },
        { "clipping the end by 0.15, round", 0.35f, true, 0, true },
        { "middle 0.1 beyond the end, round", 0.6f, true, 0, false },
        { "middle 0.1 beyond the end, round and slipping", 0.6f, true, 0.35f, true },
        { "middle 0.3 beyond the end, round and slipping", 0.8f, true, 0.35f, false },
        { "into the wall's middle, round and slipping", 5f, true, 0.35f, false },
    };

    [Theory]
    [MemberData(nameof(EndsOfWalls))]
    public void Body_WalkingPastTheEndOfAWall_GoesRoundItOnlyWhenItShould(string what, float z, bool round, float slip, bool passes)
    {
        var (world, body) = Scene(z, round, slip);
        for (float t = 0; t < 2; t += Frame)
        {
            body.Transform.Translate(Vector3.UnitX * (2 * Frame));
            world.Step(Frame);
        }

        var at = body.Transform.Position;
        Assert.True(passes == at.X > 0.5f, $"{what}: ended at {at}");
        if (passes)
        {
            // Round the end, not through it: her side never went into the wall.
            Assert.True(at.Z < WallEnd - 0.29f, $"{what}: ended inside the wall's line at {at}");
        }
        else
        {
            Assert.InRange(at.X, -0.41f, -0.39f);
        }
    }

    [Fact]
    public void Body_TurningBesideAWall_IsPushedOnlyWhenSquare()
    {
        var (squareWorld, square) = Scene(5, round: false);
        var (roundWorld, round) = Scene(5, round: true);
        foreach (var (world, body) in new[] { (squareWorld, square), (roundWorld, round) })
        {
            body.Transform.Position = new Vector3(-0.42f, 0, 5);
            world.Step(Frame);
            body.Transform.EulerAngles = new Vector3(0, 45, 0);
            world.Step(Frame);
        }

        Assert.True(square.Transform.Position.X < -0.5f, $"the square body's corner did not meet the wall: {square.Transform.Position}");
        Assert.Equal(-0.42f, round.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    public void Body_RoundIntoAWallAtASlant_SlidesAlongItAtTheSpeedAlongTheWall(float fromWall)
    {
        var (world, body) = Scene(5, round: true, slip: 0.35f);
        var heading = new Vector3(MathF.Sin(fromWall * MathF.PI / 180), 0, MathF.Cos(fromWall * MathF.PI / 180));
        body.Transform.Position = new Vector3(-0.45f, 0, 5);
        world.Step(Frame);
        for (float t = 0; t < 1; t += Frame)
        {
            body.Transform.Position += heading * (2 * Frame);
            world.Step(Frame);
        }

        Assert.InRange(body.Transform.Position.X, -0.41f, -0.39f);
        float expected = 5 + 2 * heading.Z;
        Assert.InRange(body.Transform.Position.Z, expected - 0.08f, expected + 0.08f);
    }

    [Fact]
    public void Body_PressingIntoAWallAndSeekingAWayRound_AllocatesNothing()
    {
        // Head-on into the wall's middle: every frame is stopped and every frame tries the spots to the side.
        var (world, body) = Scene(5, round: true, slip: 0.35f);
        body.Velocity = new Vector3(2, 0, 0);
        world.PhysicsFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.PhysicsFrames(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(body.Transform.Position.X, -0.41f, -0.39f);
    }
}
