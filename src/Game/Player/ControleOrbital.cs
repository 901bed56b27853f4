using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// Tilts its object (a camera pivot) with "Mouse Y" between 30 degrees up and 60 down, leaving yaw to the
/// parent. One axis unit is a fixed number of degrees, whatever the frame rate, so it also works while paused.
/// </summary>
public sealed class ControleOrbital : Component
{
    private const float MinPitch = -30f, MaxPitch = 60f;

    [FixedName]
    private float vertical;
    [FixedName]
    private float velcoidadeDeGiro = 4;

    protected override void OnFirstFrame() => vertical = Transform.EulerAngles.X;

    protected override void OnFrame()
    {
        float mouseY = World.Input.AxisValue(InputState.MouseYAxis);
        // Truncated remainder: a start pitch reported as 350 stays near 350 and clamps to 60.
        vertical = (vertical - mouseY * velcoidadeDeGiro) % 360f;
        vertical = Math.Clamp(vertical, MinPitch, MaxPitch);
        Transform.LocalRotation = Transform.AngleAxis(Vector3.UnitX, vertical);
    }
}
