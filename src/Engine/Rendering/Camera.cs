using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Rendering;

/// <summary>A perspective view along its object's forward axis. The renderer uses the active camera of highest depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Among active cameras the highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>Colour of the sky at the horizon, behind everything.</summary>
    public Rgba Background { get; set; } = new(170, 210, 240);

    /// <summary>Width over height of the part of the screen the camera draws to.</summary>
    public float Aspect => World.Screen.ViewAspect;

    /// <summary>
    /// The ray from the camera through a viewport point ((0,0) bottom left, (1,1) top right; z is the
    /// distance from the camera at which the ray starts).
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (viewportPoint.X * 2 - 1) * tanHalf * Aspect;
        float y = (viewportPoint.Y * 2 - 1) * tanHalf;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1), Transform.Rotation));
        return new Ray(Transform.Position + direction * viewportPoint.Z, direction);
    }
}
