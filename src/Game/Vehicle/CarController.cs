using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Vehicle;

/// <summary>
/// Drives the car's <see cref="Body"/> from the keys (W/S/A/D, arrows) and the axes "Vertical"/"Horizontal":
/// throttle, brake, reverse and steering. A body whose position is frozen keeps the car in place but lets
/// it turn on the spot.
/// </summary>
public sealed class CarController : Component
{
    public float maxSpeed = 14f;
    public float reverseSpeed = 5f;
    public float acceleration = 9f;
    public float braking = 20f;
    public float drag = 4f;
    public float turnSpeed = 100f;

    /// <summary>The walking character who gets in when the car is switched on (hidden while it drives).</summary>
    public SceneObject? driver;

    private Body? _body;

    /// <summary>Signed speed along the car's forward axis, in units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>True while the body's constraints hold the car in place.</summary>
    public bool IsFrozen => _body is { } body && (body.Constraints & Constraints.FreezePosition) == Constraints.FreezePosition;

    protected override void OnCreated() => _body = Owner.GetComponent<Body>();

    protected override void OnEnabled()
    {
        if (driver is { ActiveSelf: true })
        {
            driver.SetActive(false);
        }
    }

    protected override void OnDisabled()
    {
        Speed = 0;
        if (_body is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }

    protected override void OnFrame()
    {
        if (_body is not { } body)
        {
            return;
        }
        var input = World.Input;
        float throttle = Axis(input, InputState.VerticalAxis, KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        float steer = Axis(input, InputState.HorizontalAxis, KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
        bool frozen = IsFrozen;
        Speed = frozen ? 0 : NextSpeed(Speed, throttle, World.GameTime.DeltaTime);
        var forward = Transform.Forward;
        forward.Y = 0;
        body.Velocity = forward.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(forward) * Speed : default;
        // Steering bites with speed; a frozen car still turns on the spot.
        float grip = frozen ? 1f : Math.Clamp(MathF.Abs(Speed) / 3f, 0f, 1f);
        float direction = Speed < -0.1f ? -1f : 1f;
        body.AngularVelocity = new System.Numerics.Vector3(0, steer * turnSpeed * grip * direction, 0);
    }

    /// <summary>The speed after one frame of <paramref name="dt"/> seconds with the given throttle (-1..1).</summary>
    internal float NextSpeed(float speed, float throttle, float dt)
    {
        if (throttle > 0.01f)
        {
            // Braking out of a reverse stops at zero; driving on starts from there next frame.
            return speed < 0
                ? MathF.Min(speed + braking * throttle * dt, 0)
                : MathF.Min(speed + acceleration * throttle * dt, maxSpeed);
        }
        if (throttle < -0.01f)
        {
            return speed > 0
                ? MathF.Max(speed + braking * throttle * dt, 0)
                : MathF.Max(speed + acceleration * throttle * dt, -reverseSpeed);
        }
        float slowed = MathF.Abs(speed) - drag * dt;
        return slowed <= 0 ? 0 : MathF.CopySign(slowed, speed);
    }

    private static float Axis(InputState input, string axis, KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float value = input.GetAxis(axis);
        if (input.GetKey(plus) || input.GetKey(plusAlt))
        {
            value += 1;
        }
        if (input.GetKey(minus) || input.GetKey(minusAlt))
        {
            value -= 1;
        }
        return Math.Clamp(value, -1f, 1f);
    }
}
