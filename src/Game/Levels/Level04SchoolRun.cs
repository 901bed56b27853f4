using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The fourth errand: walk the girl to the car, get in and drive her to school.</summary>
public sealed class Level04SchoolRun : Errand
{
    private const CarSpawn Start = CarSpawn.Home;

    public override LevelRow Row { get; } = new(3, new("The school run", "送露西上学"),
        new("Walk Lucy to the car and step onto the marker to get in; then drive her to school.", "带露西走到车旁，站到标记上就能上车；然后开车送她去学校。"),
        new("Lucy is late for school! Walk her to the car and step onto the glowing marker to get in, then drive her to the school gate before the bell.", "露西上学要迟到了！带她走到车旁，站到发光的标记上就能上车，然后在上课铃响前开车把她送到校门口。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 90), TownLayout.SchoolGate, [CarSpawns.PoseOf(Start).Position + new Vector3(0, 0, 1.9f)], ParkedCar: false, Car: CarSpawns.PoseOf(Start));

    public override int Time => 80;

    public override float CompletionDelay => 0.1f;

    public override GuideLeg[] Guide =>
    [
        new(Index, GuideTable.Finish, GuideTable.Driving, [new Vector3(40f, 0, -0.5f)]),
    ];

    public override void SetUp(GameManager game) => game.PlaceCar(Start);

    // She gets in: the parked car gives way to the driven one, and the car's view and controls take over.
    public override void PlayerEntered(PickPointScript pick)
    {
        pick.level4Text.SetActive(true);
        pick.HideGirlInCarTextLater();
        pick.OpenFinish();
        pick.levelCarObject[0].SetActive(false);
        pick.PlayerCar.SetActive(true);
        pick.Owner.SetActive(false);
        pick.canvasrig.SetActive(false);
        pick.playerCamera.SetActive(false);
        pick.canvascar.SetActive(true);
        pick.carcamera.SetActive(true);
        pick.playergirl.SetActive(false);
    }

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        // Where the drivable car takes over, so it does not jump when she gets in.
        var parked = CarModel.Build(root, "ParkedCar", Palette.Red, Row.Car!.Value.Position, Row.Car.Value.Yaw);
        var girl = PersonModel.Build(root, "GirlToSchool", CastBuilder.GirlLook, Row.PickPoints[0] + new Vector3(1.6f, 0, 0.4f), 200);
        PropModel.SchoolBag(girl.FindDescendant(PersonModel.Hands)!, "SchoolBag", new Vector3(0, -0.3f, -0.6f));
        // Its "Lucy is in the car" banner tells the player she got in.
        var pick = content.Pick(root, Row, 0, placed: null);
        pick.levelCarObject = [parked];
        pick.playergirl = girl;
    }
}
