using System.Numerics;

namespace TenErrands.Engine.Input;

/// <summary>
/// A pointer driven by code (a replay script, the autoplay bot, a test): it moves to screen points and presses
/// there as a mouse does, through the same pointer position and MouseLeft key as the window's mouse. A press
/// holds the button for one frame and lets go the next, at the same point; presses queue up.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<Vector2> _presses = new();
    private Vector2? _moveTo;
    private Vector2? _releaseAt;

    /// <summary>True while a press has not been let go yet.</summary>
    public bool Busy => _presses.Count > 0 || _releaseAt is not null;

    /// <summary>Moves the pointer to a screen point (pixels, origin top left) at the next frame.</summary>
    public void Move(Vector2 point) => _moveTo = point;

    /// <summary>Presses and lets go at a screen point (pixels, origin top left).</summary>
    public void Press(Vector2 point) => _presses.Enqueue(point);

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (_releaseAt is { } release)
        {
            frame.MovePointer(release.X, release.Y);
            _releaseAt = null;
            return;
        }
        if (_presses.TryDequeue(out var press))
        {
            frame.MovePointer(press.X, press.Y);
            frame.Hold(KeyCode.MouseLeft);
            _releaseAt = press;
            return;
        }
        if (_moveTo is { } move)
        {
            frame.MovePointer(move.X, move.Y);
            _moveTo = null;
        }
    }
}
