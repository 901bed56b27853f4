using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Player;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// The bot's legs: turns the walker with "Mouse X" towards the next point of its route to the target,
/// presses W, then left Shift to run, as a player does. Starts over (keys released for a frame) when the
/// walker changes or stops moving.
/// </summary>
internal sealed class BotGait
{
    private const int StuckFrames = 30;
    // A little more than the walker's half width, so the route keeps her off the walls she would scrape.
    private const float Clearance = 0.4f;
    private const float Height = 1.7f;
    private readonly BotRoute _route = new(Clearance, Height);
    private SceneObject? _walker;
    private System.Numerics.Vector3 _last;
    private int _step;
    private int _still;

    public void Reset()
    {
        _step = 0;
        _still = 0;
    }

    public void Walk(InputFrame frame, CharacterTurner turner, System.Numerics.Vector3 target, bool running)
    {
        var walker = turner.Owner;
        if (walker != _walker)
        {
            _walker = walker;
            Reset();
            return;
        }
        var position = walker.Transform.Position;
        var aim = _route.Aim(turner.World.Physics, position, target);
        float error = BotDriver.HeadingError(walker.Transform, aim);
        frame.AddAxis(InputState.MouseXAxis, Math.Clamp(error / turner.MouseSpeed, -15f, 15f));
        TrackStill(position, running);
        if (_step++ == 0)
        {
            return;
        }
        frame.Hold(KeyCode.W);
        if (_step > 3)
        {
            frame.Hold(KeyCode.LeftShift);
        }
    }

    private void TrackStill(System.Numerics.Vector3 position, bool running)
    {
        bool moved = System.Numerics.Vector3.DistanceSquared(position, _last) > 1e-6f;
        _last = position;
        _still = moved || !running ? 0 : _still + 1;
        if (_still > StuckFrames && _step > 3)
        {
            Reset();
            _route.Forget();
        }
    }
}
