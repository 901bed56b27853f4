using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>
/// A movement pad: while pressed, the pointer's direction from the pad's centre holds W/A/S/D (two at
/// once on the diagonals) and drives the Horizontal/Vertical axes. Near the centre nothing is held.
/// </summary>
public sealed class TouchPad : Component, IInputSource
{
    // Within about 67 degrees of an axis its key is held, so diagonals hold two keys.
    private const float AxisShare = 0.38f;

    /// <summary>The still zone around the centre, as a fraction of the pad's half size.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (!IsActiveAndEnabled || Owner.GetComponent<UIButton>() is not { IsPressed: true } || Owner.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        if (CanvasPointer.Position(rect) is not { } pointer)
        {
            return;
        }
        var bounds = rect.Rectangle;
        var half = new Vector2(bounds.Width, bounds.Height) / 2;
        var offset = (pointer - new Vector2(bounds.X, bounds.Y) - half) / Vector2.Max(half, Vector2.One);
        float length = offset.Length();
        if (length < DeadZone)
        {
            return;
        }
        var direction = offset / length;
        Hold(frame, direction.Y, KeyCode.W, KeyCode.S);
        Hold(frame, direction.X, KeyCode.D, KeyCode.A);
        var stick = Vector2.Clamp(offset, -Vector2.One, Vector2.One);
        frame.AddAxis(InputState.HorizontalAxis, stick.X);
        frame.AddAxis(InputState.VerticalAxis, stick.Y);
    }

    protected override void OnEnabled() => World.Input.AddSource(this);

    protected override void OnDisabled() => World.Input.RemoveSource(this);

    private static void Hold(InputFrame frame, float share, KeyCode positive, KeyCode negative)
    {
        if (share > AxisShare)
        {
            frame.Hold(positive);
        }
        else if (share < -AxisShare)
        {
            frame.Hold(negative);
        }
    }
}
