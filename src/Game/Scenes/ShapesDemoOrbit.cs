/*
 * Keeps yaw, pitch and distance as its state, updates them from input each frame and derives the
 * camera's position and rotation afresh from them.
 */
using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Scenes;

/// <summary>Orbits the camera around <see cref="Target"/>: "Mouse X"/"Mouse Y" turn it, W/S move it closer or away.</summary>
public sealed class ShapesDemoOrbit : Component
{
    private const float DegreesPerUnit = 1.5f;
    private const float ZoomSpeed = 6f;
    private float _yaw = 20;
    private float _pitch = 25;
    private float _distance = 14;

    /// <summary>The point looked at.</summary>
    public Vector3 Target { get; set; }

    protected override void OnFrame()
    {
        var input = World.Input;
        _yaw += input.AxisValue(InputState.MouseXAxis) * DegreesPerUnit;
        _pitch = Math.Clamp(_pitch - input.AxisValue(InputState.MouseYAxis) * DegreesPerUnit, 5, 80);
        // S alone gives 1 and moves away, W alone gives -1 and moves closer, and both together
        // cancel out.
        float zoom = (input.KeyHeld(KeyCode.S) ? 1 : 0) - (input.KeyHeld(KeyCode.W) ? 1 : 0);
        _distance = Math.Clamp(_distance + zoom * ZoomSpeed * World.RealTime.DeltaTime, 4, 60);
        var rotation = Transform.FromEuler(new Vector3(_pitch, _yaw, 0));
        // Stepping back from Target along the rotated Z axis keeps the distance exact at any
        // angle.
        Transform.Position = Target - Vector3.Transform(Vector3.UnitZ, rotation) * _distance;
        Transform.Rotation = rotation;
    }
}
