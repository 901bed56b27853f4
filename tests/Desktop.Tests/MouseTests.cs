/*
 * Plays a level through MouseSource, fed by a scripted mouse. The constructor starts the level and
 * clicks the opening panel away, so each test begins in play. Tests find a control with CentreOf,
 * move and press the mouse, and let Frames carry the input into the world before they read keys,
 * heading or cursor state.
 */
using System.Numerics;
using Raylib_cs;
using TenErrands.Desktop.Input;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.UI;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Desktop.Tests;

/// <summary>A level played with the mouse alone, through the window's mouse source with a scripted device.</summary>
[Collection(WindowCollection.Name)]
public sealed class MouseTests
{
    private readonly FakeMouse _mouse = new();
    private readonly World _world;

    public MouseTests()
    {
        _world = DeviceLevel.Start(world => new MouseSource(world, _mouse));
        Frames(3);
        Click(CentreOf(N.TextOk));
    }

    private float Yaw => _world.FindActive(N.Mom)!.Transform.EulerAngles.Y;

    // Each control, where on it the pointer goes down, and the key it holds while held.
    public static TheoryData<string, float, float, KeyCode> Controls => new()
    {
        { "MovePad", 0, -80, KeyCode.W },
        { "MovePad", 80, 0, KeyCode.D },
        { "RunButton", 0, 0, KeyCode.LeftShift },
        { "AimButton", 0, 0, KeyCode.MouseRight },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Mouse_ReachesAndHoldsTheOnScreenControlsInPlay(string control, float dx, float dy, KeyCode key)
    {
        float yaw = Yaw;
        // Screen y grows downwards, so an offset of (0, -80) is above the pad's centre and holds
        // W.
        _mouse.MoveTo(CentreOf(control) + new Vector2(dx, dy));
        Frames(2);
        _mouse.Press(MouseButton.Left);
        Frames(3);
        bool held = _world.Input.KeyHeld(key);
        // A press on a control must not begin a view drag, which would capture the cursor and
        // could turn her; the heading is compared below for the same reason.
        bool free = !_mouse.Captured && _mouse.Visible;
        _mouse.LetGo(MouseButton.Left);
        Frames(2);

        Assert.True(held, $"{control} did not hold {key}");
        Assert.True(free, "the cursor was taken away from the control");
        Assert.False(_world.Input.KeyHeld(key));
        Assert.Equal(yaw, Yaw, 1);
    }

    [Fact]
    public void Mouse_TheIIButtonPausesInPlay()
    {
        Click(CentreOf(N.PauseButton));
        _world.RunFor(1.1f);

        Assert.NotNull(_world.FindActive(N.PausedPanel));
        Assert.Equal(0, _world.TimeScale);
    }

    [Fact]
    public void Mouse_DraggingTheViewTurnsHerWithTheCursorCapturedAndGivesItBackWhereTheDragBegan()
    {
        var start = new Vector2(900, 300);
        _mouse.MoveTo(start);
        Frames(1);
        float yaw = Yaw;
        _mouse.Press(MouseButton.Left);
        Frames(2);
        // Read while the button is still down, because letting go gives the cursor back.
        bool captured = _mouse.Captured && _world.Input.CursorCaptured;
        for (int i = 0; i < 10; i++)
        {
            // One frame for each move, so the turn has to add up over ten frames of 5 degrees.
            _mouse.Move(new Vector2(10, 0));
            Frames(1);
        }
        float turned = Yaw - yaw;
        _mouse.LetGo(MouseButton.Left);
        Frames(2);

        Assert.True(captured, "the drag did not capture the cursor");
        // 100 pixels at a quarter unit each, two degrees a unit.
        Assert.Equal(50, turned, 1);
        Assert.False(_mouse.Captured);
        Assert.True(_mouse.Visible);
        Assert.Equal(start, _mouse.Position);
    }

    /// <summary>
    /// Throws with the control's name when it is not active, which tells more than a null reference
    /// would. The object must carry a UIRect.
    /// </summary>
    private Vector2 CentreOf(string name) =>
        _world.UI.ScreenCenterOf((_world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown")).GetComponent<UIRect>()!);

    private void Click(Vector2 at)
    {
        // The pointer arrives a frame before the button goes down, so the press lands on a control
        // it is already over.
        _mouse.MoveTo(at);
        Frames(1);
        _mouse.Press(MouseButton.Left);
        Frames(2);
        _mouse.LetGo(MouseButton.Left);
        Frames(2);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The world steps on the input as the test set it; the mouse is polled only
            // afterwards.
            _world.Step();
            _mouse.Poll();
        }
    }
}
