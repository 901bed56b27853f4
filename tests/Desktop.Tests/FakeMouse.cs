using System.Numerics;
using Raylib_cs;
using TenErrands.Desktop.Input;

namespace TenErrands.Desktop.Tests;

/// <summary>A mouse the test moves and presses, reporting as the window does between two event polls (<see cref="Poll"/>).</summary>
internal sealed class FakeMouse : IMouseDevice
{
    private readonly HashSet<MouseButton> _down = [];
    private readonly HashSet<MouseButton> _pressed = [];
    private readonly HashSet<MouseButton> _released = [];

    public Vector2 Position { get; private set; } = new(640, 360);
    public Vector2 Delta { get; private set; }
    public bool Captured { get; private set; }
    public bool Visible { get; private set; } = true;

    public bool Down(MouseButton button) => _down.Contains(button);
    public bool Pressed(MouseButton button) => _pressed.Contains(button);
    public bool Released(MouseButton button) => _released.Contains(button);

    public void Capture() => Captured = true;

    public void Release(Vector2 at)
    {
        Captured = false;
        Position = at;
    }

    public void Show(bool visible) => Visible = visible;

    /// <summary>Moves by some pixels; a captured cursor stays where it is and only reports the motion.</summary>
    public void Move(Vector2 by)
    {
        Delta += by;
        if (!Captured)
        {
            Position += by;
        }
    }

    public void MoveTo(Vector2 point) => Move(point - Position);

    public void Press(MouseButton button)
    {
        _down.Add(button);
        _pressed.Add(button);
    }

    public void LetGo(MouseButton button)
    {
        _down.Remove(button);
        _released.Add(button);
    }

    /// <summary>The window reads its events again: what happened since the last frame is over.</summary>
    public void Poll()
    {
        _pressed.Clear();
        _released.Clear();
        Delta = Vector2.Zero;
    }
}
