using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Player;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// The bot's legs: turns the walker towards a point with "Mouse X", presses W, then left Shift to run,
/// as a player does. Starts over (keys released for a frame) when the walker changes or stops moving.
/// </summary>
internal sealed class BotGait
{
    private const int StuckFrames = 30;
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
        float error = BotDriver.HeadingError(walker.Transform, target);
        frame.AddAxis(InputState.MouseXAxis, Math.Clamp(error / turner.mouseSpeed, -15f, 15f));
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
        }
    }
}
