/*
 * Chains two pick points and a finish so that they can only be used in order: washer, garden line,
 * indoors. SetUp hides the finish and Build hides the second pick point, so only the washer is
 * open at first. Both picks run the same PlayerEntered, which tells them apart by levindex4bool:
 * the first pick reveals the second, and the second reveals and opens the finish.
 */
using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The fifth errand: the basket from the washer, the clothes onto the garden line, then back inside.</summary>
public sealed class Level05Laundry : Errand
{
    /// <summary>
    /// The finish at (4.6, 16.5) lies only about 1.9 units from the washer's pick point at (6.2,
    /// 15.4), so an open finish could be reached before the clothes are hung.
    /// </summary>
    public override LevelRow Row { get; } = new(4, new("Laundry day", "洗衣日"),
        new("Step onto the marker by the washer for the basket, then the one at the garden line. Then come back in.", "站到洗衣机旁的标记上拿洗衣篮，再站到花园晾衣绳旁的标记上。然后回到屋里。"),
        new("The washing is done. Step onto the glowing marker by the washing machine to take the basket, then onto the marker at the line in the garden to hang the clothes. Then come back inside.", "衣服洗好了。站到洗衣机旁发光的标记上拿起洗衣篮，再站到花园晾衣绳旁的标记上晾好衣服。然后回到屋里。"),
        new Pose(0f, 19f, 90), new Vector3(4.6f, 0, 16.5f), [new Vector3(6.2f, 0, 15.4f), new Vector3(0f, 0, 30f)]);

    public override int Time => 80;

    public override float CompletionDelay => 0.5f;

    /// <summary>
    /// The pick names carry the errand index 4 and the position in Row.PickPoints, so they must
    /// follow any change to either. The last route is the garden route in reverse.
    /// </summary>
    public override GuideLeg[] Guide =>
    [
        new(Index, "PickPoint4_0", GuideTable.Walking, [GuideTable.KitchenLiving, GuideTable.KitchenIn]),
        new(Index, "PickPoint4_1", GuideTable.Walking, [GuideTable.KitchenIn, GuideTable.KitchenLiving, GuideTable.LivingMiddle, GuideTable.BackIn, GuideTable.BackOut]),
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.BackOut, GuideTable.BackIn, GuideTable.LivingMiddle, GuideTable.KitchenLiving, GuideTable.KitchenIn]),
    ];

    // The finish waits until the clothes are on the line.
    public override void SetUp(GameManager game) => game.finishPoint.Owner.SetActive(false);

    public override void PlayerEntered(PickPointScript pick)
    {
        // False for the washer's pick, true only for the one at the line, where Build sets it. The
        // early return keeps the finish hidden after the basket is taken.
        if (!pick.levindex4bool)
        {
            // The basket: the line's pick point comes next.
            pick.PickUp(CarriedObject.Laundry);
            pick.levindex4pickpoint2.SetActive(true);
            return;
        }
        pick.level5Text.SetActive(true);
        pick.HideLaundryHungTextLater();
        pick.FinishPickUpLater();
        // Undoes the SetActive(false) from SetUp before the finish is opened.
        pick.finishPoint.Owner.SetActive(true);
        pick.OpenFinish();
    }

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        var basket = PropModel.LaundryBasket(root, "LaundryBasket", Row.PickPoints[0] + new Vector3(0.3f, 0, 0));
        var first = content.Sign(content.Pick(root, Row, 0, basket), GamePlayTexts.BasketTaken);
        var pegs = ModelKit.Box(root, "EmptyLine", Row.PickPoints[1] + new Vector3(0, 1.75f, 0.8f), new Vector3(3.6f, 0.06f, 0.06f), Palette.Sun);
        var second = content.Pick(root, Row, 1, pegs);
        // Its "drying in the sun" banner is the sign; the clothes go up on the line.
        content.Sign(second, null, LevelContentBuilder.Hidden(FurnitureModel.HungLaundry(root, TownLayout.ClothesLine + new Vector3(0, 0, 0.8f), 0)));
        second.levindex4bool = true;
        // Only the first pick gets this reference, so only its branch in PlayerEntered may use it.
        // The flag above goes on the second pick alone; swapping the two would break the chain.
        first.levindex4pickpoint2 = LevelContentBuilder.Hidden(second.Owner);
        content.GardenBoy = PersonModel.Build(root, "lev4Boy", CastBuilder.BoyLook, TownLayout.ClothesLine + new Vector3(-4, 0, 2), 120);
        content.GardenGirl = PersonModel.Build(root, "lev4girl", CastBuilder.GirlLook, TownLayout.ClothesLine + new Vector3(4, 0, 2), 240);
    }
}
