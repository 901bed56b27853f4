using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// Keeps the guide arrow's flat body readable from the camera in use: rolls it about the direction it
/// points so that its face turns to the camera, and tips its nose up when the camera is behind it (down when
/// in front), so that it is never seen edge-on. The direction itself stays the arrow's parent's, except when
/// it points back at the camera: then the body swings out to the side the target lies on, so that a target
/// behind-left reads as "turn left" and one behind-right as "turn right".
/// </summary>
public sealed class ArrowTilt : Component
{
    private const float Tip = 25f;

    /// <summary>The drawn direction keeps at least this many degrees (seen from above) off the line to the camera.</summary>
    private const float MinSweep = 50f;

    /// <summary>Within this many degrees of pointing straight at the camera, the arrow keeps the side it swung to last.</summary>
    private const float SideHold = 5f;

    // The side (+1 right, -1 left, as seen from the arrow) to swing to when the target is straight behind.
    private float _side = 1f;

    /// <summary>The cameras that may be in use; the first active one is looked at.</summary>
    public Camera[] Cameras { get; set; } = [];

    protected override void OnFrame()
    {
        var camera = Active();
        var parent = Owner.Parent?.Transform;
        if (camera is null || parent is null)
        {
            return;
        }
        var toCamera = Vector3.Transform(camera.Transform.Position - Transform.Position, Quaternion.Inverse(parent.Rotation));
        if (toCamera.LengthSquared() < 1e-6f)
        {
            return;
        }
        var swing = Swing(toCamera);
        toCamera = Vector3.Normalize(Vector3.Transform(toCamera, Quaternion.Inverse(swing)));
        float roll = new Vector2(toCamera.X, toCamera.Y).LengthSquared() > 1e-6f ? MathF.Atan2(-toCamera.X, toCamera.Y) : 0;
        float tip = -Tip * Math.Clamp(-toCamera.Z * 2f, -1f, 1f);
        var face = Quaternion.Concatenate(Transform.AngleAxis(Vector3.UnitX, tip), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
        Transform.LocalRotation = Quaternion.Concatenate(face, swing);
    }

    // The turn about the vertical that takes the drawn direction far enough off the line to the camera.
    private Quaternion Swing(Vector3 toCamera)
    {
        // The camera's bearing from the arrow's direction, seen from above: 0 when the arrow points at it.
        float bearing = MathF.Atan2(toCamera.X, toCamera.Z) * 180f / MathF.PI;
        if (MathF.Abs(bearing) >= MinSweep)
        {
            return Quaternion.Identity;
        }
        if (MathF.Abs(bearing) > SideHold)
        {
            // The camera on the arrow's right means the target lies to the camera's left of it: swing on away.
            _side = bearing > 0 ? -1f : 1f;
        }
        float yaw = bearing + _side * MinSweep;
        return Transform.AngleAxis(Vector3.UnitY, yaw);
    }

    private Camera? Active()
    {
        foreach (var camera in Cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                return camera;
            }
        }
        return null;
    }
}
