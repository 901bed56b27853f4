namespace TenErrands.Engine.UI;

/// <summary>A rectangle in UI units; x, y is the bottom-left corner, y grows upward.</summary>
public readonly record struct UIRectangle(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
