/*
 * Checks how KeyMap turns raylib keys into the game's numeric key codes, and that two keys share a
 * code only for Return.
 */
using Raylib_cs;
using TenErrands.Desktop.Input;
using TenErrands.Engine.Input;

namespace TenErrands.Desktop.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.W, 119)]
    [InlineData(KeyboardKey.A, 97)]
    [InlineData(KeyboardKey.S, 115)]
    [InlineData(KeyboardKey.D, 100)]
    [InlineData(KeyboardKey.Z, 122)]
    [InlineData(KeyboardKey.Zero, 48)]
    [InlineData(KeyboardKey.Nine, 57)]
    [InlineData(KeyboardKey.LeftShift, 304)]
    [InlineData(KeyboardKey.Escape, 27)]
    [InlineData(KeyboardKey.Enter, 13)]
    [InlineData(KeyboardKey.Space, 32)]
    [InlineData(KeyboardKey.Up, 273)]
    [InlineData(KeyboardKey.Left, 276)]
    [InlineData(KeyboardKey.F1, 282)]
    [InlineData(KeyboardKey.F12, 293)]
    public void KeyMap_RaylibKeysGetTheGamesCodes(KeyboardKey key, int code) => Assert.Equal((KeyCode)code, KeyMap.ToCode(key));

    [Fact]
    public void KeyMap_EveryCodeComesFromOneKeyOrFromBothEnterKeys()
    {
        // Keeps the codes that more than one key maps to. A second key giving W, for instance,
        // would add W to the list and fail the comparison.
        var shared = KeyMap.Keys.GroupBy(k => k.Code).Where(g => g.Count() > 1).Select(g => g.Key);

        Assert.Equal([KeyCode.Return], shared);
    }
}
