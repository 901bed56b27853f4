using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>The characters, the car, the cameras and the guide arrow, as the level content and the managers are wired to them.</summary>
internal sealed record GamePlayCast(
    SceneObject Mom,
    PlayerController MomHolder,
    SceneObject Partner,
    SceneObject CameraRig,
    SceneObject MomCamera,
    Camera Camera,
    SceneObject Car,
    SceneObject CarCamera,
    SceneObject Arrow,
    SceneObject FallbackPoint,
    WalkCycleController Walk,
    WalkCycleController Carry)
{
    /// <summary>Lets the walking camera and the arrow follow another walking character as well.</summary>
    public void AddWalker(SceneObject walker)
    {
        Watch(walker);
        var arrow = Arrow.GetComponent<TargetFollower>()!;
        arrow.Targets = [.. arrow.Targets, walker];
    }

    /// <summary>Lets the walking camera follow a character who takes the mother's place when she is switched off.</summary>
    public void Watch(SceneObject person)
    {
        var rig = CameraRig.GetComponent<TargetFollower>()!;
        rig.Targets = [.. rig.Targets, person];
        var fader = MomCamera.GetComponent<OccluderFader>()!;
        fader.Targets = [.. fader.Targets, person];
    }
}
