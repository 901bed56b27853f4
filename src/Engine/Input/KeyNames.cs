/*
 * Turns key text into KeyCode values through one case-insensitive table, built once when the class
 * is first used and only read afterwards. Parse looks a name up, while TryParse tries a decimal
 * code first and then falls back to Parse. InputState's string queries go through Parse, so an
 * unknown name becomes None, which reads there as a key that is never down.
 */
namespace TenErrands.Engine.Input;

/// <summary>Key names as the game and replay scripts write them ("w", "left shift", "mouse 1", "space", "f11", "gamepad south", ...).</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> ByName = Build();

    /// <summary>The code of a key name (case-insensitive), or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode Parse(string name) => ByName.GetValueOrDefault(name, KeyCode.None);

    /// <summary>Reads a key given by name or by decimal code.</summary>
    public static bool TryParse(string text, out KeyCode code)
    {
        if (int.TryParse(text, out int number) && number > 0 && number < InputState.KeyCount)
        {
            // The cast does not check that KeyCode defines the number: 119 gives W, and 200 gives
            // an unnamed code that InputState still tracks.
            code = (KeyCode)number;
            return true;
        }
        // Numbers outside 1 to 511 also land here; "600" is no key name, so it yields None and
        // false.
        code = Parse(text);
        return code != KeyCode.None;
    }

    private static Dictionary<string, KeyCode> Build()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        // Relies on KeyCode using lower-case character codes: 'w' is 119, which is W.
        for (char c = 'a'; c <= 'z'; c++)
        {
            names[c.ToString()] = (KeyCode)c;
        }
        for (char c = '0'; c <= '9'; c++)
        {
            names[c.ToString()] = (KeyCode)c;
        }
        for (int f = 1; f <= 12; f++)
        {
            // Needs F1 to F12 to stay consecutive: "f11" gives 282 + 10 = 292.
            names["f" + f] = KeyCode.F1 + (f - 1);
        }
        names["backspace"] = KeyCode.Backspace;
        names["tab"] = KeyCode.Tab;
        names["return"] = KeyCode.Return;
        names["enter"] = KeyCode.Return;
        names["escape"] = KeyCode.Escape;
        names["space"] = KeyCode.Space;
        names["delete"] = KeyCode.Delete;
        names["up"] = KeyCode.UpArrow;
        names["down"] = KeyCode.DownArrow;
        names["right"] = KeyCode.RightArrow;
        names["left"] = KeyCode.LeftArrow;
        names["left shift"] = KeyCode.LeftShift;
        names["right shift"] = KeyCode.RightShift;
        names["left ctrl"] = KeyCode.LeftControl;
        names["right ctrl"] = KeyCode.RightControl;
        names["left alt"] = KeyCode.LeftAlt;
        names["right alt"] = KeyCode.RightAlt;
        names["mouse 0"] = KeyCode.MouseLeft;
        names["mouse 1"] = KeyCode.MouseRight;
        names["mouse 2"] = KeyCode.MouseMiddle;
        // These names derive from the enum members, so renaming a member changes the text that
        // scripts must use.
        foreach (var pad in new[] { KeyCode.GamepadSouth, KeyCode.GamepadEast, KeyCode.GamepadWest, KeyCode.GamepadNorth, KeyCode.GamepadStart,
            KeyCode.GamepadSelect, KeyCode.GamepadUp, KeyCode.GamepadDown, KeyCode.GamepadLeft, KeyCode.GamepadRight })
        {
            // "gamepad south", "gamepad start", "gamepad up", ...
            names["gamepad " + pad.ToString()["Gamepad".Length..].ToLowerInvariant()] = pad;
        }
        return names;
    }
}
