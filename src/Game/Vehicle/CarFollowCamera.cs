using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Vehicle;

/// <summary>
/// Keeps its object behind and above the car, looking at it. The heading it looks along eases towards the
/// car's own, so that in a turn it swings round with the car and stays behind it, never cutting across to a
/// side view.
/// </summary>
public sealed class CarFollowCamera : Component
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 8f;
    public float Height { get; set; } = 3.5f;
    public float LookHeight { get; set; } = 1f;

    /// <summary>How fast the camera's heading closes on the car's (1/s); higher is stiffer.</summary>
    public float Sharpness { get; set; } = 8f;

    private float _yaw;

    protected override void OnEnabled()
    {
        if (Target is not null)
        {
            _yaw = Target.EulerAngles.Y;
            Place();
        }
    }

    protected override void OnFrame()
    {
        if (Target is null)
        {
            return;
        }
        float blend = 1f - MathF.Exp(-Sharpness * World.GameTime.DeltaTime);
        _yaw += DeltaAngle(_yaw, Target.EulerAngles.Y) * blend;
        Place();
    }

    private void Place()
    {
        float radians = _yaw * MathF.PI / 180f;
        var behind = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * Distance;
        Transform.Position = Target!.Position - behind + Vector3.UnitY * Height;
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        return delta > 180 ? delta - 360 : delta < -180 ? delta + 360 : delta;
    }
}
