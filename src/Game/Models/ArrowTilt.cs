using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// Keeps the guide arrow's flat body readable from the camera in use: rolls it about the direction it
/// points so that its face turns to the camera, and tips its nose up when the camera is behind it (down when
/// in front), so that it is never seen edge-on. The direction itself stays the arrow's parent's.
/// </summary>
public sealed class ArrowTilt : Component
{
    private const float Tip = 25f;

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
        toCamera = Vector3.Normalize(toCamera);
        float roll = new Vector2(toCamera.X, toCamera.Y).LengthSquared() > 1e-6f ? MathF.Atan2(-toCamera.X, toCamera.Y) : 0;
        float tip = -Tip * Math.Clamp(-toCamera.Z * 2f, -1f, 1f);
        Transform.LocalRotation = Quaternion.Concatenate(Transform.AngleAxis(Vector3.UnitX, tip), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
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
