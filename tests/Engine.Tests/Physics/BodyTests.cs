/*
 * Gives a Body a velocity and a spin in an otherwise empty scene, runs whole physics steps and
 * compares where it ends up with what its Constraints leave free. The body is created inside the
 * scene's build callback and kept in a local variable, so its motion is set once the world exists
 * and before the first step.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Physics;

public sealed class BodyTests
{
    public static TheoryData<Constraints, Vector3, Vector3> Cases => new()
    {
        { Constraints.None, new Vector3(1, 2, 3), new Vector3(0, 0, 0) },
        { Constraints.LockMoveY, new Vector3(1, 0, 3), new Vector3(0, 0, 0) },
        { Constraints.LockMove, Vector3.Zero, new Vector3(0, 0, 0) },
        { Constraints.LockTurnX | Constraints.LockTurnZ, new Vector3(1, 2, 3), new Vector3(0, 30, 0) },
        { Constraints.LockAll, Vector3.Zero, new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Body_MovesAndTurnsOnlyAlongFreeAxes(Constraints constraints, Vector3 position, Vector3 euler)
    {
        Body? body = null;
        var world = TestWorld.Run(s =>
        {
            body = s.Create("body").AddComponent<Body>();
            body.Constraints = constraints;
        });
        body!.Velocity = new Vector3(1, 2, 3);
        // Only the case that locks X and Z turns gets a spin: of (20, 30, 40) just the 30 about Y
        // remains. The other cases check movement alone.
        body.AngularVelocity = constraints == (Constraints.LockTurnX | Constraints.LockTurnZ)
            ? new Vector3(20, 30, 40)
            : Vector3.Zero;

        // The 50 steps add up to one second, so on free axes the distance moved equals the
        // velocity, (1, 2, 3).
        world.PhysicsFrames(50);

        AssertNear(position, body.Transform.Position);
        AssertNear(euler, body.Transform.EulerAngles);
    }

    [Fact]
    public void Body_FrozenRotationIgnoresSpin()
    {
        Body? body = null;
        var world = TestWorld.Run(s => body = s.Create("body").AddComponent<Body>());
        body!.Constraints = Constraints.LockTurn;
        body.AngularVelocity = new Vector3(90, 90, 90);

        world.PhysicsFrames(25);

        // Compared exactly, without a tolerance: a locked rotation must not be touched at all.
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    /// <summary>
    /// Allows a total distance under 0.001, since adding up 50 float steps need not give the exact
    /// value.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
