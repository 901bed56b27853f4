/*
 * Compares the characters used in the game's source files with those the shipped font has glyphs
 * for. The font's bytes are read directly: ReadCharacterMap finds the cmap table, hands each
 * subtable of a known format to its reader, and the readers add codepoints to one shared set. The
 * first test looks for source characters outside that set, and the second guards the reader itself
 * with text known to be needed.
 */
using System.Buffers.Binary;
using System.Text;
using TenErrands.Game.Content;

namespace TenErrands.Game.Tests;

/// <summary>
/// Every character the game's sources can show must be in the shipped font subset, or players see
/// fallback boxes. Fails when texts were added without running tools/make-font-subset.sh.
/// </summary>
public class FontCoverageTests
{
    [Fact]
    public void Font_CoversEveryCharacterOfTheSources()
    {
        var assets = AssetLocator.Find();
        var mapped = ReadCharacterMap(File.ReadAllBytes(Path.Combine(assets, "fonts", "TenErrandsSans.otf")));
        var sources = Path.GetFullPath(Path.Combine(assets, "..", "src"));

        // Whole files are scanned, comments included, so a character in a comment must be in the
        // font too. Plain ASCII, control characters and the byte order mark are left out.
        var missing = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .SelectMany(path => File.ReadAllText(path, Encoding.UTF8).EnumerateRunes())
            .Where(rune => rune.Value > 0x7E && !Rune.IsControl(rune) && rune.Value != 0xFEFF)
            .Select(rune => rune.Value)
            .Distinct()
            .Where(codepoint => !mapped.Contains(codepoint))
            .Select(codepoint => char.ConvertFromUtf32(codepoint))
            .ToList();

        Assert.True(missing.Count == 0, "Not in the font (run tools/make-font-subset.sh): " + string.Concat(missing));
    }

    [Fact]
    public void Font_MapsPlainLatinAndTheGameTitle()
    {
        var mapped = ReadCharacterMap(File.ReadAllBytes(Path.Combine(AssetLocator.Find(), "fonts", "TenErrandsSans.otf")));

        Assert.All("Ten Errands 十件差事 0123456789", c => Assert.Contains((int)c, mapped));
    }

    /// <summary>The codepoints with a glyph, from the font's Unicode character map (formats 4 and 12).</summary>
    private static HashSet<int> ReadCharacterMap(byte[] font)
    {
        int tables = U16(font, 4);
        // Table records start at byte 12 and take 16 bytes each: the tag first, the table's offset
        // 8 bytes in. Single throws if the font has no cmap table.
        int cmap = Enumerable.Range(0, tables).Select(i => 12 + 16 * i)
            .Where(record => Encoding.ASCII.GetString(font, record, 4) == "cmap")
            .Select(record => (int)U32(font, record + 8)).Single();
        var mapped = new HashSet<int>();
        for (int i = 0; i < U16(font, cmap + 2); i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            int subtable = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable, mapped); break;
                case 12: ReadFormat12(font, subtable, mapped); break;
            }
        }
        return mapped;
    }

    private static void ReadFormat4(byte[] font, int table, HashSet<int> mapped)
    {
        int segments = U16(font, table + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // between the ends and the starts.
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s), rangeOffset = U16(font, offsets + 2 * s);
            // 0xFFFF closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the character plus delta, modulo 65536: 0x41
                // with delta -29 gives 36. Otherwise the offset counts in bytes from the position
                // of its own entry, which is why that address is part of the sum. Glyph 0 means
                // the font lacks the character.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, offsets + 2 * s + rangeOffset + 2 * (c - start));
                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int table, HashSet<int> mapped)
    {
        uint groups = U32(font, table + 12);
        for (int g = 0; g < groups; g++)
        {
            int group = table + 16 + 12 * g;
            // A long counter can pass the largest uint, so the loop ends even for a group that
            // reaches it.
            for (long c = U32(font, group); c <= U32(font, group + 4); c++)
            {
                mapped.Add((int)c);
            }
        }
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
