using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// A clickable element. Its target graphic (the image on the same object unless set) shows the state
/// by tint or by sprite swap. Handlers run in the order they were added.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> _handlers = [];

    /// <summary>A disabled button ignores clicks and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How states are shown.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>Sprites for the sprite-swap transition.</summary>
    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state, or null for the image on the same object.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    /// <summary>Tint while the pointer is over the button (colour-tint transition).</summary>
    public Rgba HighlightedTint { get; set; } = new(235, 235, 235);
    /// <summary>Tint while the pointer holds the button down (colour-tint transition).</summary>
    public Rgba PressedTint { get; set; } = new(200, 200, 200);
    /// <summary>Tint while the button is not <see cref="Interactable"/> (colour-tint transition).</summary>
    public Rgba DisabledTint { get; set; } = new(200, 200, 200, 128);

    /// <summary>
    /// Marks a surface that stands for the 3D view (a drag area that turns it): pressing it gives a cursor the
    /// player freed back to mouse-look, and keyboard navigation passes it by.
    /// </summary>
    public bool PassesToView { get; set; }

    /// <summary>Whether a press would reach the button now: active, enabled and interactable.</summary>
    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The graphic that shows the state.</summary>
    public UIGraphic? Graphic => TargetGraphic ?? Owner.GetComponent<UIGraphic>();

    /// <summary>Adds a click handler.</summary>
    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Removes every click handler.</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Runs the handlers when the button is interactable and active. Returns whether it did.</summary>
    public bool Click()
    {
        if (!CanBePressed)
        {
            return false;
        }
        for (int i = 0; i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
            }
            catch (Exception error)
            {
                World.Log.Error(error);
            }
        }
        return true;
    }
}
