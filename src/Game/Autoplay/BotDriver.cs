using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// The bot's hands on the wheel: steers with "Horizontal" towards the next point of its route, and throttles
/// or brakes with "Vertical" to a speed the coming turn allows. Backs off for a moment when it is stuck.
/// </summary>
internal sealed class BotDriver
{
    // Half the car's width and some: the route keeps the car's middle this far from every solid.
    private const float Clearance = 1.3f;
    private const float Height = 1.5f;
    private const float StuckSeconds = 1.2f;
    private const float BackOffSeconds = 1f;
    private readonly BotRoute _route = new(Clearance, Height);
    private float _stuck;
    private float _backOff;

    public void Drive(InputFrame frame, CarController car, Vector3 target)
    {
        var transform = car.Transform;
        float dt = car.World.GameTime.DeltaTime;
        var aim = _route.Aim(car.World.Physics, transform.Position, target);
        float error = HeadingError(transform, aim);
        if (_backOff > 0)
        {
            _backOff -= dt;
            frame.AddAxis(InputState.HorizontalAxis, -Math.Sign(error));
            frame.AddAxis(InputState.VerticalAxis, -1f);
            return;
        }
        float distance = Vector3.Distance(transform.Position, target);
        float wanted = MathF.Abs(error) > 50 ? 3.5f : MathF.Abs(error) > 20 ? 6f : car.MaxSpeed * 0.85f;
        wanted = MathF.Min(wanted, 2.5f + distance * 0.5f);
        frame.AddAxis(InputState.HorizontalAxis, Math.Clamp(error / 20f, -1f, 1f));
        frame.AddAxis(InputState.VerticalAxis, car.Speed < wanted ? 1f : car.Speed > wanted + 1.5f ? -1f : 0f);
        _stuck = MathF.Abs(car.Speed) < 0.3f && dt > 0 ? _stuck + dt : 0;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _backOff = BackOffSeconds;
            _route.Forget();
        }
    }

    /// <summary>Degrees (-180..180) to turn right to face <paramref name="target"/> on the ground.</summary>
    public static float HeadingError(Transform from, Vector3 target)
    {
        var to = target - from.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
        {
            return 0;
        }
        return Angles.Wrap(Angles.Heading(to) - from.EulerAngles.Y);
    }
}
