/*
 * Drives the on-screen controls by pointer in a world that holds just a canvas with them. Each
 * test builds its own world, reports pointer events to the UI in screen pixels, and steps the
 * world before reading held keys and mouse axes from its input.
 */
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Content;
using TenErrands.Game.Content.OnScreenControls;

namespace TenErrands.Desktop.Tests;

public sealed class OnScreenControlsTests
{
    // The pad's centre on a 1280x720 screen, in screen pixels.
    private const float PadX = 150;
    /// <summary>
    /// Counted from the top, which puts the centre 150 pixels above the bottom edge.
    /// </summary>
    private const float PadY = 570;

    /// <summary>
    /// Offsets from the pad's centre, with y growing downwards. A diagonal holds two keys, and (10,
    /// 5), about 11 pixels out, holds none.
    /// </summary>
    public static TheoryData<float, float, KeyCode[]> PadCases => new()
    {
        { 100, 0, [KeyCode.D] },
        { -100, 0, [KeyCode.A] },
        { 0, -100, [KeyCode.W] },
        { 0, 100, [KeyCode.S] },
        { 80, -80, [KeyCode.W, KeyCode.D] },
        { -80, 80, [KeyCode.A, KeyCode.S] },
        { 10, 5, [] },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void TouchPad_PointerDirectionHoldsMovementKeys(float dx, float dy, KeyCode[] expected)
    {
        var world = NewWorld();

        world.UI.PointerDown(PadX + dx, PadY + dy);
        world.Step();

        // Both sides are sorted because the order of keys means nothing; a missing or an extra
        // movement key fails.
        KeyCode[] movement = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
        Assert.Equal(expected.Order(), movement.Where(world.Input.KeyHeld).Order());
    }

    [Fact]
    public void OnScreenKey_HeldWhilePressedAndReleasedWithPointer()
    {
        var world = NewWorld();

        world.UI.PointerDown(1280 - 110, 720 - 90);
        world.Step();
        bool heldWhilePressed = world.Input.KeyHeld(KeyCode.LeftShift);
        // A second step without a pointer event shows that the hold lasts until the release.
        world.Step();
        bool stillHeld = world.Input.KeyHeld(KeyCode.LeftShift);
        world.UI.PointerUp(1280 - 110, 720 - 90);
        world.Step();

        Assert.True(heldWhilePressed && stillHeld);
        Assert.False(world.Input.KeyHeld(KeyCode.LeftShift));
        Assert.False(world.Input.KeyHeld(KeyCode.MouseRight));
    }

    [Fact]
    public void DragArea_PointerMotionFeedsMouseAxesOnlyWhilePressed()
    {
        var world = NewWorld();

        world.UI.PointerDown(640, 300);
        world.Step();
        float firstFrame = world.Input.AxisValue(InputState.MouseXAxis);
        world.UI.PointerMoved(660, 290);
        world.Step();
        (float x, float y) = (world.Input.AxisValue(InputState.MouseXAxis), world.Input.AxisValue(InputState.MouseYAxis));
        world.UI.PointerUp(660, 290);
        world.UI.PointerMoved(700, 290);
        world.Step();

        Assert.Equal(0, firstFrame);
        // 20 pixels right and 10 up, at a quarter unit a pixel. The y axis is positive upwards,
        // against the screen's.
        Assert.Equal((5f, 2.5f), (x, y));
        Assert.Equal(0, world.Input.AxisValue(InputState.MouseXAxis));
    }

    private static World NewWorld()
    {
        var scenes = new SceneCatalog().Add("Controls", static scene => OnScreenControlsBuilder.Build(UiFactory.Canvas(scene, "Canvas")));
        var world = new World(new MemoryStore(), scenes);
        world.LoadSceneNow("Controls");
        return world;
    }
}
