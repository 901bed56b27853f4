using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>A region that turns the view: while pressed, pointer motion feeds the "Mouse X"/"Mouse Y" axes.</summary>
public sealed class DragArea : Component, IInputSource
{
    private Vector2? _last;

    /// <summary>Axis units per screen pixel of motion (as the mouse).</summary>
    public float UnitsPerPixel { get; set; } = 0.25f;

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (!IsActiveAndEnabled || Owner.GetComponent<UIButton>() is not { IsPressed: true })
        {
            _last = null;
            return;
        }
        var pointer = World.UI.PointerPosition;
        if (_last is { } last)
        {
            frame.AddAxis(InputState.MouseXAxis, (pointer.X - last.X) * UnitsPerPixel);
            frame.AddAxis(InputState.MouseYAxis, -(pointer.Y - last.Y) * UnitsPerPixel);
        }
        _last = pointer;
    }

    protected override void OnEnabled() => World.Input.AddSource(this);

    protected override void OnDisabled()
    {
        _last = null;
        World.Input.RemoveSource(this);
    }
}
