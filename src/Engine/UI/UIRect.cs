using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// The layout of a UI element within its parent's rectangle. Anchors are fractions of the parent
/// (0,0 bottom left); with both anchors equal the element has <see cref="Size"/>, otherwise it stretches
/// between them and <see cref="Size"/> is added. <see cref="Position"/> moves the pivot from the anchor point.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>The upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot as a fraction of the element's own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in UI units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size (or extra size when stretched), in UI units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Places the element at a fixed size around a point of the parent.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The element's rectangle in UI units of its canvas.</summary>
    public UIRectangle Rectangle
    {
        get
        {
            var parent = ParentRectangle();
            var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var anchorMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = anchorMax - anchorMin + Size;
            var anchorPoint = anchorMin + (anchorMax - anchorMin) * Pivot;
            var pivot = anchorPoint + Position;
            return new UIRectangle(pivot.X - size.X * Pivot.X, pivot.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in canvas units (0,0 at the bottom left of the screen).</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var rect = Rectangle;
            return new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        }
        set => Position += value - WorldPosition;
    }

    private UIRectangle ParentRectangle()
    {
        for (var parent = Owner.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<UIRect>() is { } rect)
            {
                return rect.Rectangle;
            }
            if (parent.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rectangle;
            }
        }
        return Owner.World is null ? new UIRectangle(0, 0, 1280, 720) : new UIRectangle(0, 0, Owner.World.Screen.Width, Owner.World.Screen.Height);
    }
}
