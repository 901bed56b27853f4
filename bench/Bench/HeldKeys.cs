using TenErrands.Engine.Input;

namespace TenErrands.Bench;

/// <summary>Keys held down for as long as the world runs, as a player's fingers on the keyboard.</summary>
public sealed class HeldKeys(params KeyCode[] keys) : IInputSource
{
    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        foreach (var key in keys)
        {
            frame.Hold(key);
        }
    }
}
