/*
 * Plays a level through GamepadSource, fed by a scripted pad in place of a device. The constructor
 * starts the level and runs three frames, and xUnit builds a new instance for each test, so pad
 * and world start fresh. Tests set buttons or axes on the pad, advance the world with Tap or
 * Frames, and then read its objects, UI focus and held keys.
 */
using Raylib_cs;
using TenErrands.Desktop.Input;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Game.Scenes;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Desktop.Tests;

/// <summary>A level played with a gamepad alone, through the window's gamepad source with a scripted device.</summary>
[Collection(WindowCollection.Name)]
public sealed class GamepadTests
{
    private readonly FakeGamepad _pad = new();
    private readonly World _world;

    public GamepadTests()
    {
        _world = DeviceLevel.Start(_ => new GamepadSource(_pad));
        Frames(3);
    }

    [Fact]
    public void Gamepad_APastTheOpeningTextThenTheStickWalksAndTheTriggerAims()
    {
        Tap(GamepadButton.RightFaceDown);
        var mom = _world.FindActive(N.Mom)!.Transform;
        var start = mom.Position;
        _pad.Move(GamepadAxis.LeftY, -1);
        _pad.Move(GamepadAxis.RightTrigger, 1);
        Frames(30);

        Assert.Null(_world.FindActive(N.TextPanel));
        Assert.True((mom.Position - start).Length() > 0.3f, $"the mother did not walk: {start} -> {mom.Position}");
        // Neither stick nor trigger was let go, so both must still show as held key codes here.
        Assert.True(_world.Input.KeyHeld(KeyCode.W) && _world.Input.KeyHeld(KeyCode.MouseRight));
    }

    [Fact]
    public void Gamepad_StartPausesTheDpadMovesTheFocusAndAPressesIt()
    {
        Tap(GamepadButton.RightFaceDown);
        Tap(GamepadButton.MiddleRight);
        // The name is read out now, because the next taps move the focus and leave the scene.
        string? onPause = _world.UI.Focused?.Owner.Name;
        Tap(GamepadButton.LeftFaceDown);
        string? afterDown = _world.UI.Focused?.Owner.Name;
        int loads = _world.LoadCount;
        Tap(GamepadButton.RightFaceDown);
        Frames(1);

        Assert.Equal(N.Resume, onPause);
        Assert.Equal(N.PausedHome, afterDown);
        Assert.True(_world.LoadCount > loads);
        Assert.Equal(SceneNames.Menu, _world.CurrentScene?.Name);
    }

    [Fact]
    public void Gamepad_BResumesFromThePause()
    {
        Tap(GamepadButton.RightFaceDown);
        Tap(GamepadButton.MiddleRight);
        bool paused = _world.FindActive(N.PausedPanel) is not null;
        Tap(GamepadButton.RightFaceRight);

        Assert.True(paused);
        Assert.Null(_world.FindActive(N.PausedPanel));
    }

    private void Tap(GamepadButton button)
    {
        // Down for one step, then up for two, so that a following Tap of the same button counts as
        // a new press.
        _pad.Set(button, true);
        Frames(1);
        _pad.Set(button, false);
        Frames(2);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }
}
