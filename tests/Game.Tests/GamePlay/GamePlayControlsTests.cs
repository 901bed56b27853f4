/*
 * Presses the on-screen controls through the UI's pointer calls and reads the result from the
 * world's key state or the panel shown. Every test begins with Play, which builds the world kept
 * in _world, opens the game scene and dismisses the opening text; ScreenCentre depends on that
 * world. Each pointer call is followed by one world step before anything is read.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The on-screen controls of the game scene, pressed with the pointer where a player would touch them.</summary>
[Collection("Statics")]
public sealed class GamePlayControlsTests
{
    /// <summary>
    /// The level must show the controls under test, because ScreenCentre throws for a name that is
    /// not active.
    /// </summary>
    private const int WalkingLevel = 2;
    private const int DrivingLevel = 5;

    private World _world = null!;

    public static TheoryData<int, string, KeyCode> HeldKeys => new()
    {
        { WalkingLevel, "RunButton", KeyCode.LeftShift },
        { WalkingLevel, "AimButton", KeyCode.MouseRight },
        { DrivingLevel, "CarGas", KeyCode.W },
        { DrivingLevel, "CarBrake", KeyCode.S },
        { DrivingLevel, "CarLeft", KeyCode.A },
        { DrivingLevel, "CarRight", KeyCode.D },
    };

    [Theory]
    [MemberData(nameof(HeldKeys))]
    public void GamePlay_ControlHoldsItsKeyWhilePressed(int level, string button, KeyCode key)
    {
        Play(level);
        var at = ScreenCentre(button);

        _world.UI.PointerDown(at.X, at.Y);
        _world.Step();
        // Sampled while the pointer is still down; the release that follows lets the last
        // assertion check that the key does not stay held.
        bool held = _world.Input.KeyHeld(key);
        _world.UI.PointerUp(at.X, at.Y);
        _world.Step();

        Assert.True(held, $"{button} did not hold {key}");
        Assert.False(_world.Input.KeyHeld(key));
    }

    [Fact]
    public void GamePlay_MovePadTopHoldsForward()
    {
        Play(WalkingLevel);
        var pad = ScreenCentre("MovePad");

        // Screen Y grows downwards, so 80 less than the centre presses above the middle and must
        // give W, not S.
        _world.UI.PointerDown(pad.X, pad.Y - 80);
        _world.Step();

        Assert.True(_world.Input.KeyHeld(KeyCode.W));
        Assert.False(_world.Input.KeyHeld(KeyCode.S));
    }

    // The view's drag area covers the whole screen under the HUD: it must not swallow the pause button.
    [Fact]
    public void GamePlay_PauseButtonWorksAboveTheDragArea()
    {
        Play(WalkingLevel);
        var pause = ScreenCentre(N.PauseButton);

        _world.UI.PointerDown(pause.X, pause.Y);
        _world.Step();
        _world.UI.PointerUp(pause.X, pause.Y);
        _world.Step();

        Assert.NotNull(_world.FindActive(N.PausedPanel));
    }

    private void Play(int level)
    {
        _world = new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.EN } }.Open(SceneNames.GamePlay, frames: 3);
        // Asserting the click makes a missing button fail here, not later as a control that seems
        // dead.
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.Step();
    }

    private Vector2 ScreenCentre(string name) =>
        _world.UI.ScreenCenterOf((_world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown")).GetComponent<UIRect>()!);

}
