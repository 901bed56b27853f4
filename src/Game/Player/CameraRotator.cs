using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// Sets its object's world yaw and pitch from the pointer axes, without frame time. The pitch is snapped
/// back to ±49 after it has been shown past ±50, so input keeps working at the limit.
/// </summary>
public sealed class CameraRotator : Component
{
    private const float Limit = 50f, SnapBack = 49f;

    [FixedName]
    public float speedH = 2f;
    [FixedName]
    public float speedV = 2f;
    [FixedName]
    private float yaw;
    [FixedName]
    private float pitch;

    protected override void OnFrame()
    {
        var input = World.Input;
        yaw += speedH * input.AxisValue(InputState.MouseXAxis);
        if (pitch is >= -Limit and <= Limit)
        {
            pitch -= speedV * input.AxisValue(InputState.MouseYAxis);
        }
        Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        if (pitch >= Limit)
        {
            pitch = SnapBack;
        }
        else if (pitch <= -Limit)
        {
            pitch = -SnapBack;
        }
    }
}
