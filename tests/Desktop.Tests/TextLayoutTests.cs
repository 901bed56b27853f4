using TenErrands.Desktop.UI;

namespace TenErrands.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every glyph is 10 units wide, ideographs 20.
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint >= 0x2E80 ? 20 : 10;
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
}
