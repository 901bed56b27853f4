using System.Numerics;
using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's mouse: buttons as MouseLeft/1/2, the pointer's position, and motion on the "Mouse X"/"Mouse Y"
/// axes while the cursor is captured or while the left button drags outside any button. Whether the cursor
/// is captured is the UI's decision (<see cref="InputState.CursorCaptured"/>: while the player drags the
/// view); this source applies it, and frees the cursor where the drag began.
/// </summary>
public sealed class MouseSource(World world, IMouseDevice device) : IInputSource
{
    /// <summary>Axis units per pixel of motion.</summary>
    public const float UnitsPerPixel = 0.25f;

    private bool _captured;
    private bool _shown = true;
    private bool _dragging;
    private bool _skipDelta;
    private Vector2 _capturedAt;

    /// <summary>The window's own mouse.</summary>
    public MouseSource(World world) : this(world, new RaylibMouse())
    {
    }

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        ApplyCursor(world.Input.CursorCaptured, world.Input.CursorShown);
        Hold(frame, MouseButton.Left, KeyCode.MouseLeft);
        Hold(frame, MouseButton.Right, KeyCode.MouseRight);
        Hold(frame, MouseButton.Middle, KeyCode.MouseMiddle);
        var delta = device.Delta;
        // The jump of the cursor to or from the centre when capture changes is no motion of the player's.
        if (_skipDelta)
        {
            _skipDelta = false;
            delta = default;
        }
        if (_captured)
        {
            frame.AddAxis(InputState.MouseXAxis, delta.X * UnitsPerPixel);
            frame.AddAxis(InputState.MouseYAxis, -delta.Y * UnitsPerPixel);
            return;
        }
        ReportPointer(frame, delta.X != 0 || delta.Y != 0);
        if (_dragging && device.Down(MouseButton.Left))
        {
            frame.AddAxis(InputState.MouseXAxis, delta.X * UnitsPerPixel);
            frame.AddAxis(InputState.MouseYAxis, -delta.Y * UnitsPerPixel);
        }
    }

    // A still mouse reports nothing, so that another pointing source (a script, the bot) keeps its point.
    private void ReportPointer(InputFrame frame, bool moved)
    {
        bool pressed = device.Pressed(MouseButton.Left);
        if (moved || pressed || device.Released(MouseButton.Left))
        {
            var position = device.Position;
            frame.MovePointer(position.X, position.Y);
            if (pressed)
            {
                _dragging = world.UI.ButtonAt(position.X, position.Y) is null;
            }
        }
        if (!device.Down(MouseButton.Left))
        {
            _dragging = false;
        }
    }

    private void ApplyCursor(bool captured, bool shown)
    {
        if (captured != _captured)
        {
            _captured = captured;
            _skipDelta = true;
            _dragging = false;
            if (captured)
            {
                _capturedAt = device.Position;
                device.Capture();
            }
            else
            {
                device.Release(_capturedAt);
            }
            _shown = !captured;
        }
        if (!captured && shown != _shown)
        {
            _shown = shown;
            device.Show(shown);
        }
    }

    private void Hold(InputFrame frame, MouseButton button, KeyCode code)
    {
        if (device.Down(button))
        {
            frame.Hold(code);
        }
    }
}
