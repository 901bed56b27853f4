using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content;

/// <summary>
/// Small builders for UI objects, so scene builders read as layout tables. Positions are UI units of the
/// 1280×720 reference canvas, measured from the anchor (0,0 bottom left, 1,1 top right) to the pivot.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas object.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvasObject = scene.Create(name);
        canvasObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvasObject;
    }

    /// <summary>An empty UI element (a group) with a rectangle.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(parent, name);
        element.AddComponent<UIRect>().Place(anchor, position, size);
        return element;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var element = new SceneObject(parent, name);
        element.AddComponent<UIRect>().Fill();
        return element;
    }

    /// <summary>A plain panel (rounded when <paramref name="roundness"/> is above 0), or a sprite when given.</summary>
    public static UIImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float roundness = 0f, Sprite? sprite = null)
    {
        var element = Group(parent, name, anchor, position, size);
        var image = element.AddComponent<UIImage>();
        image.Color = color;
        image.Roundness = roundness;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A panel stretched over its parent (a dimming backdrop, for example).</summary>
    public static UIImage Backdrop(SceneObject parent, string name, Rgba color)
    {
        var element = FullScreen(parent, name);
        var image = element.AddComponent<UIImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A text element.</summary>
    public static UIText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28, Rgba? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var element = Group(parent, name, anchor, position, size);
        var label = element.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Rgba.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A text filling its parent's rectangle.</summary>
    public static UIText Label(SceneObject parent, string text, float fontSize = 28, Rgba? color = null)
    {
        var element = FullScreen(parent, "Text");
        var label = element.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Rgba.White;
        return label;
    }

    /// <summary>
    /// Makes <paramref name="owner"/> a focus group: a modal panel (or, with <paramref name="modal"/> false, a
    /// screen) whose <paramref name="primary"/> button takes the keyboard focus when it opens and whose
    /// <paramref name="cancel"/> button Escape presses.
    /// </summary>
    public static UIFocusGroup Focus(SceneObject owner, UIButton? primary, UIButton? cancel = null, bool modal = true)
    {
        var group = owner.AddComponent<UIFocusGroup>();
        group.Modal = modal;
        if (primary is not null)
        {
            group.Primary.Add(primary);
        }
        if (cancel is not null)
        {
            group.Cancel.Add(cancel);
        }
        return group;
    }

    /// <summary>
    /// A button: a rounded panel (or a sprite) with a child "Text" holding <paramref name="label"/>
    /// (none when the label is empty) and the given click handler.
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, Rgba? color = null, Sprite? sprite = null, float fontSize = 28)
    {
        var image = Image(parent, name, anchor, position, size, color ?? new Rgba(255, 170, 60), roundness: sprite is null ? 0.35f : 0f, sprite: sprite);
        var button = image.Owner.AddComponent<UIButton>();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        if (label.Length > 0)
        {
            Label(image.Owner, label, fontSize);
        }
        return button;
    }
}
