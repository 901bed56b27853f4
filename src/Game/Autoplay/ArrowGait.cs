using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Player;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// A newcomer's legs: turns the view with "Mouse X" to the way the guide arrow points, holds W, runs with
/// left Shift while the way ahead is clear and the arrow is nearly straight ahead, turns on the spot when
/// the arrow points behind, and side-steps with A or D when she stops moving. It knows where she stands
/// only to tell whether she moves, as a player sees her move.
/// </summary>
internal sealed class ArrowGait
{
    // Degrees of turn per frame a hand on the mouse gives at most.
    private const float TurnPerFrame = 10f;
    private const float TurnOnTheSpot = 70f;
    private const float RunWithin = 20f;
    private const int StuckWindow = 20;
    private const float StuckDistance = 0.08f;
    private const int SideStepFrames = 30;
    private const float Half = 0.3f;
    private const float Height = 1.7f;
    private const float AheadFar = 2.5f;
    private readonly Vector3[] _recent = new Vector3[StuckWindow];
    private SceneObject? _walker;
    private int _walking;
    private int _sideFrames;
    private KeyCode _sideKey = KeyCode.D;

    /// <summary>Side-steps taken since the count was last cleared.</summary>
    public int SideSteps { get; private set; }

    /// <summary>Lets go of every key (the next hold is seen as a press).</summary>
    public void Reset()
    {
        _walking = 0;
        _sideFrames = 0;
    }

    /// <summary>Starts a new count of side-steps (a new level).</summary>
    public void ClearCount() => SideSteps = 0;

    public void Walk(InputFrame frame, CharacterTurner turner, float arrowYaw, bool running)
    {
        var walker = turner.Owner;
        if (walker != _walker)
        {
            _walker = walker;
            Reset();
            return;
        }
        var transform = walker.Transform;
        float error = Angles.Wrap(arrowYaw - transform.EulerAngles.Y);
        frame.AddAxis(InputState.MouseXAxis, Math.Clamp(error, -TurnPerFrame, TurnPerFrame) / turner.MouseSpeed);
        if (!running)
        {
            return;
        }
        if (_sideFrames > 0)
        {
            _sideFrames--;
            frame.Hold(KeyCode.W);
            frame.Hold(_sideKey);
            Remember(transform.Position);
            return;
        }
        if (MathF.Abs(error) > TurnOnTheSpot)
        {
            _walking = 0;
            return;
        }
        // One frame with W up after a stop, so the next hold is a press.
        if (_walking++ == 0)
        {
            return;
        }
        frame.Hold(KeyCode.W);
        if (_walking > 3 && MathF.Abs(error) < RunWithin && Clear(turner, transform))
        {
            frame.Hold(KeyCode.LeftShift);
        }
        Remember(transform.Position);
        if (_walking > StuckWindow + 3 && Stuck(transform.Position))
        {
            // Step to the side the arrow leans to, or the other way than last time when it points straight on.
            _sideKey = error > 5 ? KeyCode.D : error < -5 ? KeyCode.A : _sideKey == KeyCode.D ? KeyCode.A : KeyCode.D;
            _sideFrames = SideStepFrames;
            SideSteps++;
            _walking = 0;
        }
    }

    private void Remember(Vector3 position)
    {
        Array.Copy(_recent, 1, _recent, 0, StuckWindow - 1);
        _recent[^1] = position;
    }

    private bool Stuck(Vector3 position) =>
        Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_recent[0].X, _recent[0].Z)) < StuckDistance;

    // What she would run into within a few steps straight ahead.
    private static bool Clear(CharacterTurner turner, Transform transform)
    {
        var forward = transform.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        for (float d = 0.5f; d <= AheadFar; d += 0.5f)
        {
            if (turner.World.Physics.IsBlocked(transform.Position + forward * d + new Vector3(0, 0.05f, 0), Half, Height))
            {
                return false;
            }
        }
        return true;
    }
}
