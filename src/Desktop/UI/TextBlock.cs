using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.UI;

namespace TenErrands.Desktop.UI;

/// <summary>Where the lines of a text go in its rectangle: broken to the rectangle's width, the block and each line aligned.</summary>
public readonly struct TextBlock
{
    private const float LineSpacing = 1.2f;
    private readonly Rectangle _rect;
    private readonly int _column;
    private readonly float _top;
    private readonly float _toUnits;
    private readonly float _lineHeight;
    private readonly float _size;

    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/> for <paramref name="rect"/> at <paramref name="size"/> pixels.</summary>
    public TextBlock(UIText text, Rectangle rect, float size, IGlyphMetrics font, List<TextLine> lines)
    {
        _rect = rect;
        _size = size;
        _toUnits = font.BaseSize / size;
        TextLayout.Break(text.Text, text.Wrap ? rect.Width * _toUnits : 0, font, lines);
        _lineHeight = size * LineSpacing;
        float blockHeight = _lineHeight * (lines.Count - 1) + size;
        _column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        _top = rect.Y + row switch { 0 => 0, 1 => (rect.Height - blockHeight) / 2, _ => rect.Height - blockHeight };
    }

    /// <summary>The top-left pen position of <paramref name="line"/>, the line numbered <paramref name="index"/>.</summary>
    public Vector2 Origin(TextLine line, int index)
    {
        float width = line.Width / _toUnits;
        float x = _rect.X + _column switch { 0 => 0, 1 => (_rect.Width - width) / 2, _ => _rect.Width - width };
        return new Vector2(x, _top + index * _lineHeight);
    }

    /// <summary>The smallest rectangle holding every line of <paramref name="lines"/> (as broken by this block).</summary>
    public Rectangle Bounds(List<TextLine> lines)
    {
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int l = 0; l < lines.Count; l++)
        {
            var origin = Origin(lines[l], l);
            left = MathF.Min(left, origin.X);
            right = MathF.Max(right, origin.X + lines[l].Width / _toUnits);
        }
        return new Rectangle(left, _top, right - left, _lineHeight * (lines.Count - 1) + _size);
    }
}
