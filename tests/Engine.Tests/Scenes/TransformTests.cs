/*
 * Checks the rotation and position rules of Transform on an object in a bare scene, with no world
 * stepping it. A test sets a pose, reads the result back through another property and compares it
 * by AssertNear or AssertAngles, which allow for rounding. The expected numbers fix the
 * conventions: forward is +z, a yaw of 90 turns it to +x, and a positive pitch looks down.
 */
using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no pose carries over from one to
    /// the next.
    /// </summary>
    private readonly SceneObject _object = new Scene("Test").Create("o");

    private Transform Transform => _object.Transform;

    /// <summary>
    /// Angles come back wrapped into a single turn: -10 becomes 350, and 720.5 loses two full turns
    /// and becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 0, -1, 0, 0, 359)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(45, 135, 300, 45, 135, 300)]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(80, 10, 5, 80, 10, 5)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, 720.5, 0, 0, 0.5, 0)]
    [InlineData(370, 0, 0, 10, 0, 0)]
    public void Transform_ReportsEulerAnglesIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        Transform.EulerAngles = new Vector3(x, y, z);

        AssertAngles(new Vector3(ex, ey, ez), Transform.EulerAngles);
    }

    [Fact]
    public void Transform_TranslateMovesAlongOwnAxesAfterAYaw()
    {
        Transform.EulerAngles = new Vector3(0, 90, 0);

        // After a yaw of 90 the object's own z points along world +x and its own x along world -z,
        // so 2 and then 1 end at (2, 0, -1).
        Transform.Translate(new Vector3(0, 0, 2));
        Transform.Translate(new Vector3(1, 0, 0));

        AssertNear(new Vector3(2, 0, -1), Transform.Position);
    }

    [Fact]
    public void Transform_RotateTurnsAboutOwnAxis()
    {
        Transform.EulerAngles = new Vector3(0, 90, 0);

        // Forward already points along world x here, so a turn about the world's x axis would not
        // tilt it. The pitch in the result proves that the object's own axis is used.
        Transform.Rotate(Vector3.UnitX, 10);

        AssertAngles(new Vector3(10, 90, 0), Transform.EulerAngles);
        Assert.True(Transform.Forward.Y < 0, "a positive turn about x tilts forward down");
    }

    [Fact]
    public void Transform_RotateOfAChildIsInItsParentsFrame()
    {
        var child = new SceneObject(_object, "child");
        Transform.EulerAngles = new Vector3(0, 90, 0);

        // The world yaw is the parent's 90 plus the child's 45, while the local angles keep only
        // the 45.
        child.Transform.Rotate(Vector3.UnitY, 45);

        AssertAngles(new Vector3(0, 135, 0), child.Transform.EulerAngles);
        AssertAngles(new Vector3(0, 45, 0), child.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(1, 0, 1, 0, 45, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    [InlineData(-1, 0, 0, 0, 270, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    public void Transform_LookAtTurnsForwardToTheTarget(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        // Starting away from the origin makes sure that the direction is taken from the object's
        // position to the target, not from the origin.
        Transform.Position = new Vector3(3, 1, 2);
        var target = Transform.Position + new Vector3(tx, ty, tz);

        Transform.LookAt(target);

        AssertNear(Vector3.Normalize(target - Transform.Position), Transform.Forward);
        AssertAngles(new Vector3(ex, ey, ez), Transform.EulerAngles);
        Assert.True(Transform.Up.Y > 0, "up stays on the world-up side");
    }

    [Fact]
    public void Transform_ChildFollowsParentPose()
    {
        var child = new SceneObject(_object, "child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The parent moves after the child is placed, so the child's world position has to reflect
        // the new pose: local (0, 0, 1) turns to (1, 0, 0), and adding 5 gives 6.
        Transform.Position = new Vector3(5, 0, 0);
        Transform.EulerAngles = new Vector3(0, 90, 0);

        AssertNear(new Vector3(6, 0, 0), child.Transform.Position);

        // Setting a world position is converted into the parent's frame: (5, 2, 0) less the
        // parent's (5, 0, 0) leaves (0, 2, 0), which a yaw does not change.
        child.Transform.Position = new Vector3(5, 2, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            // Angles are compared around the circle, so 359.995 and 0 differ by 0.005 and pass.
            float difference = MathF.Abs(expected[i] - actual[i]) % 360f;
            Assert.True(MathF.Min(difference, 360f - difference) < 0.01f, $"expected {expected}, got {actual}");
            // The wrapped comparison would accept 360 for 0, so this separate check demands a
            // reading below a full turn.
            Assert.InRange(actual[i], 0f, 360f - 1e-4f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
