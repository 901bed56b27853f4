using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// The active canvases, and the pointer: hover, press and click go to the topmost raycast target under
/// the pointer and from there to the nearest button at or above it. Points are screen pixels, origin top left.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly World _world;
    private UIButton? _hovered;
    private UIButton? _pressed;

    internal UISystem(World world) => _world = world;

    /// <summary>Where the pointer was last reported, in screen pixels (origin top left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        int index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder)
        {
            index--;
        }
        _canvases.Insert(index, canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The button that would receive the pointer at a screen point, or null (nothing there, or blocked).</summary>
    public UIButton? ButtonAt(float screenX, float screenY)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            float scale = canvas.Scale;
            float x = screenX / scale;
            float y = (_world.Screen.Height - screenY) / scale;
            UIGraphic? top = null;
            FindTop(canvas.Owner, x, y, ref top);
            if (top is not null)
            {
                return ButtonOf(top);
            }
        }
        return null;
    }

    /// <summary>Moves the pointer.</summary>
    public void PointerMoved(float screenX, float screenY)
    {
        PointerPosition = new Vector2(screenX, screenY);
        var button = ButtonAt(screenX, screenY);
        if (button == _hovered)
        {
            return;
        }
        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }
        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    /// <summary>Presses the pointer; returns true when it landed on a button.</summary>
    public bool PointerDown(float screenX, float screenY)
    {
        PointerMoved(screenX, screenY);
        _pressed = _hovered is { Interactable: true } ? _hovered : null;
        if (_pressed is not null)
        {
            _pressed.IsPressed = true;
        }
        return _pressed is not null;
    }

    /// <summary>Releases the pointer; a release over the pressed button clicks it.</summary>
    public void PointerUp(float screenX, float screenY)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null)
        {
            return;
        }
        pressed.IsPressed = false;
        if (ButtonAt(screenX, screenY) == pressed)
        {
            pressed.Click();
        }
    }

    /// <summary>Clicks the button on the first active object with this name; false when there is none or it refused.</summary>
    public bool ClickByName(string objectName)
    {
        var target = _world.FindActive(objectName);
        return target?.GetComponent<UIButton>() is { } button && button.Click();
    }

    private static void FindTop(SceneObject node, float x, float y, ref UIGraphic? top)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic { RaycastTarget: true, Enabled: true } graphic
                && node.GetComponent<UIRect>() is { } rect && rect.Rectangle.Contains(x, y))
            {
                top = graphic;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindTop(children[i], x, y, ref top);
        }
    }

    private static UIButton? ButtonOf(UIGraphic graphic)
    {
        for (var node = graphic.Owner; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UIButton>() is { Enabled: true } button)
            {
                return button;
            }
            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }
}
