using Raylib_cs;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The first gamepad: the left stick holds W/A/S/D beyond a dead zone and drives Horizontal/Vertical,
/// the lower face button is Shift (run), the right trigger is the right mouse button (aim), the right stick looks.
/// </summary>
public sealed class GamepadSource : IInputSource
{
    private const int Pad = 0;
    private const float DeadZone = 0.3f;
    private const float LookUnits = 1.5f;

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        float y = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        HoldBeyond(frame, y, KeyCode.W, KeyCode.S);
        HoldBeyond(frame, x, KeyCode.D, KeyCode.A);
        frame.AddAxis(InputState.HorizontalAxis, MathF.Abs(x) > DeadZone ? x : 0);
        frame.AddAxis(InputState.VerticalAxis, MathF.Abs(y) > DeadZone ? y : 0);
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown))
        {
            frame.Hold(KeyCode.LeftShift);
        }
        // Triggers rest at -1 and read +1 fully pulled.
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0)
        {
            frame.Hold(KeyCode.Mouse1);
        }
        float lookX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX);
        float lookY = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY);
        frame.AddAxis(InputState.MouseXAxis, MathF.Abs(lookX) > DeadZone ? lookX * LookUnits : 0);
        frame.AddAxis(InputState.MouseYAxis, MathF.Abs(lookY) > DeadZone ? lookY * LookUnits : 0);
    }

    private static void HoldBeyond(InputFrame frame, float value, KeyCode positive, KeyCode negative)
    {
        if (value > DeadZone)
        {
            frame.Hold(positive);
        }
        else if (value < -DeadZone)
        {
            frame.Hold(negative);
        }
    }
}
