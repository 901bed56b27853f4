using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>The keyboard as the window sees it; tests put a scripted one in its place.</summary>
public interface IKeyboardDevice
{
    /// <summary>Whether a key is held now.</summary>
    bool Down(KeyboardKey key);

    /// <summary>The next key that went down since the window last read its events, or <see cref="KeyboardKey.Null"/> when there is none left.</summary>
    KeyboardKey NextPressed();
}
