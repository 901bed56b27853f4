using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// What a pick point is wired to: the cast, the UI, the finish once it is known, and the stand-ins a level file
/// replaces where its pick needs them (the parked car, the girl, the second pick, and the spot she is put on, which
/// is the point itself unless one is given). Without a player, the pick learns who it is when someone walks in.
/// </summary>
internal sealed record PickWiring(
    SceneObject? Player,
    SceneObject PlayerCar,
    SceneObject Car,
    SceneObject LevelCar,
    SceneObject PlayerGirl,
    SceneObject? SecondPick,
    AnimationController? Walk,
    AnimationController Carry,
    AudioClip PickSound,
    SceneObject CanvasRig,
    SceneObject CanvasCar,
    SceneObject CarCamera,
    SceneObject PlayerCamera,
    SceneObject Level4Text,
    SceneObject Level5Text,
    SceneObject MomCamera,
    FinishPointScript? Finish = null,
    SceneObject? Spot = null)
{
    /// <summary>Wires <paramref name="pick"/>, which stands on <paramref name="point"/>.</summary>
    public void Apply(PickPointScript pick, SceneObject point)
    {
        pick.animcontroller = Walk;
        pick.animcontroller2nd = Carry;
        if (Player is not null)
        {
            pick.player = Player;
        }
        pick.PlayerCar = PlayerCar;
        pick.levelCarObject = [LevelCar];
        pick.cube = Spot ?? point;
        pick.pickSound = PickSound;
        pick.canvasrig = CanvasRig;
        pick.canvascar = CanvasCar;
        pick.carcamera = CarCamera;
        pick.playerCamera = PlayerCamera;
        pick.playergirl = PlayerGirl;
        pick.car = Car;
        if (SecondPick is not null)
        {
            pick.levindex4pickpoint2 = SecondPick;
        }
        pick.level4Text = Level4Text;
        pick.level5Text = Level5Text;
        pick.momCamera = MomCamera;
        if (Finish is not null)
        {
            pick.finishPoint = Finish;
        }
    }
}
