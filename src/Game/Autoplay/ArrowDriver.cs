using TenErrands.Engine.Input;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// A newcomer at the wheel: steers with A and D towards the way the guide arrow points, keeps to a speed
/// the turn allows with W and S, and backs off for a moment (counted as a side-step) when the car stops.
/// </summary>
internal sealed class ArrowDriver
{
    private const float Deadband = 3f;
    private const float StuckSeconds = 1.2f;
    private const float BackOffSeconds = 1f;
    private float _stuck;
    private float _backOff;

    /// <summary>Back-offs taken since the count was last cleared.</summary>
    public int SideSteps { get; private set; }

    /// <summary>Starts a new count (a new level).</summary>
    public void ClearCount() => SideSteps = 0;

    public void Drive(InputFrame frame, CarController car, float arrowYaw)
    {
        float dt = car.World.GameTime.DeltaTime;
        float error = Angles.Wrap(arrowYaw - car.Transform.EulerAngles.Y);
        if (_backOff > 0)
        {
            _backOff -= dt;
            frame.Hold(error > 0 ? KeyCode.A : KeyCode.D);
            frame.Hold(KeyCode.S);
            return;
        }
        if (error > Deadband)
        {
            frame.Hold(KeyCode.D);
        }
        else if (error < -Deadband)
        {
            frame.Hold(KeyCode.A);
        }
        float turn = MathF.Abs(error);
        float wanted = turn > 60 ? 4f : turn > 25 ? 6f : car.MaxSpeed * 0.8f;
        if (car.Speed < wanted)
        {
            frame.Hold(KeyCode.W);
        }
        else if (car.Speed > wanted + 1.5f)
        {
            frame.Hold(KeyCode.S);
        }
        _stuck = MathF.Abs(car.Speed) < 0.3f && dt > 0 ? _stuck + dt : 0;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _backOff = BackOffSeconds;
            SideSteps++;
        }
    }
}
