/*
 * Answers the gamepad interface from a set of held buttons and a table of axis values. Set and
 * Move change that state, and it stays until they are called again.
 */
using Raylib_cs;
using TenErrands.Desktop.Input;

namespace TenErrands.Desktop.Tests;

/// <summary>A gamepad whose buttons and sticks the test sets; these machines have no joystick device.</summary>
internal sealed class FakeGamepad : IGamepadDevice
{
    private readonly HashSet<GamepadButton> _down = [];
    /// <summary>
    /// Triggers rest at -1; an axis missing from the table reads as 0, a centred stick.
    /// </summary>
    private readonly Dictionary<GamepadAxis, float> _axes = new() { [GamepadAxis.LeftTrigger] = -1, [GamepadAxis.RightTrigger] = -1 };

    public bool Available => true;

    public float Axis(GamepadAxis axis) => _axes.GetValueOrDefault(axis);

    public bool Down(GamepadButton button) => _down.Contains(button);

    public void Set(GamepadButton button, bool down)
    {
        if (down)
        {
            _down.Add(button);
        }
        else
        {
            _down.Remove(button);
        }
    }

    public void Move(GamepadAxis axis, float value) => _axes[axis] = value;
}
