using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's mouse. Raylib keeps only each button's state as of its last event poll: a click that goes down
/// and up between two polls is not seen.
/// </summary>
public sealed class RaylibMouse : IMouseDevice
{
    /// <inheritdoc />
    public Vector2 Position => Raylib.GetMousePosition();

    /// <inheritdoc />
    public Vector2 Delta => Raylib.GetMouseDelta();

    /// <inheritdoc />
    public bool Down(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <inheritdoc />
    public bool Pressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    /// <inheritdoc />
    public bool Released(MouseButton button) => Raylib.IsMouseButtonReleased(button);

    /// <inheritdoc />
    public void Capture() => Raylib.DisableCursor();

    /// <inheritdoc />
    public void Release(Vector2 at)
    {
        // Freeing the cursor puts it in the middle of the window.
        Raylib.EnableCursor();
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
    }

    /// <inheritdoc />
    public void Show(bool visible)
    {
        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
