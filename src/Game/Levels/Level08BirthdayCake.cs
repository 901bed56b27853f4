/*
 * Sends the player to the shop for a cake and back to the kitchen. Build puts the cake on a
 * counter and ties it to the pick point; PlayerEntered moves it into the player's hands and opens
 * the finish. FinishMessage then supplies the closing text, which Completing hides again, while
 * SetUp has already removed the next-level button from the complete panel.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The eighth errand: the birthday cake from the shop to the kitchen.</summary>
public sealed class Level08BirthdayCake : Errand
{
    public override LevelRow Row { get; } = new(7, new("Birthday cake", "生日蛋糕"),
        new("Step onto the marker at the shop's counter to take the cake, then bring it home to the kitchen.", "站到商店柜台前的标记上拿蛋糕，然后把它带回家，放进厨房。"),
        new("It's Bing's birthday! The cake is ready at the shop. Step onto the glowing marker at the counter to take it, then bring it home to the kitchen.", "今天是宾格的生日！蛋糕已经在商店做好了。站到柜台前发光的标记上拿起蛋糕，然后把它带回家，放进厨房。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-40f, 0, -10.5f)]);

    public override int Time => 100;

    public override float CompletionDelay => 1.5f;

    /// <summary>
    /// ShopOut starts both routes: on the way there it leads up to ShopIn, on the way back it leads
    /// out of the shop, where the player already is.
    /// </summary>
    public override GuideLeg[] Guide =>
    [
        new(Index, "PickPoint7_0", GuideTable.Walking, [GuideTable.ShopOut, GuideTable.ShopIn]),
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.ShopOut, GuideTable.FrontOut, GuideTable.FrontIn, GuideTable.KitchenLiving, GuideTable.KitchenIn]),
    ];

    // The complete panel offers no next level here.
    public override void SetUp(GameManager game) => game.endLevelNextBtn.SetActive(false);

    public override void PlayerEntered(PickPointScript pick)
    {
        pick.PickUp(CarriedObject.Cake);
        pick.OpenFinish();
    }

    public override SceneObject? FinishMessage(UIManager ui) => ui.lastLevelText;

    public override void Completing(UIManager ui) => ui.lastLevelText.SetActive(false);

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        // The counter stands at the far side of the pick from the shop's door, so she picks the cake up facing it.
        var counter = Row.PickPoints[0] + new Vector3(0, 0, -0.95f);
        // The counter box is centred at 0.5 and 1 high, so its top is at 1, the height given to
        // the cake. Change these numbers together.
        var cake = PropModel.Cake(root, "BirthdayCake", counter + new Vector3(0, 1f, 0));
        ModelKit.Solid(ModelKit.Box(root, "CakeCounter", counter + new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 0.7f), Palette.White));
        content.Sign(content.Pick(root, Row, 0, cake), GamePlayTexts.CakeTaken);
        Rgba[] balloons = [Palette.Red, Palette.Sun, Palette.WallSky, Palette.Pink];
        // The X offsets come out as -1.2, -0.4, 0.4 and 1.2, a row centred on the table. A fifth
        // colour would land at 2.0 and pull the row off centre, so the start of -1.2 would have to
        // move too.
        for (int i = 0; i < balloons.Length; i++)
        {
            ModelKit.Part(root, "Balloon", Shape.Sphere, TownLayout.KitchenTable + new Vector3(-1.2f + i * 0.8f, 2.1f, 1.2f), new Vector3(0.45f, 0.55f, 0.45f), balloons[i]);
        }
    }
}
