using TenErrands.Desktop.UI;
using TenErrands.Engine.UI;

namespace TenErrands.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every glyph is 10 units wide, ideographs 20.
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint >= 0x2E80 ? 20 : 10;

        public int BaseSize => 10;
    }

    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "one two three", 0, ["one two three"] },
        { "one two three", 75, ["one two", "three"] },
        { "one two three", 30, ["one", "two", "thr", "ee"] },
        { "abcdefgh", 30, ["abc", "def", "gh"] },
        { "line\nbreak", 1000, ["line", "break"] },
        { "你好世界", 45, ["你好", "世界"] },
        { "你好，世界", 50, ["你", "好，", "世界"] },
        { "", 50, [""] },
        { "😀😀😀", 45, ["😀😀", "😀"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Break_WrapsAtSpacesIdeographsAndInsideOverlongWords(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.Break(text, width, new FixedMetrics(), lines);

        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End]));
        Assert.All(lines, l => Assert.True(width <= 0 || l.Width <= width, $"line '{text[l.Start..l.End]}' overflows"));
    }

    // A card fitted to the text: as wide as its widest line and as tall as its lines, wherever the rectangle's edges lie.
    [Theory]
    [InlineData("", TextAlignment.UpperLeft, 10, 100, 0, 20)]
    [InlineData("one", TextAlignment.UpperLeft, 10, 100, 60, 20)]
    [InlineData("one two three four five", TextAlignment.UpperLeft, 10, 100, 360, 44)]
    [InlineData("one two", TextAlignment.MiddleCenter, 140, 190, 140, 20)]
    [InlineData("你好世界", TextAlignment.UpperRight, 250, 100, 160, 20)]
    public void TextBlock_BoundsHugTheLaidOutLines(string text, TextAlignment alignment, float left, float top, float width, float height)
    {
        // A 400 × 200 rectangle at (10, 100), drawn at twice the metrics' base size: 20 pixels per glyph.
        var lines = new List<TextLine>();
        var block = new TextBlock(new UIText { Text = text, FontSize = 20, Alignment = alignment }, new Raylib_cs.Rectangle(10, 100, 400, 200), 20, new NarrowMetrics(), lines);

        var bounds = block.Bounds(lines);

        Assert.Equal(new[] { left, top, width, height }, new[] { bounds.X, bounds.Y, bounds.Width, bounds.Height });
    }

    // Ten units a glyph, twenty an ideograph, at a base size of 10.
    private sealed class NarrowMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint >= 0x2E80 ? 20 : 10;

        public int BaseSize => 10;
    }
}
