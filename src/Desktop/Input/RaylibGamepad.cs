/*
 * Passes each question straight to raylib and keeps no state, so answers are as fresh as raylib's
 * last event poll.
 */
using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>The window's first gamepad.</summary>
public sealed class RaylibGamepad : IGamepadDevice
{
    /// <summary>
    /// raylib counts gamepads from 0.
    /// </summary>
    private const int Pad = 0;

    /// <inheritdoc />
    public bool Available => Raylib.IsGamepadAvailable(Pad);

    /// <inheritdoc />
    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    /// <inheritdoc />
    public bool Down(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
}
