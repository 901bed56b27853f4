using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Vehicle;

/// <summary>
/// Follows the first active object of <see cref="Targets"/> (a camera rig, the guide arrow): its position
/// plus <see cref="Offset"/>, eased by <see cref="Sharpness"/>, and optionally its yaw, taken at once. With no
/// active target it stays where it is.
/// </summary>
public sealed class TargetFollower : Component
{
    public SceneObject[] Targets { get; set; } = [];
    public Vector3 Offset { get; set; }
    public bool FollowYaw { get; set; }

    /// <summary>How fast the gap in position closes (1/s); 0 snaps every frame.</summary>
    public float Sharpness { get; set; }

    protected override void OnEnabled() => Follow(1f);

    protected override void OnFrame() => Follow(Sharpness <= 0 ? 1f : 1f - MathF.Exp(-Sharpness * World.GameTime.DeltaTime));

    private void Follow(float blend)
    {
        var target = FirstActive();
        if (target is null)
        {
            return;
        }
        var pose = target.Transform;
        Transform.Position = Vector3.Lerp(Transform.Position, pose.Position + Offset, blend);
        // An eased yaw would carry a turn on after the turn key or stick is let go.
        if (FollowYaw)
        {
            Transform.Rotation = Transform.FromEuler(new Vector3(0, pose.EulerAngles.Y, 0));
        }
    }

    private SceneObject? FirstActive()
    {
        foreach (var target in Targets)
        {
            if (target.ActiveInScene)
            {
                return target;
            }
        }
        return null;
    }
}
