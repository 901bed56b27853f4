/*
 * Runs a busy world for 600 frames and checks that the stepping thread allocates nothing on the
 * managed heap. Build fills the scene with movers crossing trigger zones, bouncing bodies,
 * repeating calls and endless tasks, while PulsingKey feeds input. Warm-up frames come first, then
 * the measured ones. The counters in Zone and Ticker prove that the work went on, since an idle
 * world would pass the allocation check too.
 */
using System.Collections;
using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Scenes;

public sealed class AllocationTests
{
    [Fact]
    public void World_SteadyFramesAllocateNothing()
    {
        var world = TestWorld.Run(Build);
        world.Input.AddSource(new PulsingKey());
        // The warm-up lets methods compile and collections reach their working size, costs that
        // would otherwise count as allocation.
        for (int i = 0; i < 180; i++)
        {
            world.Step();
        }
        // The lookup is done before the first reading, so whatever it allocates stays out of the
        // measurement.
        var counters = world.FindFirst<Zone>()!;
        int entriesBefore = counters.Entries;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            world.Step();
        }
        // The difference is taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Entries are compared with the count after the warm-up, so crossings must happen during
        // the measured frames. The ticks below count from the start.
        Assert.True(counters.Entries > entriesBefore, "the movers keep crossing the zones");
        Assert.True(world.FindFirst<Ticker>()!.Ticks > 50, "the repeating calls keep running");
    }

    /// <summary>About 100 components: zones crossed by movers, bodies, repeating calls and tasks.</summary>
    private static void Build(Scene scene)
    {
        // Each round adds 12 components: 2 on the zone, 6 on the three movers and 4 on the body,
        // 120 in all. Zones stand 10 apart and movers swing by 2, so a mover meets only its own
        // zone.
        for (int z = 0; z < 10; z++)
        {
            var zone = scene.Create("zone" + z);
            zone.Transform.Position = new Vector3(z * 10, 0, 0);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<Zone>();
            for (int m = 0; m < 3; m++)
            {
                var mover = scene.Create($"mover{z}.{m}");
                mover.Tag = "Player";
                mover.Transform.Position = new Vector3(z * 10, 0, m * 0.2f);
                mover.AddComponent<SphereCollider>().Radius = 0.3f;
                mover.AddComponent<Mover>().Phase = m;
            }
            var body = scene.Create("body" + z);
            // The bodies have no collider and so take no part in the triggers. The lock on y holds
            // against the upward part of the velocity that Bouncer sets.
            body.AddComponent<Body>().Constraints = Constraints.LockMoveY | Constraints.LockTurn;
            body.AddComponent<Bouncer>();
            body.AddComponent<Ticker>();
            body.AddComponent<Runner>();
        }
    }

    private sealed class Zone : Component
    {
        public int Entries;
        public int Leaves;

        protected internal override void OnTriggerEntered(Collider other)
        {
            if (other.Tag == "Player")
            {
                Entries++;
            }
        }

        protected internal override void OnTriggerLeft(Collider other) => Leaves++;
    }

    /// <summary>Swings in and out of its zone every frame.</summary>
    private sealed class Mover : Component
    {
        public float Phase;
        private Vector3 _home;

        /// <summary>
        /// The home position is read in the first frame step, after Build has placed the object.
        /// Build sets the position before adding this component, so either order would hold.
        /// </summary>
        protected internal override void OnFirstFrame() => _home = Transform.Position;

        protected internal override void OnFrame()
        {
            // One swing takes 2π / 3, about 2.1 s. Phase is in radians, so the movers of a zone
            // cross it at different moments.
            float offset = 2f * MathF.Sin((float)World.GameTime.Time * 3f + Phase);
            Transform.Position = _home + new Vector3(offset, 0, 0);
            // This is true only in the frame where the key goes down, so with PulsingKey the mover
            // turns by 15 degrees once in 20 frames.
            if (World.Input.KeyPressedThisFrame(KeyCode.Space))
            {
                Transform.Rotate(Vector3.UnitY, 15);
            }
        }
    }

    private sealed class Bouncer : Component
    {
        private Body? _body;

        protected internal override void OnFirstFrame()
        {
            _body = Owner.GetComponent<Body>();
            _body!.Velocity = new Vector3(1, 1, 0);
        }

        protected internal override void OnPhysicsStep()
        {
            if (MathF.Abs(Transform.Position.X) > 2)
            {
                _body!.Velocity = -_body.Velocity;
            }
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        public void TimeCounter() => Ticks++;

        /// <summary>
        /// The call is looked up by name, and nameof keeps the string right when the method is
        /// renamed.
        /// </summary>
        protected internal override void OnFirstFrame() => CallRepeating(nameof(TimeCounter), 0.1f, 0.1f);
    }

    private sealed class Runner : Component
    {
        public int Resumes;

        protected internal override void OnFirstFrame() => StartTask(Loop());

        /// <summary>
        /// The loop never ends, so its enumerator is made once, before the measurement. Each
        /// yielded value passes through IEnumerator as an object, so a wait made anew or boxed each
        /// round would show in the count.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.125f);
                Resumes++;
            }
        }
    }

    private sealed class PulsingKey : IInputSource
    {
        private int _frame;

        public void Feed(InputFrame frame)
        {
            // The key is held for ten frames and released for ten, giving a fresh press every 20.
            if (_frame++ % 20 < 10)
            {
                frame.Hold(KeyCode.Space);
            }
        }
    }
}
