/*
 * Pins down the order in which a component's steps run, from creation through frames to
 * destruction. A test puts Recorder components on objects, lets them write into the shared
 * _journal, drives the world and compares the whole list, so a step that is extra, missing or out
 * of place fails. PhysicsFrames is used where physics steps are wanted, while a single first Step
 * runs the first and frame steps without one. Spawner covers a component added in the middle of a
 * frame.
 */
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Lifecycle_RunsStepsInContractOrder()
    {
        SceneObject? target = null;
        var world = TestWorld.Run(s =>
        {
            target = s.Create("a");
            // The journal is attached after the component is added and still receives "created",
            // because the steps of a scene being built wait until the build callback has ended.
            target.AddComponent<Recorder>().Journal = _journal;
        });

        Assert.Equal(["created", "enabled"], _journal);
        world.PhysicsFrames(2);
        // The object is switched off and then destroyed, yet "disabled" is expected once:
        // destruction does not repeat it for an object that is already off.
        target!.SetActive(false);
        world.Destroy(target);
        world.Step();

        Assert.Equal(["created", "enabled", "first", "physics", "frame", "physics", "frame", "disabled", "destroyed"], _journal);
    }

    [Fact]
    public void Lifecycle_InactiveObjectIsCreatedOnlyWhenActivated()
    {
        SceneObject? target = null;
        var world = TestWorld.Run(s =>
        {
            target = s.Create("later");
            target.AddComponent<Recorder>().Journal = _journal;
            target.SetActive(false);
        });
        world.PhysicsFrames(3);
        Assert.Empty(_journal);

        target!.SetActive(true);
        // Activation runs these two steps at once, without a frame in between. "first" waits for
        // the next frame.
        Assert.Equal(["created", "enabled"], _journal);
        world.PhysicsFrames(1);
        // Switching off and on again repeats only "disabled" and "enabled". "created" and "first"
        // happen once in a component's life.
        target.SetActive(false);
        target.SetActive(true);
        world.PhysicsFrames(1);

        Assert.Equal(["created", "enabled", "first", "physics", "frame", "disabled", "enabled", "physics", "frame"], _journal);
    }

    [Fact]
    public void Lifecycle_ChildOfInactiveParentWaitsForTheParent()
    {
        SceneObject? parent = null;
        var world = TestWorld.Run(s =>
        {
            parent = s.Create("parent");
            // The child itself is never switched off, so the empty journal shows that a parent's
            // state decides for what is below it.
            new SceneObject(parent, "child").AddComponent<Recorder>().Journal = _journal;
            parent.SetActive(false);
        });
        world.PhysicsFrames(1);
        Assert.Empty(_journal);

        parent!.SetActive(true);
        world.PhysicsFrames(1);

        Assert.Equal(["created", "enabled", "first", "physics", "frame"], _journal);
    }

    [Fact]
    public void Lifecycle_ComponentAddedDuringAFrameStartsAtTheEndOfThatFrameAndStepsFromTheNext()
    {
        var world = TestWorld.Run(s => s.Create("spawner").AddComponent<Spawner>().Journal = _journal);

        world.PhysicsFrames(1);
        // The new component gets "first" in the frame that added it, but its physics and frame
        // steps only from the next one.
        Assert.Equal(["added:created", "added:enabled", "added:first"], _journal);
        world.PhysicsFrames(1);

        Assert.Equal(["added:created", "added:enabled", "added:first", "added:physics", "added:frame"], _journal);
    }

    [Fact]
    public void Lifecycle_ComponentsAndObjectsRunInCreationOrder()
    {
        var world = TestWorld.Run(s =>
        {
            var first = s.Create("1");
            first.AddComponent<Recorder>().Label = "1a:";
            first.AddComponent<Recorder>().Label = "1b:";
            new SceneObject(first, "child").AddComponent<Recorder>().Label = "1c:";
            s.Create("2").AddComponent<Recorder>().Label = "2:";
            // The recorders are gathered through the hierarchy, so the child's is included.
            // Attaching the journal here, in one place, leaves each label as set above.
            foreach (var recorder in s.Roots.SelectMany(r => Flatten(r)).SelectMany(o => o.Components).OfType<Recorder>())
            {
                recorder.Journal = _journal;
            }
        });
        // Creation has already been journalled by now, and dropping it leaves only the step under
        // test.
        _journal.Clear();

        world.Step();

        // Every "first" comes before any "frame": the world finishes one kind of step for all
        // components before it starts the next. A child follows its parent and precedes the next
        // root.
        Assert.Equal(["1a:first", "1b:first", "1c:first", "2:first", "1a:frame", "1b:frame", "1c:frame", "2:frame"], _journal);
    }

    [Fact]
    public void Lifecycle_DisabledComponentIsCreatedAndWaitsToBeEnabled()
    {
        Recorder? recorder = null;
        var world = TestWorld.Run(s =>
        {
            recorder = s.Create("a").AddComponent<Recorder>();
            recorder.Journal = _journal;
            // Unlike an inactive object, a disabled component on an active object still gets
            // "created". Only "enabled" and what follows wait.
            recorder.Enabled = false;
        });
        world.PhysicsFrames(2);
        Assert.Equal(["created"], _journal);

        recorder!.Enabled = true;
        world.PhysicsFrames(1);

        Assert.Equal(["created", "enabled", "first", "physics", "frame"], _journal);
    }

    [Fact]
    public void Lifecycle_DestroyedComponentGetsNoMoreSteps()
    {
        Recorder? recorder = null;
        var world = TestWorld.Run(s => recorder = s.Create("a").AddComponent<Recorder>());
        // The journal is attached after the world has started, so "created" and "enabled" are
        // missing from the expected list.
        recorder!.Journal = _journal;
        world.Step();

        world.DestroyComponent(recorder);
        world.PhysicsFrames(2);

        Assert.Equal(["first", "frame", "disabled", "destroyed"], _journal);
        // Only the component is gone. Its object is still active and can be found by name.
        Assert.Empty(world.FindActive("a")!.Components);
    }

    /// <summary>
    /// The list holds the root as well as its descendants.
    /// </summary>
    private static List<SceneObject> Flatten(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.CollectHierarchy(all);
        return all;
    }

    /// <summary>Adds a recorder to its own object in its first per-frame step.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal = [];
        private bool _done;

        protected internal override void OnFrame()
        {
            // Without this guard the spawner would add another recorder in every frame.
            if (_done)
            {
                return;
            }
            _done = true;
            var added = Owner.AddComponent<Recorder>();
            // The add has already run the first steps into the component's own journal.
            Journal.AddRange(added.Journal.Select(step => "added:" + step));
            // The label is set only after the copy above, so earlier entries get the prefix by
            // hand and later ones from the recorder itself, with none prefixed twice.
            added.Label = "added:";
            added.Journal = Journal;
        }
    }
}
