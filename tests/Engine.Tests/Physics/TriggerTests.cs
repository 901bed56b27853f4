/*
 * Checks when a trigger zone reports a collider entering and leaving. A test puts a trigger
 * collider and a Recorder on one object and a tagged collider on another, then steps the world and
 * compares the shared journal. Overlaps are worked out while stepping, so a change of position,
 * rotation or activity shows only after a further physics frame.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The four pairs run both shapes in both roles, so the outcome may not depend on which of the
    /// two is the trigger.
    /// </summary>
    [Theory]
    [InlineData("sphere", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "sphere")]
    [InlineData("box", "box")]
    public void Trigger_ReportsEnterAndLeaveWithTheTag(string triggerShape, string solidShape)
    {
        SceneObject? mover = null;
        var world = TestWorld.Run(s =>
        {
            var zone = s.Create("zone");
            AddCollider(zone, triggerShape).IsTrigger = true;
            var recorder = zone.AddComponent<Recorder>();
            recorder.Journal = _journal;
            mover = s.Create("player");
            mover.Tag = "Player";
            mover.Transform.Position = new Vector3(5, 0, 0);
            AddCollider(mover, solidShape);
        });
        world.PhysicsFrames(2);
        // Clearing drops the start-up entries and the two frames spent apart, so the comparison
        // below covers just the move in and the move out.
        _journal.Clear();

        // The default shapes overlap with centres 0.8 apart and are separate at 1.2, whichever
        // pair is used.
        mover!.Transform.Position = new Vector3(0.8f, 0, 0);
        world.PhysicsFrames(3);
        mover.Transform.Position = new Vector3(1.2f, 0, 0);
        world.PhysicsFrames(1);

        // The overlap lasts three physics frames but is entered once. Enter and leave both fall
        // between the physics step and the frame step of the frame that finds them.
        Assert.Equal(["physics", "enter Player", "frame", "physics", "frame", "physics", "frame", "physics", "leave Player", "frame"], _journal);
    }

    [Fact]
    public void Trigger_RotatedBoxFollowsItsOrientation()
    {
        SceneObject? zone = null;
        var world = TestWorld.Run(s =>
        {
            zone = s.Create("zone");
            // Unturned, the box reaches 0.5 along z while the ball starts at 1.5 - 0.25 = 1.25. A
            // yaw of 90 lays the long side along z, reaching 2, so the ball is inside without
            // having moved.
            zone.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<Recorder>().Journal = _journal;
            var ball = s.Create("ball");
            ball.Tag = "Ball";
            ball.Transform.Position = new Vector3(0, 0, 1.5f);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
        });
        world.PhysicsFrames(1);
        Assert.DoesNotContain("enter Ball", _journal);

        zone!.Transform.EulerAngles = new Vector3(0, 90, 0);
        world.PhysicsFrames(1);

        Assert.Contains("enter Ball", _journal);
    }

    [Fact]
    public void Trigger_BodyMovingThroughEntersThenLeaves()
    {
        var world = TestWorld.Run(s =>
        {
            var zone = s.Create("zone");
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            zone.AddComponent<Recorder>().Journal = _journal;
            var car = s.Create("car");
            car.Tag = "carPlayer";
            car.Transform.Position = new Vector3(-3, 0, 0);
            car.AddComponent<BoxCollider>();
            car.AddComponent<Body>().Velocity = new Vector3(3, 0, 0);
        });

        // At 3 units a second for 2.5 s the car travels 7.5 units, from -3 to about 4.5, through
        // the zone and well out of it.
        world.RunFor(2.5f);

        Assert.Equal(["enter carPlayer", "leave carPlayer"], _journal.Where(e => e.StartsWith("enter") || e.StartsWith("leave")));
    }

    [Fact]
    public void Trigger_DeactivatedSolidLeavesSilentlyAndEntersAgain()
    {
        SceneObject? mover = null;
        var world = TestWorld.Run(s =>
        {
            var zone = s.Create("zone");
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            zone.AddComponent<Recorder>().Journal = _journal;
            mover = s.Create("player");
            mover.Tag = "Player";
            mover.AddComponent<SphereCollider>();
        });
        world.PhysicsFrames(1);

        mover!.SetActive(false);
        world.PhysicsFrames(1);
        mover.SetActive(true);
        world.PhysicsFrames(1);

        // Both objects sit at the same place throughout. Deactivation must forget the pair without
        // a leave, or the second activation would not count as a new entry.
        Assert.Equal(2, _journal.Count(e => e == "enter Player"));
        Assert.DoesNotContain("leave Player", _journal);
    }

    /// <summary>
    /// A name other than "box" gives a sphere, so a misspelt shape would not fail here.
    /// </summary>
    private static Collider AddCollider(SceneObject target, string shape) =>
        shape == "box" ? target.AddComponent<BoxCollider>() : target.AddComponent<SphereCollider>();
}
