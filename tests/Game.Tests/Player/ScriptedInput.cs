using TenErrands.Engine.Input;

namespace TenErrands.Game.Tests;

/// <summary>Holds the keys and moves the axes the test sets for the coming frames.</summary>
internal sealed class ScriptedInput : IInputSource
{
    public HashSet<KeyCode> Held { get; } = [];
    public float MouseX { get; set; }
    public float MouseY { get; set; }

    /// <summary>Parses "w+shift+aim" into held keys (w, a, s, d, shift, aim = right mouse button).</summary>
    public void HoldOnly(string keys)
    {
        Held.Clear();
        foreach (var key in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            Held.Add(key switch
            {
                "shift" => KeyCode.LeftShift,
                "aim" => KeyCode.MouseRight,
                _ => KeyNames.Parse(key),
            });
        }
    }

    public void Feed(InputFrame frame)
    {
        foreach (var key in Held)
        {
            frame.Hold(key);
        }
        frame.AddAxis(InputState.MouseXAxis, MouseX);
        frame.AddAxis(InputState.MouseYAxis, MouseY);
    }
}
