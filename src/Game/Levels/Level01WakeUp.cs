/*
 * Describes the level at index 0 as data plus a few hooks: its texts and positions, time limit,
 * guide routes, scene content and reactions. Build places the boy twice, asleep and awake, with a
 * trigger that holds both. Entering the pick point opens the finish and pauses the game behind a
 * message.
 */
using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The first errand: wake the boy, then breakfast in the kitchen.</summary>
public sealed class Level01WakeUp : Errand
{
    public override LevelRow Row { get; } = new(0, new("Wake up, Bing!", "宾格，起床啦！"),
        new("Wake Bing: step onto the glowing marker by his bed. Then go to the kitchen for breakfast.", "叫醒宾格：站到他床边发光的标记上。然后去厨房吃早餐。"),
        new("Good morning! Bing is still fast asleep. Walk to his bed and step onto the glowing marker to wake him, then go to the kitchen for breakfast.", "早上好！宾格还在呼呼大睡。走到他床边，站到发光的标记上把他叫醒，然后去厨房吃早餐。"),
        new Pose(-0.5f, 18.5f, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-5.2f, 0, 21.8f)]);

    public override int Time => 100;

    public override float CompletionDelay => 1.5f;

    public override bool WakesTheBoy => true;

    /// <summary>
    /// GuideTrail matches a leg by its target's object name, so "PickPoint0_0" must equal the pick
    /// point's name. Waypoints are in walking order: the second leg leaves the bedroom by the first
    /// leg's points reversed, then heads for the kitchen.
    /// </summary>
    public override GuideLeg[] Guide =>
    [
        new(Index, "PickPoint0_0", GuideTable.Walking, [GuideTable.BedroomLiving, GuideTable.BedroomIn]),
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.BedroomIn, GuideTable.BedroomLiving, GuideTable.KitchenLiving, GuideTable.KitchenIn]),
    ];

    public override void PlayerEntered(PickPointScript pick)
    {
        pick.OpenFinish();
        pick.Owner.SetActive(false);
        UIManager.Static!.panel.SetActive(true);
        // The game waits behind the message until its ok button.
        pick.World.TimeScale = 0;
    }

    /// <summary>
    /// Shows panel2 for the 1.5 seconds of CompletionDelay before the complete panel is due.
    /// </summary>
    public override void Completing(UIManager ui) => ui.panel2.SetActive(true);

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        var asleep = PersonModel.Build(root, "boy1", CastBuilder.BoyLook, TownLayout.BoyBed + new Vector3(0, 0.62f, -0.8f));
        // A quarter turn about X lays the standing model down on the bed.
        asleep.Transform.LocalRotation = Engine.Scenes.Transform.FromEuler(new Vector3(90, 0, 0));
        var awake = LevelContentBuilder.Hidden(PersonModel.Build(root, "boy2", CastBuilder.BoyLook, TownLayout.BoyBed + new Vector3(1.3f, 0, 0), 90));
        awake.AddComponent<Animator>().Controller = new ShakeController();
        // A separate node at the pick point's position, so PlayerEntered switching off the pick
        // point's owner does not switch this trigger off.
        var wake = ModelKit.Node(root, "WakeTrigger", Row.PickPoints[0]);
        LevelContentBuilder.Trigger(wake, 2.6f);
        // This lower-case animator is not the engine's Animator added above; it needs both boys
        // set.
        var swap = wake.AddComponent<animator>();
        swap.boy1 = asleep;
        swap.boy2 = awake;
        // Its message panel tells the player the boy is awake.
        content.Pick(root, Row, 0, placed: null);
        PropModel.Cake(root, "Breakfast", TownLayout.KitchenTable + new Vector3(0, 0.85f, 0));
    }
}
