using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// The active canvases, and the pointer: hover, press and click go to the topmost raycast target under
/// the pointer and from there to the nearest button at or above it. Points are screen pixels, origin top left.
/// Once per frame, after the input sources have reported, <see cref="Update"/> routes the pointer's button
/// (MouseLeft) to the buttons, decides whether the cursor is captured for mouse-look, and moves and presses the
/// keyboard focus (see <see cref="UIFocusGroup"/>). The cursor stays free in play, so that the pointer reaches
/// every control drawn; it is captured only while the player drags the view.
/// </summary>
public sealed partial class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly World _world;
    private UIButton? _hovered;
    private UIButton? _pressed;
    private bool _draggingView;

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

    /// <summary>Runs the frame's pointer and focus step (called by the world right after reading input).</summary>
    internal void Update()
    {
        var input = _world.Input;
        var scope = TopGroup();
        bool wanted = input.CursorMode == CursorCapture.MouseLook;
        // The game renews its wish for the cursor every frame; a wish nobody renews lapses (the level was
        // left, the walker switched off for a drive), so a cursor is never left locked by what is gone.
        input.CursorMode = CursorCapture.Free;
        input.CursorVisible = true;
        if (!wanted)
        {
            input.CaptureSuspended = false;
        }
        RoutePointer(input, wanted);
        // Mouse-look while the button that went down on the view is held; a panel up frees the cursor meanwhile.
        _draggingView &= input.KeyHeld(KeyCode.MouseLeft);
        input.CursorCaptured = wanted && _draggingView && scope is not { Modal: true } && !input.CaptureSuspended && input.WindowFocused;
        Navigate(input, scope);
    }

    /// <summary>The rectangle of a UI element in screen pixels (origin top left).</summary>
    public UIRectangle ScreenRectangleOf(UIRect element)
    {
        float scale = element.Owner.GetComponentInParent<Canvas>()?.Scale ?? 1;
        var r = element.Rectangle;
        return new UIRectangle(r.X * scale, _world.Screen.Height - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);
    }

    /// <summary>The centre of a UI element in screen pixels (origin top left): where a player points to press it.</summary>
    public Vector2 ScreenCenterOf(UIRect element)
    {
        var r = ScreenRectangleOf(element);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private void RoutePointer(InputState input, bool wanted)
    {
        var position = input.PointerPosition;
        bool down = input.KeyPressedThisFrame(KeyCode.MouseLeft);
        bool up = input.KeyReleasedThisFrame(KeyCode.MouseLeft);
        if (position != PointerPosition || down || up)
        {
            PointerMoved(position.X, position.Y);
        }
        if (down)
        {
            bool onButton = PointerDown(position.X, position.Y);
            _draggingView = !onButton || _pressed is { PassesToView: true };
            // Pointing back into the view gives the cursor back to mouse-look.
            if (wanted && _draggingView)
            {
                input.CaptureSuspended = false;
            }
        }
        else if (up)
        {
            PointerUp(position.X, position.Y);
        }
    }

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
        if (!node.ActiveInScene)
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
