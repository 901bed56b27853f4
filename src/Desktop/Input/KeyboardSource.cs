using Raylib_cs;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>The window's keyboard.</summary>
public sealed class KeyboardSource : IInputSource
{
    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Key))
            {
                frame.Hold(keys[i].Code);
            }
        }
    }
}
