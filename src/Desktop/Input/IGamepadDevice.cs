using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>One gamepad as the window sees it; tests put a scripted one in its place.</summary>
public interface IGamepadDevice
{
    /// <summary>Whether a gamepad is connected.</summary>
    bool Available { get; }

    /// <summary>An axis: sticks -1..1 (down and right positive as the device reports), triggers -1 at rest to +1 pulled.</summary>
    float Axis(GamepadAxis axis);

    /// <summary>Whether a button is held.</summary>
    bool Down(GamepadButton button);
}
