using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Vehicle;

/// <summary>Keeps its object behind and above the car, easing towards that spot and looking at the car.</summary>
public sealed class CarFollowCamera : Component
{
    public Transform? target;
    public float distance = 8f;
    public float height = 3.5f;
    public float lookHeight = 1f;

    /// <summary>How fast the camera closes the gap (1/s); higher is stiffer.</summary>
    public float sharpness = 4f;

    protected override void OnEnabled() => Place(1f);

    protected override void OnFrame() => Place(1f - MathF.Exp(-sharpness * World.GameTime.DeltaTime));

    private void Place(float blend)
    {
        if (target is null)
        {
            return;
        }
        var forward = target.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var wanted = target.Position - forward * distance + Vector3.UnitY * height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(target.Position + Vector3.UnitY * lookHeight);
    }
}
