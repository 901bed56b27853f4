namespace TenErrands.Engine.Input;

/// <summary>
/// The engine's key numbering. Letters and digits use their lower-case character codes; the game relies
/// on W 119, A 97, S 115, D 100, left Shift 304 and the right mouse button 324. Gamepad buttons
/// are keys too (330 and up), so that every source speaks the same language.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,
    Escape = 27,
    Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    RightShift = 303,
    LeftShift = 304,
    RightControl = 305,
    LeftControl = 306,
    RightAlt = 307,
    LeftAlt = 308,
    Mouse0 = 323,
    Mouse1 = 324,
    Mouse2 = 325,
    /// <summary>The gamepad's lower face button (confirm).</summary>
    GamepadSouth = 330,
    /// <summary>The gamepad's right face button (back).</summary>
    GamepadEast = 331,
    GamepadWest = 332,
    GamepadNorth = 333,
    GamepadStart = 334,
    GamepadSelect = 335,
    /// <summary>D-pad up; gamepad sources also hold it while the left stick points up.</summary>
    GamepadUp = 336,
    GamepadDown = 337,
    GamepadLeft = 338,
    GamepadRight = 339,
}
