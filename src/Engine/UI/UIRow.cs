using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.UI;

/// <summary>
/// Lines up the active children of its element side by side, centred on the element, <see cref="Gap"/> apart,
/// so hiding one closes the gap. Children keep their vertical place. Laid out when enabled and every frame.
/// </summary>
public sealed class UIRow : Component
{
    /// <summary>Space between neighbours, in UI units.</summary>
    public float Gap { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Arrange();

    /// <inheritdoc />
    protected internal override void OnFrame() => Arrange();

    private void Arrange()
    {
        var children = Owner.Children;
        float width = -Gap;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is { } rect)
            {
                width += rect.Size.X + Gap;
            }
        }
        float left = -width / 2;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is { } rect)
            {
                rect.AnchorMin = new Vector2(0.5f, rect.AnchorMin.Y);
                rect.AnchorMax = new Vector2(0.5f, rect.AnchorMax.Y);
                rect.Position = new Vector2(left + rect.Size.X * rect.Pivot.X, rect.Position.Y);
                left += rect.Size.X + Gap;
            }
        }
    }

    private static UIRect? Placed(SceneObject child) => child.ActiveSelf ? child.GetComponent<UIRect>() : null;
}
