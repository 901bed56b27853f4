using Raylib_cs;
using TenErrands.Desktop.Input;

namespace TenErrands.Desktop.Tests;

/// <summary>A keyboard whose held keys and queued presses the test sets, as the window reports them after an event poll.</summary>
internal sealed class FakeKeyboard : IKeyboardDevice
{
    private readonly HashSet<KeyboardKey> _down = [];
    private readonly Queue<KeyboardKey> _pressed = new();

    public bool Down(KeyboardKey key) => _down.Contains(key);

    public KeyboardKey NextPressed() => _pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;

    /// <summary>The key goes down (and is queued as pressed) before the next frame.</summary>
    public void Press(KeyboardKey key)
    {
        _down.Add(key);
        _pressed.Enqueue(key);
    }

    public void Release(KeyboardKey key) => _down.Remove(key);

    /// <summary>The key goes down and up again between two frames: only the queue remembers it.</summary>
    public void Tap(KeyboardKey key) => _pressed.Enqueue(key);
}
