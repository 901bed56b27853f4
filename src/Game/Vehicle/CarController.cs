using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Vehicle;

/// <summary>
/// Drives the car's <see cref="Body"/> from the keys (W/S/A/D, arrows) and the axes "Vertical"/"Horizontal":
/// throttle, brake, reverse and steering. Steering turns the car on a circle like a small car's: no tighter
/// than <see cref="MinTurnRadius"/> at low speed, and wider at speed so that the sideways pull stays within
/// <see cref="MaxSideAcceleration"/>; the wheel answers quickly when slow and gently when fast. Running into
/// a solid takes away the speed that went into it, but a car pressed against one still turns as its wheels
/// push, so it can be steered off a hedge. A body whose position is frozen keeps the car in place but lets it
/// turn on the spot.
/// </summary>
public sealed class CarController : Component
{
    public float MaxSpeed { get; set; } = 14f;
    public float ReverseSpeed { get; set; } = 5f;
    public float Acceleration { get; set; } = 9f;
    public float Braking { get; set; } = 20f;
    public float Drag { get; set; } = 4f;

    /// <summary>Degrees per second of turning on the spot, while the car is held in place.</summary>
    public float TurnSpeed { get; set; } = 100f;

    /// <summary>The tightest circle's radius: about 6 m across, so a newcomer can turn in a street.</summary>
    public float MinTurnRadius { get; set; } = 3f;

    /// <summary>The sideways acceleration a turn may ask of the tyres, in units per second squared.</summary>
    public float MaxSideAcceleration { get; set; } = 7f;

    /// <summary>How fast the wheel turns at a standstill, in full locks per second.</summary>
    public float SteerSpeedSlow { get; set; } = 8f;

    /// <summary>How fast the wheel turns at full speed, in full locks per second.</summary>
    public float SteerSpeedFast { get; set; } = 2f;

    /// <summary>How fast the wheel comes back to straight when let go, in full locks per second.</summary>
    public float CentreSpeed { get; set; } = 8f;

    /// <summary>The speed the wheels turn at while the car is pressed against a solid and the throttle is held.</summary>
    public float CreepSpeed { get; set; } = 2f;

    /// <summary>The walking character who gets in when the car is switched on (hidden while it drives).</summary>
    public SceneObject? Driver { get; set; }

    private Body? _body;
    private float _steer;
    private bool _pressed;

    /// <summary>Signed speed along the car's forward axis, in units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>True while the body's constraints hold the car in place.</summary>
    public bool IsFrozen => _body is { } body && (body.Constraints & Constraints.LockMove) == Constraints.LockMove;

    protected override void OnCreated() => _body = Owner.GetComponent<Body>();

    protected override void OnEnabled()
    {
        if (Driver is { ActiveSelf: true })
        {
            Driver.SetActive(false);
        }
    }

    protected override void OnDisabled()
    {
        Speed = 0;
        _steer = 0;
        _pressed = false;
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
        float dt = World.GameTime.DeltaTime;
        Speed = frozen ? 0 : NextSpeed(Speed, throttle, dt);
        _steer = NextSteer(_steer, steer, Speed, dt);
        body.Velocity = Flat(Transform.Forward) * Speed;
        // A frozen car still turns on the spot.
        float degrees = frozen ? _steer * TurnSpeed : TurnRate(WheelSpeed(throttle), _steer);
        body.AngularVelocity = new Vector3(0, degrees, 0);
    }

    // Held against a solid, the car has no speed left, but its driven wheels still swing it round.
    private float WheelSpeed(float throttle) =>
        _pressed && MathF.Abs(throttle) > 0.01f && MathF.Abs(Speed) < CreepSpeed ? MathF.CopySign(CreepSpeed, throttle) : Speed;

    /// <summary>The wheel's position (-1..1) after one frame of <paramref name="dt"/> seconds towards <paramref name="wanted"/>.</summary>
    internal float NextSteer(float steer, float wanted, float speed, float dt)
    {
        bool centring = MathF.Abs(wanted) < MathF.Abs(steer) || wanted * steer < 0;
        float fast = Math.Clamp(MathF.Abs(speed) / MaxSpeed, 0f, 1f);
        float rate = centring ? CentreSpeed : SteerSpeedSlow + (SteerSpeedFast - SteerSpeedSlow) * fast;
        return MoveTowards(steer, wanted, rate * dt);
    }

    // Before the body moves: speed driven into a solid on the last step is lost, the rest slides along it.
    protected override void OnPhysicsStep()
    {
        if (_body is not { } body)
        {
            return;
        }
        _pressed = body.LastPush.LengthSquared() > 1e-8f;
        if (!_pressed)
        {
            return;
        }
        var forward = Flat(Transform.Forward);
        float into = Vector3.Dot(forward, Vector3.Normalize(body.LastPush));
        Speed *= 1 - into * into;
        body.Velocity = forward * Speed;
    }

    /// <summary>Degrees per second of yaw at <paramref name="speed"/> with the wheel at <paramref name="steer"/> (-1..1).</summary>
    internal float TurnRate(float speed, float steer)
    {
        float radius = MathF.Max(MinTurnRadius, speed * speed / MaxSideAcceleration);
        // Reversing turns the other way, as a car does.
        return steer * speed / radius * (180f / MathF.PI);
    }

    private static Vector3 Flat(Vector3 forward)
    {
        forward.Y = 0;
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.Zero;
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>The speed after one frame of <paramref name="dt"/> seconds with the given throttle (-1..1).</summary>
    internal float NextSpeed(float speed, float throttle, float dt)
    {
        if (throttle > 0.01f)
        {
            // Braking out of a reverse stops at zero; driving on starts from there next frame.
            return speed < 0
                ? MathF.Min(speed + Braking * throttle * dt, 0)
                : MathF.Min(speed + Acceleration * throttle * dt, MaxSpeed);
        }
        if (throttle < -0.01f)
        {
            return speed > 0
                ? MathF.Max(speed + Braking * throttle * dt, 0)
                : MathF.Max(speed + Acceleration * throttle * dt, -ReverseSpeed);
        }
        float slowed = MathF.Abs(speed) - Drag * dt;
        return slowed <= 0 ? 0 : MathF.CopySign(slowed, speed);
    }

    private static float Axis(InputState input, string axis, KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float value = input.AxisValue(axis);
        if (input.KeyHeld(plus) || input.KeyHeld(plusAlt))
        {
            value += 1;
        }
        if (input.KeyHeld(minus) || input.KeyHeld(minusAlt))
        {
            value -= 1;
        }
        return Math.Clamp(value, -1f, 1f);
    }
}
