using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>Holds <see cref="Key"/> while the button on the same element is pressed (by touch or mouse).</summary>
public sealed class OnScreenKey : Component, IInputSource
{
    /// <summary>The key held while pressed.</summary>
    public KeyCode Key { get; set; }

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        if (IsActiveAndEnabled && Owner.GetComponent<UIButton>() is { IsPressed: true })
        {
            frame.Hold(Key);
        }
    }

    protected override void OnEnabled() => World.Input.AddSource(this);

    protected override void OnDisabled() => World.Input.RemoveSource(this);
}
