using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's mouse: buttons as Mouse0/1/2, the pointer's position, and motion on the "Mouse X"/"Mouse Y"
/// axes while the cursor is captured or while the left button drags outside any button. Whether the cursor
/// is captured is the UI's decision (<see cref="InputState.CursorCaptured"/>); this source applies it.
/// </summary>
public sealed class MouseSource(World world) : IInputSource
{
    /// <summary>Axis units per pixel of motion.</summary>
    public const float UnitsPerPixel = 0.25f;

    private bool _captured;
    private bool _shown = true;
    private bool _dragging;
    private bool _skipDelta;

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        ApplyCursor(world.Input.CursorCaptured, world.Input.CursorShown);
        Hold(frame, MouseButton.Left, KeyCode.Mouse0);
        Hold(frame, MouseButton.Right, KeyCode.Mouse1);
        Hold(frame, MouseButton.Middle, KeyCode.Mouse2);
        var delta = Raylib.GetMouseDelta();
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
        if (_dragging && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            frame.AddAxis(InputState.MouseXAxis, delta.X * UnitsPerPixel);
            frame.AddAxis(InputState.MouseYAxis, -delta.Y * UnitsPerPixel);
        }
    }

    // A still mouse reports nothing, so that another pointing source (a script, the bot) keeps its point.
    private void ReportPointer(InputFrame frame, bool moved)
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (moved || pressed || Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            var position = Raylib.GetMousePosition();
            frame.MovePointer(position.X, position.Y);
            if (pressed)
            {
                _dragging = world.UI.ButtonAt(position.X, position.Y) is null;
            }
        }
        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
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
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
            _shown = !captured;
        }
        if (!captured && shown != _shown)
        {
            _shown = shown;
            if (shown)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    private static void Hold(InputFrame frame, MouseButton button, KeyCode code)
    {
        if (Raylib.IsMouseButtonDown(button))
        {
            frame.Hold(code);
        }
    }
}
