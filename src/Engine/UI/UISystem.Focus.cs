using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

// Focus groups and keyboard/gamepad navigation.
public sealed partial class UISystem
{
    private readonly List<UIFocusGroup> _groups = [];
    private readonly List<UIButton> _candidates = [];
    private UIFocusGroup? _focusScope;
    private bool _focusMovedByPlayer;
    private Vector2 _focusCentre;
    private long _showStamp;

    /// <summary>The button that Enter, Space and the gamepad's A press, or null. Shown with a focus ring.</summary>
    public UIButton? Focused { get; private set; }

    /// <summary>The group that holds the focus this frame, or null when no group is up.</summary>
    public UIFocusGroup? FocusScope => _focusScope;

    /// <summary>True while a modal group is up: its buttons want the pointer, so the cursor is free.</summary>
    public bool ModalOpen => _focusScope is { Modal: true };

    /// <summary>Moves the focus to <paramref name="button"/> (a player's pointer press does not move it).</summary>
    public void Focus(UIButton? button)
    {
        Focused = button;
        _focusMovedByPlayer = button is not null;
    }

    internal long NextShowStamp() => ++_showStamp;

    internal void Register(UIFocusGroup group)
    {
        if (!_groups.Contains(group))
        {
            _groups.Add(group);
        }
    }

    internal void Unregister(UIFocusGroup group) => _groups.Remove(group);

    private UIFocusGroup? TopGroup()
    {
        UIFocusGroup? top = null;
        for (int i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            if (group.IsActiveAndEnabled && (top is null || Above(group, top)))
            {
                top = group;
            }
        }
        return top;
    }

    private static bool Above(UIFocusGroup a, UIFocusGroup b) =>
        a.Modal != b.Modal ? a.Modal
        : a.CanvasOrder != b.CanvasOrder ? a.CanvasOrder > b.CanvasOrder
        : a.ShownAt > b.ShownAt;

    private void Navigate(InputState input, UIFocusGroup? scope)
    {
        if (scope != _focusScope)
        {
            _focusScope = scope;
            Focused = null;
            _focusMovedByPlayer = false;
        }
        if (scope is null)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && !IsCandidate(Focused, scope))
        {
            // A switch that swaps its buttons keeps the focus where it was.
            Focused = _focusMovedByPlayer ? Nearest(scope, _focusCentre) : null;
        }
        // Until the player moves it, the focus follows the primary buttons as they become available
        // (a level button that opens at the screen's first frame, say).
        if (!_focusMovedByPlayer && scope.Navigable)
        {
            Focused = UIFocusGroup.FirstAvailable(scope.Primary) ?? Focused ?? (scope.FocusFirst ? FirstCandidate(scope) : null);
        }
        if (Focused is not null)
        {
            _focusCentre = Centre(Focused);
        }
        // A window left while a cover is up tells the screen beneath once the cover goes, so a level left
        // during an ad that ends by itself comes back paused.
        if (!(_world.IsCovered && scope.FocusLost.Count == 0) && input.TakeFocusLoss())
        {
            UIFocusGroup.FirstAvailable(scope.FocusLost)?.Click();
            return;
        }
        if (CancelPressed(input))
        {
            UIFocusGroup.FirstAvailable(scope.Cancel)?.Click();
            return;
        }
        if (!scope.Navigable)
        {
            return;
        }
        if (SubmitPressed(input))
        {
            Focused?.Click();
            return;
        }
        MoveFocus(input, scope);
    }

    private void MoveFocus(InputState input, UIFocusGroup scope)
    {
        if (input.KeyPressedThisFrame(KeyCode.Tab))
        {
            bool back = input.KeyHeld(KeyCode.LeftShift) || input.KeyHeld(KeyCode.RightShift);
            Step(scope, back ? -1 : 1);
            _focusMovedByPlayer = true;
        }
        else if (Direction(input) is { } direction)
        {
            Toward(scope, direction);
            _focusMovedByPlayer = true;
        }
    }

    private static bool SubmitPressed(InputState input) =>
        (input.KeyPressedThisFrame(KeyCode.Return) && !input.KeyHeld(KeyCode.LeftAlt) && !input.KeyHeld(KeyCode.RightAlt))
        || input.KeyPressedThisFrame(KeyCode.Space) || input.KeyPressedThisFrame(KeyCode.GamepadSouth);

    private static bool CancelPressed(InputState input) =>
        input.KeyPressedThisFrame(KeyCode.Escape) || input.KeyPressedThisFrame(KeyCode.GamepadEast) || input.KeyPressedThisFrame(KeyCode.GamepadStart);

    private static Vector2? Direction(InputState input) =>
        input.KeyPressedThisFrame(KeyCode.UpArrow) || input.KeyPressedThisFrame(KeyCode.GamepadUp) ? Vector2.UnitY
        : input.KeyPressedThisFrame(KeyCode.DownArrow) || input.KeyPressedThisFrame(KeyCode.GamepadDown) ? -Vector2.UnitY
        : input.KeyPressedThisFrame(KeyCode.RightArrow) || input.KeyPressedThisFrame(KeyCode.GamepadRight) ? Vector2.UnitX
        : input.KeyPressedThisFrame(KeyCode.LeftArrow) || input.KeyPressedThisFrame(KeyCode.GamepadLeft) ? -Vector2.UnitX
        : null;

    // Tab order is the order of the scene tree.
    private void Step(UIFocusGroup scope, int by)
    {
        Collect(scope);
        if (_candidates.Count == 0)
        {
            return;
        }
        int at = Focused is null ? (by > 0 ? -1 : 0) : _candidates.IndexOf(Focused);
        Focused = _candidates[((at + by) % _candidates.Count + _candidates.Count) % _candidates.Count];
    }

    // The nearest button on the side pressed, within a cone about the direction; sideways distance counts
    // double so that rows and columns win.
    private void Toward(UIFocusGroup scope, Vector2 direction)
    {
        Collect(scope);
        if (Focused is null)
        {
            Focused = _candidates.Count > 0 ? _candidates[0] : null;
            return;
        }
        var from = Centre(Focused);
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var offset = Centre(candidate) - from;
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (candidate == Focused || along <= 1f || across > 2 * along)
            {
                continue;
            }
            float score = along + 2 * across;
            if (score < bestScore)
            {
                (best, bestScore) = (candidate, score);
            }
        }
        Focused = best ?? Focused;
    }

    private UIButton? Nearest(UIFocusGroup scope, Vector2 point)
    {
        Collect(scope);
        UIButton? nearest = null;
        float best = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            float distance = Vector2.DistanceSquared(Centre(candidate), point);
            if (distance < best)
            {
                (nearest, best) = (candidate, distance);
            }
        }
        return nearest;
    }

    private UIButton? FirstCandidate(UIFocusGroup scope)
    {
        Collect(scope);
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private void Collect(UIFocusGroup scope)
    {
        _candidates.Clear();
        CollectFrom(scope.Owner, scope);
    }

    private void CollectFrom(SceneObject node, UIFocusGroup scope)
    {
        if (!node.ActiveInScene || (node != scope.Owner && node.GetComponent<UIFocusGroup>() is not null))
        {
            return;
        }
        if (node.GetComponent<UIButton>() is { } button && Navigable(button) && Uncovered(button))
        {
            _candidates.Add(button);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i], scope);
        }
    }

    private bool IsCandidate(UIButton button, UIFocusGroup scope) =>
        Navigable(button) && button.Owner.IsWithin(scope.Owner) && Uncovered(button);

    // Only what a player could click can take the focus: a button lying under another one cannot.
    private bool Uncovered(UIButton button)
    {
        var centre = ScreenCenterOf(button.Owner.GetComponent<UIRect>()!);
        return ButtonAt(centre.X, centre.Y) == button;
    }

    private static bool Navigable(UIButton button) =>
        button.CanBePressed && !button.PassesToView && button.Owner.GetComponent<UIRect>() is { } rect
        && rect.Rectangle is { Width: > 0, Height: > 0 };

    private static Vector2 Centre(UIButton button)
    {
        var r = button.Owner.GetComponent<UIRect>()!.Rectangle;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
