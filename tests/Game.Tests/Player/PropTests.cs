/*
 * Checks props that react to a character entering or leaving their trigger, and the static
 * reference that PlayerController keeps. For the props, a helper builds a world with the prop at
 * the origin and two walkers far off, and steps it once. The test then teleports a walker with
 * Walk, lets time run and looks at what the prop changed. The door tests read the leaf's signed
 * yaw through Swing.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;
using TenErrands.Game.Player;

namespace TenErrands.Game.Tests;

/// <summary>
/// Some tests leave a component in a static field, so the class shares a collection with other
/// users of statics: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Statics")]
public class PropTests
{
    private static readonly Vector3 Away = new(0, 0, 50);

    /// <summary>A trigger at the origin carrying <typeparamref name="T"/>, and a "Player" and an untagged walker far away.</summary>
    private static (World World, T Prop) Prop<T>(Action<Scene, T> wire, int level = 0) where T : Component, new()
    {
        // The level must be in the store before the scene loads, so that a prop reading it on
        // starting finds it.
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Level, level);
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            // The two walkers differ only in name and tag, so a different reaction to them comes
            // down to those.
            foreach (var (name, tag) in new[] { ("Player", Tags.Player), ("Stranger", "Untagged") })
            {
                var walker = scene.Create(name);
                walker.Tag = tag;
                walker.Transform.Position = Away;
                walker.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            }
            var prop = scene.Create("Prop");
            LevelFixture.Trigger(prop);
            wire(scene, prop.AddComponent<T>());
        });
        var world = new World(store, catalog);
        world.LoadSceneNow("S");
        // One frame passes with both walkers away, so the prop has started before anyone enters
        // its trigger.
        world.Step();
        return (world, world.FindActive("Prop")!.GetComponent<T>()!);
    }

    /// <summary>
    /// Teleports the walker, then advances by one physics step so that the trigger can notice the
    /// move. Nothing between the two places is crossed.
    /// </summary>
    private static void Walk(World world, string who, Vector3 to)
    {
        world.FindActive(who)!.Transform.Position = to;
        world.Step(PhysicsWorld.StepSeconds);
    }

    /// <summary>
    /// Yaw above 180 becomes negative, so a door resting at 356 reads as -4 and fits a range around
    /// zero.
    /// </summary>
    private static float Swing(SceneObject door)
    {
        float yaw = door.Transform.LocalEulerAngles.Y;
        return yaw > 180 ? yaw - 360 : yaw;
    }

    private static (World World, SceneObject Door) Door()
    {
        // The leaf is a root object of its own, not a child of the trigger, and is found again by
        // name.
        var (world, _) = Prop<OpenD>((scene, openD) => openD.door = scene.Create("Leaf"));
        return (world, world.FindActive("Leaf")!);
    }

    [Fact]
    public void OpenD_SwingsAboutAHundredDegreesAndStops()
    {
        var (world, door) = Door();
        Walk(world, "Player", Vector3.Zero);

        world.RunFor(1.5f);
        float opened = Swing(door);
        // Two more seconds with the player still inside: an opening that did not end would turn
        // the leaf further.
        world.RunFor(2);

        Assert.InRange(opened, 96, 104);
        Assert.Equal(opened, Swing(door), 3);
    }

    [Fact]
    public void OpenD_LeavingWithinASecondBringsTheDoorBackToRest()
    {
        var (world, door) = Door();
        Walk(world, "Player", Vector3.Zero);
        // Only part of the swing has run by now, so the closing has to undo a partial opening, not
        // a full one.
        world.RunFor(0.4f);
        Walk(world, "Player", Away);

        world.RunFor(3);

        Assert.InRange(Swing(door), -4, 4);
    }

    [Fact]
    public void OpenD_StaleEndsOfAnOpeningCutAQuickReentryShort()
    {
        // Every step of the first opening scheduled an "Enter", so those due after 1.2 s clear the new
        // opening at once, and the closing that started with it brings the door back to rest.
        var (world, door) = Door();
        Walk(world, "Player", Vector3.Zero);
        world.RunFor(1.2f);
        Assert.InRange(Swing(door), 96, 104);

        // Leaving and coming back take one physics step each, so ends scheduled during the first
        // opening are still due when the second begins.
        Walk(world, "Player", Away);
        Walk(world, "Player", Vector3.Zero);
        world.RunFor(3);

        Assert.InRange(Swing(door), -8, 8);
    }

    [Fact]
    public void OpenD_StandsStillWhilePausedAndIgnoresOtherTags()
    {
        var (world, door) = Door();
        // The stranger stays inside for the rest of the test.
        Walk(world, "Stranger", Vector3.Zero);
        world.RunFor(1);
        Assert.Equal(0, Swing(door), 3);

        Walk(world, "Player", Vector3.Zero);
        world.TimeScale = 0;
        // Read after the entry step, which may already have turned the leaf a little; only
        // movement during the pause counts.
        float before = Swing(door);
        world.RunFor(2);
        Assert.Equal(before, Swing(door), 3);
    }

    [Fact]
    public void DoorOpen_FiresOpenOnEnterAndCloseOnLeave()
    {
        var (world, prop) = Prop<DoorOpen>((_, door) => door.Owner.AddComponent<Animator>());
        var animator = prop.Owner.GetComponent<Animator>()!;

        Walk(world, "Stranger", Vector3.Zero);
        Assert.False(animator.IsTriggerSet("open"));
        Walk(world, "Player", Vector3.Zero);
        Assert.True(animator.IsTriggerSet("open"));
        Assert.False(animator.IsTriggerSet("close"));
        Walk(world, "Player", Away);
        Assert.True(animator.IsTriggerSet("close"));
    }

    /// <summary>
    /// The swap needs both conditions: the last row has the right walker but level 3, and nothing
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(0, "Player", true)]
    [InlineData(0, "Stranger", false)]
    [InlineData(3, "Player", false)]
    public void Animator_SwapsTheBoysOnlyForThePlayerInLevelZero(int level, string who, bool swapped)
    {
        var (world, prop) = Prop<animator>((scene, swap) =>
        {
            swap.boy1 = scene.Create("Boy1");
            swap.boy2 = scene.Create("Boy2");
            swap.boy2.SetActive(false);
        }, level);

        Walk(world, who, Vector3.Zero);

        Assert.Equal(!swapped, prop.boy1.ActiveSelf);
        Assert.Equal(swapped, prop.boy2.ActiveSelf);
        Assert.Same(prop, animator.Static);
        // Cleared so that the next test in the collection does not start with a component of this
        // world.
        animator.Static = null;
    }

    [Fact]
    public void PlayerController_TheLastToStartIsStaticAndHoldsItsOwnAnimator()
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            string[] names = ["First", "Second"];
            foreach (var name in names)
            {
                // Each character has two animators, one on its child model and one on itself.
                // Taking the model's would fail the checks on animator2 below.
                var character = scene.Create(name);
                new SceneObject(character, "Model").AddComponent<Animator>();
                character.AddComponent<Animator>();
                character.AddComponent<PlayerController>();
            }
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("S");
        world.Step();

        var first = world.FindActive("First")!;
        var second = world.FindActive("Second")!;
        // Both controllers start in the same step, and the one created later overwrites the
        // reference.
        Assert.Same(second.GetComponent<PlayerController>(), PlayerController.Static);
        Assert.Same(first.GetComponent<Animator>(), first.GetComponent<PlayerController>()!.animator2);
        Assert.Same(second.GetComponent<Animator>(), second.GetComponent<PlayerController>()!.animator2);
        PlayerController.Static = null;
    }
}
