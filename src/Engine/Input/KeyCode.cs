namespace TenErrands.Engine.Input;

/// <summary>
/// The engine's key numbering. Letters and digits use their lower-case character codes; the game relies
/// on W 119, A 97, S 115, D 100, left Shift 304 and the right mouse button 324. Gamepad buttons
/// are keys too (330 and up), so that every source speaks the same language.
/// </summary>
public enum KeyCode
{
    /// <summary>No key: the code of an unmapped source key.</summary>
    None = 0,
    /// <summary>Backspace.</summary>
    Backspace = 8,
    /// <summary>Tab, which moves keyboard focus to the next button.</summary>
    Tab = 9,
    /// <summary>Return or keypad Enter, which presses the focused button (not with Alt held).</summary>
    Return = 13,
    /// <summary>Escape, which clicks the focused panel's cancel button.</summary>
    Escape = 27,
    /// <summary>The space bar, which presses the focused button.</summary>
    Space = 32,
    /// <summary>The 0 key of the main row (not the keypad).</summary>
    Digit0 = 48,
    /// <summary>The 1 key of the main row (not the keypad).</summary>
    Digit1 = 49,
    /// <summary>The 2 key of the main row (not the keypad).</summary>
    Digit2 = 50,
    /// <summary>The 3 key of the main row (not the keypad).</summary>
    Digit3 = 51,
    /// <summary>The 4 key of the main row (not the keypad).</summary>
    Digit4 = 52,
    /// <summary>The 5 key of the main row (not the keypad).</summary>
    Digit5 = 53,
    /// <summary>The 6 key of the main row (not the keypad).</summary>
    Digit6 = 54,
    /// <summary>The 7 key of the main row (not the keypad).</summary>
    Digit7 = 55,
    /// <summary>The 8 key of the main row (not the keypad).</summary>
    Digit8 = 56,
    /// <summary>The 9 key of the main row (not the keypad).</summary>
    Digit9 = 57,
    /// <summary>The A key (code of lower-case a).</summary>
    A = 97,
    /// <summary>The B key (code of lower-case b).</summary>
    B = 98,
    /// <summary>The C key (code of lower-case c).</summary>
    C = 99,
    /// <summary>The D key (code of lower-case d).</summary>
    D = 100,
    /// <summary>The E key (code of lower-case e).</summary>
    E = 101,
    /// <summary>The F key (code of lower-case f).</summary>
    F = 102,
    /// <summary>The G key (code of lower-case g).</summary>
    G = 103,
    /// <summary>The H key (code of lower-case h).</summary>
    H = 104,
    /// <summary>The I key (code of lower-case i).</summary>
    I = 105,
    /// <summary>The J key (code of lower-case j).</summary>
    J = 106,
    /// <summary>The K key (code of lower-case k).</summary>
    K = 107,
    /// <summary>The L key (code of lower-case l).</summary>
    L = 108,
    /// <summary>The M key (code of lower-case m).</summary>
    M = 109,
    /// <summary>The N key (code of lower-case n).</summary>
    N = 110,
    /// <summary>The O key (code of lower-case o).</summary>
    O = 111,
    /// <summary>The P key (code of lower-case p).</summary>
    P = 112,
    /// <summary>The Q key (code of lower-case q).</summary>
    Q = 113,
    /// <summary>The R key (code of lower-case r).</summary>
    R = 114,
    /// <summary>The S key (code of lower-case s).</summary>
    S = 115,
    /// <summary>The T key (code of lower-case t).</summary>
    T = 116,
    /// <summary>The U key (code of lower-case u).</summary>
    U = 117,
    /// <summary>The V key (code of lower-case v).</summary>
    V = 118,
    /// <summary>The W key (code of lower-case w).</summary>
    W = 119,
    /// <summary>The X key (code of lower-case x).</summary>
    X = 120,
    /// <summary>The Y key (code of lower-case y).</summary>
    Y = 121,
    /// <summary>The Z key (code of lower-case z).</summary>
    Z = 122,
    /// <summary>Delete.</summary>
    Delete = 127,
    /// <summary>The up arrow key.</summary>
    UpArrow = 273,
    /// <summary>The down arrow key.</summary>
    DownArrow = 274,
    /// <summary>The right arrow key.</summary>
    RightArrow = 275,
    /// <summary>The left arrow key.</summary>
    LeftArrow = 276,
    /// <summary>Function key F1.</summary>
    F1 = 282,
    /// <summary>Function key F2.</summary>
    F2 = 283,
    /// <summary>Function key F3.</summary>
    F3 = 284,
    /// <summary>Function key F4.</summary>
    F4 = 285,
    /// <summary>Function key F5.</summary>
    F5 = 286,
    /// <summary>Function key F6.</summary>
    F6 = 287,
    /// <summary>Function key F7.</summary>
    F7 = 288,
    /// <summary>Function key F8.</summary>
    F8 = 289,
    /// <summary>Function key F9.</summary>
    F9 = 290,
    /// <summary>Function key F10.</summary>
    F10 = 291,
    /// <summary>Function key F11.</summary>
    F11 = 292,
    /// <summary>Function key F12.</summary>
    F12 = 293,
    /// <summary>The right Shift key.</summary>
    RightShift = 303,
    /// <summary>The left Shift key, which makes the player run.</summary>
    LeftShift = 304,
    /// <summary>The right Control key.</summary>
    RightControl = 305,
    /// <summary>The left Control key.</summary>
    LeftControl = 306,
    /// <summary>The right Alt key.</summary>
    RightAlt = 307,
    /// <summary>The left Alt key.</summary>
    LeftAlt = 308,
    /// <summary>The left mouse button.</summary>
    MouseLeft = 323,
    /// <summary>The right mouse button.</summary>
    MouseRight = 324,
    /// <summary>The middle mouse button.</summary>
    MouseMiddle = 325,
    /// <summary>The gamepad's lower face button (confirm).</summary>
    GamepadSouth = 330,
    /// <summary>The gamepad's right face button (back).</summary>
    GamepadEast = 331,
    /// <summary>The gamepad's left face button.</summary>
    GamepadWest = 332,
    /// <summary>The gamepad's upper face button.</summary>
    GamepadNorth = 333,
    /// <summary>The gamepad's start button.</summary>
    GamepadStart = 334,
    /// <summary>The gamepad's select (back, view) button.</summary>
    GamepadSelect = 335,
    /// <summary>D-pad up; gamepad sources also hold it while the left stick points up.</summary>
    GamepadUp = 336,
    /// <summary>D-pad down; gamepad sources also hold it while the left stick points down.</summary>
    GamepadDown = 337,
    /// <summary>D-pad left; gamepad sources also hold it while the left stick points left.</summary>
    GamepadLeft = 338,
    /// <summary>D-pad right; gamepad sources also hold it while the left stick points right.</summary>
    GamepadRight = 339,
}
