/*
 * Covers what the world does beyond a single object: loading scenes, keeping objects across loads,
 * dropping scheduled work, surviving exceptions and limiting the frame step. Tests that need
 * several scenes, or the log from the very start, build a World from a SceneCatalog themselves.
 * LoadSceneNow switches scenes at once, while a scene asked for with LoadScene is in place after a
 * Step. The private components each supply one behaviour to observe: Keeper stays, Pinger
 * schedules and Thrower fails.
 */
using System.Diagnostics.CodeAnalysis;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Scenes;

public sealed class WorldTests
{
    [Fact]
    public void World_KeepsAnObjectAcrossLoadsAndASecondCopyRemovesItself()
    {
        // The field is static and outlives a test, so a leftover instance would make the first
        // keeper destroy itself.
        Keeper.Instance = null;
        var journal = new List<string>();
        var catalog = new SceneCatalog()
            .Add("Menu", s => AddKeeper(s, "first:", journal))
            .Add("GamePlay", s =>
            {
                AddKeeper(s, "second:", journal);
                s.Create("level");
            });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("Menu");
        var original = Keeper.Instance;
        world.Step();

        world.LoadScene("GamePlay");
        world.Step();
        world.Step();

        Assert.Same(original, Keeper.Instance);
        Assert.Same(original!.Owner, world.FindActive("ADManager"));
        // The kept object has moved out of the loaded scene into KeptObjects, which is why the
        // current scene lists only "level".
        Assert.Equal(["ADManager"], world.KeptObjects.Roots.Select(r => r.Name));
        Assert.Equal(["level"], world.CurrentScene!.Roots.Select(r => r.Name));
        Assert.DoesNotContain("second:first", journal);
        Assert.DoesNotContain("second:frame", journal);
        Assert.Contains("second:destroyed", journal);
        // Repeats are removed, leaving each step at its first appearance. "frame" precedes
        // "physics" because the first Step runs no physics, and the absence of "disabled" and
        // "destroyed" shows that the load left the object alone.
        Assert.Equal(["first:created", "first:enabled", "first:first", "first:frame", "first:physics"], journal.Where(e => e.StartsWith("first:")).Distinct());
    }

    [Fact]
    public void World_SceneLoadDropsTheOldScenesCallsAndTasks()
    {
        Pinger? pinger = null;
        var world = new World(new MemoryStore(), new SceneCatalog()
            .Add("GamePlay", s => pinger = s.Create("pinger").AddComponent<Pinger>())
            .Add("Menu", s => s.Create("menu")));
        world.LoadSceneNow("GamePlay");
        // Pinger asks for both in its created step, so they are already counted when the load
        // returns.
        Assert.Equal(1, world.Scheduler.PendingCalls);
        Assert.Equal(1, world.Scheduler.RunningTasks);

        world.LoadScene("Menu");
        world.Step();
        // One second is twice the delay, so a call or task that survived the load would have come
        // due and left an entry.
        world.RunFor(1f);

        Assert.Empty(pinger!.Reached);
        Assert.Equal(0, world.Scheduler.PendingCalls);
        Assert.Equal(0, world.Scheduler.RunningTasks);
    }

    public static TheoryData<string> FailingSteps => ["created", "first", "frame", "physics", "trigger", "delayed", "task"];

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void World_ExceptionInAStepIsLoggedAndTheNextComponentRuns(string failing)
    {
        List<string> journal = [];
        IReadOnlyList<string> log = [];
        var world = new World(new MemoryStore(), new SceneCatalog().Add("Test", s =>
        {
            var target = s.Create("target");
            target.AddComponent<SphereCollider>().IsTrigger = true;
            // Thrower is added ahead of Recorder, so an exception that escaped would keep the
            // recorder from getting the same step. Neither collider's object is moved, so they
            // overlap and the trigger step happens.
            target.AddComponent<Thrower>().Failing = failing;
            target.AddComponent<Recorder>().Journal = journal;
            s.Create("solid").AddComponent<SphereCollider>();
        }));
        // Capturing has to begin before the load, or the failure in "created" would be missed.
        log = world.Log.Capture();
        world.LoadSceneNow("Test");

        world.PhysicsFrames(10);

        Assert.Equal([$"InvalidOperationException: {failing} failed"], log);
        Assert.Equal(["created", "enabled", "first", "physics", "enter Untagged", "frame"], journal.Distinct());
    }

    /// <summary>
    /// A step of 10 s is cut to 0.1, one below the cap passes unchanged, and a negative one counts
    /// as 0 so that time never runs backwards. After a single step the game time equals that step.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-1f, 0f)]
    public void World_StepIsCappedAtMaxFrameStep(float requested, float expected)
    {
        var world = new World(new MemoryStore());

        world.Step(requested);

        Assert.Equal(expected, world.RealTime.DeltaTime);
        Assert.Equal(expected, world.GameTime.Time, 6);
    }

    [Fact]
    public void World_UnknownSceneIsLoggedAndTheCurrentSceneStays()
    {
        var world = TestWorld.Run(s => s.Create("kept"));
        var log = world.Log.Capture();

        world.LoadScene("Nowhere");
        world.Step();

        // The failure is logged instead of thrown, and the old scene must not be given up before
        // the new one is found.
        Assert.Equal(["Scene 'Nowhere' could not be loaded: No scene named 'Nowhere'"], log);
        Assert.NotNull(world.FindActive("kept"));
    }

    private static void AddKeeper(Scene scene, string label, List<string> journal)
    {
        var target = scene.Create("ADManager");
        // Keeper goes on before Recorder, so in the second copy the request to destroy the object
        // precedes the recorder's own created step.
        target.AddComponent<Keeper>();
        var recorder = target.AddComponent<Recorder>();
        recorder.Label = label;
        recorder.Journal = journal;
    }

    /// <summary>Keeps the first instance across loads; a later copy destroys its own object.</summary>
    private sealed class Keeper : Component
    {
        public static Keeper? Instance;

        protected internal override void OnCreated()
        {
            if (Instance is not null && Instance != this)
            {
                // Returning here keeps the copy from replacing Instance and from being kept across
                // loads itself.
                World.Destroy(Owner);
                return;
            }
            Instance = this;
            World.KeepAcrossLoads(Owner);
        }
    }

    /// <summary>Asks for a delayed call and a task that both come due after half a second.</summary>
    private sealed class Pinger : Component
    {
        public readonly List<string> Reached = [];

        [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The delayed call names it")]
        public void iv() => Reached.Add("call");

        protected internal override void OnCreated()
        {
            CallLater(nameof(iv), 0.5f);
            StartTask(Routine());
        }

        private System.Collections.IEnumerator Routine()
        {
            yield return Wait.Seconds(0.5f);
            Reached.Add("task");
        }
    }

    /// <summary>Throws once from the chosen step.</summary>
    private sealed class Thrower : Component
    {
        public string Failing = "";
        private bool _thrown;

        public void Later() => Fail("delayed");

        protected internal override void OnCreated()
        {
            CallLater(nameof(Later), 0.05f);
            StartTask(Routine());
            // This comes last so that the delayed call and the task are already requested when the
            // step throws.
            Fail("created");
        }

        protected internal override void OnFirstFrame() => Fail("first");
        protected internal override void OnFrame() => Fail("frame");
        protected internal override void OnPhysicsStep() => Fail("physics");
        protected internal override void OnTriggerEntered(Collider other) => Fail("trigger");

        private System.Collections.IEnumerator Routine()
        {
            // The yield puts the failure into a later resumption of the task instead of its first
            // run.
            yield return null;
            Fail("task");
        }

        private void Fail(string step)
        {
            if (step == Failing && !_thrown)
            {
                // The flag is set before throwing, so a step that recurs each frame fails once and
                // the log holds exactly one entry.
                _thrown = true;
                throw new InvalidOperationException(step + " failed");
            }
        }
    }
}
