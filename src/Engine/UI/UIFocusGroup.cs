using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// A screen or a panel that keyboard and gamepad navigation keep to. Of the active groups the topmost holds
/// the focus: a modal group (a panel, a dialog, an overlay) beats every screen and frees the cursor so that
/// the pointer reaches its buttons; among equals the group on the higher canvas wins, then the one shown last.
/// Arrows, Tab and the D-pad move the focus between the group's interactable buttons; Enter, Space and the
/// gamepad's A press the focused one; Escape and the gamepad's B or Start press the first cancel button that
/// is there.
/// </summary>
public sealed class UIFocusGroup : Component
{
    /// <summary>A modal group takes the pointer and the keys from everything beneath it.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>False for a screen whose buttons are only for the pointer (the in-level controls): no focus moves there.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>With no primary button available, whether the first button takes the focus when the group opens.</summary>
    public bool FocusFirst { get; set; } = true;

    /// <summary>The buttons that take the focus when the group opens, by preference: the first one available wins.</summary>
    public List<UIButton> Primary { get; } = [];

    /// <summary>What Escape presses, by preference: the first one available wins (none there, nothing happens).</summary>
    public List<UIButton> Cancel { get; } = [];

    /// <summary>What is pressed when the window loses the focus while the group holds it (a level's pause), by preference.</summary>
    public List<UIButton> FocusLost { get; } = [];

    /// <summary>The sort order of the canvas the group is on.</summary>
    internal int CanvasOrder { get; private set; }

    internal long ShownAt { get; private set; }

    /// <summary>The first of <paramref name="buttons"/> that can be pressed now, or null.</summary>
    internal static UIButton? FirstAvailable(List<UIButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].CanBePressed)
            {
                return buttons[i];
            }
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        CanvasOrder = Owner.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
        ShownAt = World.UI.NextShowStamp();
        World.UI.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.UI.Unregister(this);
}
