/*
 * Moves the shopping from the car's boot to the kitchen table by switching ready-made objects on
 * and off. Build places the bags, the pick point and the hidden objects; PlayerEntered puts the
 * shopping in the player's hands and opens the finish, and Completing swaps the carried bag for
 * the one on the table. CarEntered opens the finish for a car that reaches the pick point instead.
 * It reads playergirl and cube, so Build must have set both on the pick first.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The third errand: take the shopping from the car's boot to the kitchen.</summary>
public sealed class Level03Shopping : Errand
{
    public override LevelRow Row { get; } = new(2, new("The shopping", "买菜回家"),
        new("Step onto the marker at the car's boot to take the shopping, then carry it to the kitchen.", "站到汽车后备箱旁的标记上拿购物袋，然后把它搬进厨房。"),
        new("The shopping is still in the car. Step onto the glowing marker at the car's boot to take the bag, then carry it to the kitchen.", "买的东西还在车里。站到汽车后备箱旁发光的标记上拿起购物袋，然后把它搬进厨房。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 90), new Vector3(5.5f, 0, 20.2f), [new Vector3(11f, 0, 12.8f)]);

    public override int Time => 100;

    public override float CompletionDelay => 0.5f;

    public override GuideLeg[] Guide =>
    [
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.FrontOut, GuideTable.FrontIn, GuideTable.KitchenLiving, GuideTable.KitchenIn]),
    ];

    public override void PlayerEntered(PickPointScript pick)
    {
        pick.PickUp(CarriedObject.Shopping);
        pick.OpenFinish();
    }

    // The car at the stop: it may still turn where it stands, but not move; the girl gets out.
    public override void CarEntered(PickPointScript pick)
    {
        pick.OpenFinish();
        pick.Owner.SetActive(false);
        pick.canvasrig.SetActive(true);
        pick.canvascar.SetActive(false);
        pick.carcamera.SetActive(false);
        pick.car.GetComponent<Body>()!.Constraints = Constraints.LockMove;
        pick.playergirl.SetActive(true);
        // Place and heading come from the marker node that Build sets 1.8 units along negative X
        // from the driveway position, turned to 270. The girl was built at Vector3.Zero and would
        // appear there without these two lines.
        pick.playergirl.Transform.Position = pick.cube.Transform.Position;
        pick.playergirl.Transform.Rotation = pick.cube.Transform.Rotation;
        pick.World.Log.Write("can stop ");
    }

    // The shopping goes from her hands onto the kitchen table.
    public override void Completing(UIManager ui)
    {
        ui.obj[0].SetActive(true);
        // The enum value is the index into the player's objects, so the order of that array has to
        // match CarriedObject.
        ui.player.objects[(int)CarriedObject.Shopping].SetActive(false);
    }

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        var bags = PropModel.ShoppingBag(root, "ShoppingInBoot", Row.PickPoints[0] - new Vector3(0.4f, 0, 0.2f));
        // Child of the first bag, so the 0.6 is measured from that bag and the one reference
        // handed to Pick covers both.
        PropModel.ShoppingBag(bags, "SecondBag", new Vector3(0.6f, 0, 0));
        var pick = content.Sign(content.Pick(root, Row, 0, bags), GamePlayTexts.ShoppingTaken);
        var girl = LevelContentBuilder.Hidden(PersonModel.Build(root, "GirlAtStop", CastBuilder.GirlLook, Vector3.Zero));
        pick.playergirl = girl;
        pick.cube = ModelKit.Node(root, "GirlStopMarker", TownLayout.Driveway.Position + new Vector3(-1.8f, 0, 0), 270);
        content.ShoppingOnTable = LevelContentBuilder.Hidden(PropModel.ShoppingBag(root, "ShoppingOnTable", TownLayout.KitchenTable + new Vector3(-0.3f, 0.85f, 0)));
    }
}
