using Raylib_cs;
using TenErrands.Engine;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's mouse: buttons as Mouse0/1/2, the pointer routed to the UI, and motion on the
/// "Mouse X"/"Mouse Y" axes while the cursor is locked or while the left button drags outside any button.
/// </summary>
public sealed class MouseSource(World world) : IInputSource
{
    /// <summary>Axis units per pixel of motion.</summary>
    public const float UnitsPerPixel = 0.25f;

    private bool _locked;
    private bool _hidden;
    private bool _dragging;

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        ApplyCursor(frame.CursorLock == CursorLockMode.Locked, !world.Input.CursorVisible);
        Hold(frame, MouseButton.Left, KeyCode.Mouse0);
        Hold(frame, MouseButton.Right, KeyCode.Mouse1);
        Hold(frame, MouseButton.Middle, KeyCode.Mouse2);
        var delta = Raylib.GetMouseDelta();
        if (_locked || (_dragging && Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            frame.AddAxis(InputState.MouseXAxis, delta.X * UnitsPerPixel);
            frame.AddAxis(InputState.MouseYAxis, -delta.Y * UnitsPerPixel);
        }
        if (!_locked)
        {
            RoutePointer();
        }
    }

    private void RoutePointer()
    {
        var position = Raylib.GetMousePosition();
        world.UI.PointerMoved(position.X, position.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _dragging = !world.UI.PointerDown(position.X, position.Y);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            world.UI.PointerUp(position.X, position.Y);
            _dragging = false;
        }
    }

    private void ApplyCursor(bool locked, bool hidden)
    {
        if (locked != _locked)
        {
            _locked = locked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
        if (!locked && hidden != _hidden)
        {
            _hidden = hidden;
            if (hidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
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
