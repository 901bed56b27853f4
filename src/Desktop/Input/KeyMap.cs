/*
 * Pairs raylib's keys with the engine's codes in one table, built once for the process.
 * KeyboardSource walks that table to report held keys and calls ToCode for each queued press, so a
 * pair added in Build serves both.
 */
using Raylib_cs;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Input;

/// <summary>Raylib keys and the engine's key codes they stand for.</summary>
public static class KeyMap
{
    /// <summary>Every mapped key.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> Keys { get; } = Build();

    /// <summary>The engine code of a raylib key, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToCode(KeyboardKey key)
    {
        foreach (var (candidate, code) in Keys)
        {
            if (candidate == key)
            {
                return code;
            }
        }
        // A key outside the table is no error: KeyboardSource hands this None on to Tap.
        return KeyCode.None;
    }

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        // Adding an offset works only while both enums number the run without gaps, in the same
        // order: i = 25 reaches raylib's Z. The digits and function keys below rely on the same.
        for (int i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, KeyCode.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        // Both Enter keys give Return, so a code does not always lead back to one key.
        keys.AddRange([
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return [.. keys];
    }
}
