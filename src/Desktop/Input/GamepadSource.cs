using Raylib_cs;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// A gamepad. In a level: the left stick holds W/A/S/D beyond a dead zone and drives Horizontal/Vertical, the
/// lower face button is Shift (run), the right trigger is the right mouse button (aim), the right stick looks.
/// On every screen: the D-pad and the left stick move the focus, A presses, B goes back, Start pauses; they
/// are reported as the gamepad's own keys (<see cref="KeyCode.GamepadSouth"/> and on).
/// </summary>
public sealed class GamepadSource(IGamepadDevice device) : IInputSource
{
    private const float DeadZone = 0.3f;
    private const float NavigateZone = 0.6f;
    private const float LookUnits = 1.5f;

    private static readonly (GamepadButton Button, KeyCode Code)[] Buttons =
    [
        (GamepadButton.RightFaceDown, KeyCode.GamepadSouth), (GamepadButton.RightFaceRight, KeyCode.GamepadEast),
        (GamepadButton.RightFaceLeft, KeyCode.GamepadWest), (GamepadButton.RightFaceUp, KeyCode.GamepadNorth),
        (GamepadButton.MiddleRight, KeyCode.GamepadStart), (GamepadButton.MiddleLeft, KeyCode.GamepadSelect),
        (GamepadButton.LeftFaceUp, KeyCode.GamepadUp), (GamepadButton.LeftFaceDown, KeyCode.GamepadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.GamepadLeft), (GamepadButton.LeftFaceRight, KeyCode.GamepadRight),
    ];

    /// <summary>The window's first gamepad.</summary>
    public GamepadSource() : this(new RaylibGamepad())
    {
    }

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (!device.Available)
        {
            return;
        }
        foreach (var (button, code) in Buttons)
        {
            if (device.Down(button))
            {
                frame.Hold(code);
            }
        }
        float x = device.Axis(GamepadAxis.LeftX);
        float y = -device.Axis(GamepadAxis.LeftY);
        Move(frame, x, y);
        if (device.Down(GamepadButton.RightFaceDown))
        {
            frame.Hold(KeyCode.LeftShift);
        }
        // Triggers rest at -1 and read +1 fully pulled.
        if (device.Axis(GamepadAxis.RightTrigger) > 0)
        {
            frame.Hold(KeyCode.MouseRight);
        }
        float lookX = device.Axis(GamepadAxis.RightX);
        float lookY = -device.Axis(GamepadAxis.RightY);
        frame.AddAxis(InputState.MouseXAxis, MathF.Abs(lookX) > DeadZone ? lookX * LookUnits : 0);
        frame.AddAxis(InputState.MouseYAxis, MathF.Abs(lookY) > DeadZone ? lookY * LookUnits : 0);
    }

    private static void Move(InputFrame frame, float x, float y)
    {
        HoldBeyond(frame, y, DeadZone, KeyCode.W, KeyCode.S);
        HoldBeyond(frame, x, DeadZone, KeyCode.D, KeyCode.A);
        HoldBeyond(frame, y, NavigateZone, KeyCode.GamepadUp, KeyCode.GamepadDown);
        HoldBeyond(frame, x, NavigateZone, KeyCode.GamepadRight, KeyCode.GamepadLeft);
        frame.AddAxis(InputState.HorizontalAxis, MathF.Abs(x) > DeadZone ? x : 0);
        frame.AddAxis(InputState.VerticalAxis, MathF.Abs(y) > DeadZone ? y : 0);
    }

    private static void HoldBeyond(InputFrame frame, float value, float zone, KeyCode positive, KeyCode negative)
    {
        if (value > zone)
        {
            frame.Hold(positive);
        }
        else if (value < -zone)
        {
            frame.Hold(negative);
        }
    }
}
