using Raylib_cs;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's keyboard: the keys held, and every key pressed since the last frame, so that a press shorter
/// than a frame still counts.
/// </summary>
public sealed class KeyboardSource(IKeyboardDevice device) : IInputSource
{
    /// <summary>The window's own keyboard.</summary>
    public KeyboardSource() : this(new RaylibKeyboard())
    {
    }

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (device.Down(keys[i].Key))
            {
                frame.Hold(keys[i].Code);
            }
        }
        for (var key = device.NextPressed(); key != KeyboardKey.Null; key = device.NextPressed())
        {
            frame.Tap(KeyMap.ToCode(key));
        }
    }
}
