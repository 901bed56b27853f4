namespace TenErrands.Engine.Input;

/// <summary>
/// Something that holds keys and moves axes: a keyboard, a mouse, a gamepad, on-screen controls, a
/// replay script or the autoplay bot. Every source is asked once per frame; held keys combine, axes add up.
/// </summary>
public interface IInputSource
{
    /// <summary>Reports this frame's held keys and axis motion into <paramref name="frame"/>.</summary>
    void Feed(InputFrame frame);
}
