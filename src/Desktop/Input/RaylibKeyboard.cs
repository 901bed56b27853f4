using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>
/// The window's keyboard. Raylib keeps the keys' state as of its last event poll, which loses a key that went
/// down and up between two polls; its queue of key presses (up to 16 a frame) still holds such a key.
/// </summary>
public sealed class RaylibKeyboard : IKeyboardDevice
{
    /// <inheritdoc />
    public bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <inheritdoc />
    public KeyboardKey NextPressed() => (KeyboardKey)Raylib.GetKeyPressed();
}
