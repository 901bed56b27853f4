using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Input;

/// <summary>The mouse as the window sees it; tests put a scripted one in its place.</summary>
public interface IMouseDevice
{
    /// <summary>Where the cursor is, in window pixels (origin top left).</summary>
    Vector2 Position { get; }

    /// <summary>The motion since the last frame, in pixels, captured or not.</summary>
    Vector2 Delta { get; }

    /// <summary>Whether a button is held.</summary>
    bool Down(MouseButton button);

    /// <summary>Whether a button went down since the last frame.</summary>
    bool Pressed(MouseButton button);

    /// <summary>Whether a button went up since the last frame.</summary>
    bool Released(MouseButton button);

    /// <summary>Hides the cursor and holds it in the window; motion goes on being reported.</summary>
    void Capture();

    /// <summary>Frees the cursor, shown at <paramref name="at"/>.</summary>
    void Release(Vector2 at);

    /// <summary>Shows or hides the free cursor.</summary>
    void Show(bool visible);
}
