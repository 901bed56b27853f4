/*
 * Splits a string into UTF-16 ranges in one forward walk, measuring in font units, which is why
 * TextBlock converts the pixel width before calling Break. The ranges index the unchanged text, so
 * UiRenderer draws each line by stepping through it with the same Decode that measured it.
 */
namespace TenErrands.Desktop.UI;

/// <summary>
/// Greedy line breaking: at spaces, before ideographs (not before closing punctuation), inside a word only
/// when it alone is wider than the line; explicit newlines always break. Allocates nothing.
/// </summary>
public static class TextLayout
{
    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/> (cleared first); a width of 0 or less never wraps.</summary>
    public static void Break(string text, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        bool wrap = maxWidth > 0;
        int lineStart = 0;
        float width = 0;
        int breakAt = -1;
        int breakEnd = 0;
        float breakEndWidth = 0;
        float breakConsumed = 0;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Decode(text, i, out int units);
            if (codepoint == '\n')
            {
                lines.Add(new TextLine(lineStart, i, width));
                i++;
                lineStart = i;
                width = 0;
                breakAt = -1;
                continue;
            }
            float advance = metrics.Advance(codepoint);
            // A space never forces a break but hangs past the edge, and i > lineStart gives each
            // line at least one codepoint, so the retries below always end.
            if (wrap && width + advance > maxWidth && i > lineStart && codepoint != ' ')
            {
                if (IsBreakBefore(codepoint))
                {
                    lines.Add(new TextLine(lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                else if (breakAt > lineStart)
                {
                    // With width 5 and advances of 1, "ab cdef" overflows at 'e': [0,2) is stored
                    // with width 2, and "cd" carries over as 5 - 3 = 2.
                    lines.Add(new TextLine(lineStart, breakEnd, breakEndWidth));
                    lineStart = breakAt;
                    width -= breakConsumed;
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                breakAt = -1;
                // i stays put, so the same codepoint is measured again on the new line.
                continue;
            }
            if (codepoint == ' ')
            {
                (breakAt, breakEnd, breakEndWidth, breakConsumed) = (i + 1, i, width, width + advance);
            }
            else if (IsBreakBefore(codepoint) && i > lineStart)
            {
                (breakAt, breakEnd, breakEndWidth, breakConsumed) = (i, i, width, width);
            }
            width += advance;
            i += units;
        }
        // Runs even for empty text or after a final newline, so lines never ends up empty.
        lines.Add(new TextLine(lineStart, text.Length, width));
    }

    /// <summary>The codepoint at <paramref name="index"/> and how many UTF-16 units it takes.</summary>
    public static int Decode(string text, int index, out int units)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        // An unpaired surrogate counts as one unit and is returned as it stands.
        units = 1;
        return text[index];
    }

    /// <summary>
    /// Closing punctuation that overflows falls back to the break recorded before the preceding
    /// ideograph, taking that ideograph down with it.
    /// </summary>
    private static bool IsBreakBefore(int c) => IsIdeograph(c) && !IsClosingPunctuation(c);

    private static bool IsIdeograph(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    private static bool IsClosingPunctuation(int c) =>
        c is 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0x300D or 0x300F or 0x201D;
}
