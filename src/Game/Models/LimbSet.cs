using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>The joint pivots of a person model, found once by name.</summary>
internal sealed class LimbSet
{
    private readonly Transform? _leftArm;
    private readonly Transform? _rightArm;
    private readonly Transform? _leftLeg;
    private readonly Transform? _rightLeg;

    public LimbSet(SceneObject person)
    {
        _leftArm = person.FindDescendant(PersonModel.LeftArm)?.Transform;
        _rightArm = person.FindDescendant(PersonModel.RightArm)?.Transform;
        _leftLeg = person.FindDescendant(PersonModel.LeftLeg)?.Transform;
        _rightLeg = person.FindDescendant(PersonModel.RightLeg)?.Transform;
    }

    /// <summary>Swings the joints about x (positive lifts a limb backwards) and spreads the arms about z.</summary>
    public void Pose(float leftArm, float rightArm, float leftLeg, float rightLeg, float armSpread = 0)
    {
        Set(_leftArm, leftArm, -armSpread);
        Set(_rightArm, rightArm, armSpread);
        Set(_leftLeg, leftLeg, 0);
        Set(_rightLeg, rightLeg, 0);
    }

    private static void Set(Transform? joint, float pitch, float roll)
    {
        if (joint is not null)
        {
            joint.LocalRotation = Transform.FromEuler(new Vector3(pitch, 0, roll));
        }
    }
}
