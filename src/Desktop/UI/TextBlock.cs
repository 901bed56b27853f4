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

    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/> for <paramref name="rect"/> at <paramref name="size"/> pixels.</summary>
    public TextBlock(UIText text, Rectangle rect, float size, FontAtlas font, List<TextLine> lines)
    {
        _rect = rect;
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
}
