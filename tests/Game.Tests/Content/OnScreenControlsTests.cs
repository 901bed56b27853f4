using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Content;
using TenErrands.Game.Content.OnScreenControls;

namespace TenErrands.Game.Tests;

public sealed class OnScreenControlsTests
{
    // The pad's centre on a 1280x720 screen, in screen pixels.
    private const float PadX = 150;
    private const float PadY = 570;

    public static TheoryData<float, float, KeyCode[]> PadCases => new()
    {
        { 100, 0, [KeyCode.D] },
        { -100, 0, [KeyCode.A] },
        { 0, -100, [KeyCode.W] },
        { 0, 100, [KeyCode.S] },
        { 80, -80, [KeyCode.W, KeyCode.D] },
        { -80, 80, [KeyCode.A, KeyCode.S] },
        { 10, 5, [] },
        // Just outside the still zone the pad already holds its key.
        { 33, 0, [KeyCode.D] },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void TouchPad_PointerDirectionHoldsMovementKeys(float dx, float dy, KeyCode[] expected)
    {
        var world = NewWorld();

        world.UI.PointerDown(PadX + dx, PadY + dy);
        world.Step();

        KeyCode[] movement = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
        Assert.Equal(expected.Order(), movement.Where(world.Input.KeyHeld).Order());
    }

    // Where the pointer is pressed on the pad, as a share of the pad's half size to the right and up, and the
    // stick it gives: half way out half the push, beyond the rim (the finger slid off) the full push.
    public static TheoryData<float, float, float, float> StickCases => new()
    {
        { 0.5f, 0, 0.5f, 0 },
        { 0, 0.5f, 0, 0.5f },
        { -0.8f, -0.4f, -0.8f, -0.4f },
        { 1.8f, 0, 1, 0 },
        { -0.1f, 0.1f, 0, 0 },
    };

    // On a window twice the reference size, the pad and the finger's offsets are twice as large in pixels.
    [Theory]
    [MemberData(nameof(StickCases))]
    public void TouchPad_PointerOffsetDrivesTheStickAxesAtAnyWindowSize(float right, float up, float horizontal, float vertical)
    {
        foreach (int scale in new[] { 1, 2 })
        {
            var world = NewWorld(1280 * scale, 720 * scale);
            var pad = world.UI.ScreenRectangleOf(world.FindActive("MovePad")!.GetComponent<UIRect>()!);
            var centre = new Vector2(pad.X + pad.Width / 2, pad.Y + pad.Height / 2);
            var half = new Vector2(pad.Width, pad.Height) / 2;

            world.UI.PointerDown(centre.X, centre.Y + half.Y * 0.5f);
            world.UI.PointerMoved(centre.X + right * half.X, centre.Y - up * half.Y);
            world.Step();

            Assert.Equal(horizontal, world.Input.AxisValue(InputState.HorizontalAxis), 3);
            Assert.Equal(vertical, world.Input.AxisValue(InputState.VerticalAxis), 3);
        }
    }

    // Each key, pressed where it is drawn, wholly on screen at either window size, holds its own key and not the other's.
    [Theory]
    [InlineData("RunButton", KeyCode.LeftShift, KeyCode.MouseRight)]
    [InlineData("AimButton", KeyCode.MouseRight, KeyCode.LeftShift)]
    public void OnScreenKey_HeldWhilePressedAndReleasedWithPointer(string button, KeyCode key, KeyCode other)
    {
        foreach (int scale in new[] { 1, 2 })
        {
            var world = NewWorld(1280 * scale, 720 * scale);
            var drawn = world.UI.ScreenRectangleOf(world.FindActive(button)!.GetComponent<UIRect>()!);
            var at = new Vector2(drawn.X + drawn.Width / 2, drawn.Y + drawn.Height / 2);

            world.UI.PointerDown(at.X, at.Y);
            world.Step();
            bool heldWhilePressed = world.Input.KeyHeld(key);
            bool otherWhilePressed = world.Input.KeyHeld(other);
            world.Step();
            bool stillHeld = world.Input.KeyHeld(key);
            world.UI.PointerUp(at.X, at.Y);
            world.Step();

            Assert.True(drawn.X >= 0 && drawn.Y >= 0 && drawn.X + drawn.Width <= world.Screen.Width && drawn.Y + drawn.Height <= world.Screen.Height, $"{button} is drawn off screen at {drawn}");
            Assert.True(heldWhilePressed && stillHeld);
            Assert.False(otherWhilePressed);
            Assert.False(world.Input.KeyHeld(key));
        }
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
        Assert.Equal((5f, 2.5f), (x, y));
        Assert.Equal(0, world.Input.AxisValue(InputState.MouseXAxis));
    }

    private static World NewWorld(int width = 1280, int height = 720)
    {
        var scenes = new SceneCatalog().Add("Controls", static scene => OnScreenControlsBuilder.Build(UiFactory.Canvas(scene, "Canvas")));
        var world = new World(new MemoryStore(), scenes);
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.LoadSceneNow("Controls");
        return world;
    }
}
