/*
 * Splits one errand into a drive and a walk by swapping which objects, cameras and controls are
 * active. SetUp turns the mother's off and the car's on; when the car reaches the driveway marker,
 * PlayerEntered turns the car's off, shows a parked car and hands control to the girl, who carries
 * the gift to the finish. Build prepares that parked car and the girl, both hidden, and stores
 * them on the pick, where PlayerEntered expects them.
 */
using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The sixth errand: drive home from the shop, park in the driveway, and the girl takes the present to the door.</summary>
public sealed class Level06Present : Errand
{
    /// <summary>
    /// Used for both Row's car pose and PlaceCar, so the two cannot disagree.
    /// </summary>
    private const CarSpawn Start = CarSpawn.Shop;

    public override LevelRow Row { get; } = new(5, new("A present", "一份礼物"),
        new("Drive home and park on the marker in the driveway, then walk Lucy and the present to the front door.", "开车回家，停在车道的标记上，然后带露西把礼物送到前门。"),
        new("You bought a present for Bing. Drive home and park on the glowing marker in the driveway; then walk Lucy with the present to the front door.", "你给宾格买了一份礼物。开车回家，停在车道上发光的标记上；然后带露西把礼物送到前门。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 90), TownLayout.Porch - new Vector3(0, 0, 0.5f), [new Vector3(11f, 0, 10f)],
        ParkedCar: false, PickSize: 3.4f, Car: CarSpawns.PoseOf(Start));

    public override int Time => 70;

    public override float CompletionDelay => 1.5f;

    // The mother starts at the wheel: the car's view and controls instead of hers.
    public override void SetUp(GameManager game)
    {
        game.playerCar.Owner.SetActive(true);
        game.PlaceCar(Start);
        game.canvasrig.SetActive(false);
        game.playerCamera.SetActive(false);
        game.canvascar.SetActive(true);
        game.carcamera.SetActive(true);
        game.momPlayer.SetActive(false);
        game.momCamera.SetActive(false);
    }

    // Parked: the car gives way to the parked one and the girl walks on with the gift in her hands.
    public override void PlayerEntered(PickPointScript pick)
    {
        // These switches reverse the ones in SetUp, except that the mother stays off because the
        // girl walks on in her place.
        pick.car.SetActive(false);
        pick.canvascar.SetActive(false);
        pick.carcamera.SetActive(false);
        pick.canvasrig.SetActive(true);
        pick.playerCamera.SetActive(true);
        pick.levelCarObject[0].SetActive(true);
        var girl = pick.playergirl;
        girl.SetActive(true);
        pick.momCamera.SetActive(true);
        // Read before the gift and the new animator controller are applied and written back
        // afterwards, so she keeps her spot and heading even if those steps move her.
        var position = girl.Transform.Position;
        var rotation = girl.Transform.Rotation;
        PickPointScript.Carried(girl, (int)GirlCarriedObject.Gift).SetActive(true);
        PickPointScript.AnimatorOf(girl).Controller = pick.animcontroller2nd;
        girl.Transform.Position = position;
        girl.Transform.Rotation = rotation;
        pick.OpenFinish();
        pick.Owner.SetActive(false);
    }

    public override SceneObject? FinishMessage(UIManager ui) => ui.giftText;

    /// <summary>
    /// Hides the same text that FinishMessage hands out, so the two must change together.
    /// </summary>
    public override void Completing(UIManager ui) => ui.giftText.SetActive(false);

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        // Stands at the exact driveway pose, so the car ends up neatly parked however crookedly
        // the player stopped on the marker.
        var parked = LevelContentBuilder.Hidden(CarModel.Build(root, "ParkedCar", Palette.Red, TownLayout.Driveway.Position, TownLayout.Driveway.Yaw));
        var girl = LevelContentBuilder.Hidden(ModelKit.Node(root, "GirlWithPresent", TownLayout.Driveway.Position + new Vector3(-1.8f, 0, 2.5f), 270));
        var hands = PersonModel.Dress(girl, CastBuilder.GirlLook);
        var holder = CastBuilder.Walker(girl, content.Cast.Camera, content.Cast.Walk);
        // One slot for each enum value, indexed by the value itself. This holds only while the
        // values run from 0 without gaps; a value added to the enum also needs an object below, or
        // its slot stays null.
        holder.objects = new SceneObject[Enum.GetValues<GirlCarriedObject>().Length];
        holder.objects[(int)GirlCarriedObject.SchoolBag] = LevelContentBuilder.Hidden(PropModel.SchoolBag(hands, "CarriedSchoolBag", new Vector3(0, -0.2f, 0)));
        holder.objects[(int)GirlCarriedObject.Gift] = LevelContentBuilder.Hidden(PropModel.Gift(hands, "CarriedGift", new Vector3(0, -0.2f, 0)));
        content.Cast.AddWalker(girl);
        var pick = content.Sign(content.Pick(root, Row, 0, placed: null), GamePlayTexts.PresentOut);
        pick.levelCarObject = [parked];
        pick.playergirl = girl;
    }
}
