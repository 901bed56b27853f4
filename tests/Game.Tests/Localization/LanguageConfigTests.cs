/*
 * Guards the translation table and the lookup that reads it. Column 0 of languageArray holds a
 * version, column 1 the Chinese text and column 2 the English one. The tests fix the size of the
 * table, compare its cells with a golden file and list the texts that occur more than once.
 * Repeats matter because LanguageManager.getLanguageText searches the source column and takes the
 * lowest matching row, so moving a row can change a translation.
 */
using TenErrands.Game.Localization;

namespace TenErrands.Game.Tests.Localization;

[Collection("Statics")]
public sealed class LanguageConfigTests
{
    [Fact]
    public void LanguageConfig_IsA155By3GridOfVersionedFullCells()
    {
        var table = LanguageConfig.languageArray;
        Assert.Equal(155, table.GetLength(0));
        Assert.Equal(3, table.GetLength(1));
        for (int row = 0; row < 155; row++)
        {
            Assert.Equal("1.0", table[row, 0]);
            Assert.False(string.IsNullOrEmpty(table[row, 1]), $"row {row} Chinese");
            Assert.False(string.IsNullOrEmpty(table[row, 2]), $"row {row} English");
        }
        Assert.Empty(LanguageConfig.arlarr);
        Assert.Equal(("树叶伪装", "Leaf camouflage"), (table[0, 1], table[0, 2]));
        // In this row the Chinese column holds BG and the English column holds the Chinese word;
        // the lookup cases below rely on it staying that way.
        Assert.Equal(("BG", "加载"), (table[29, 1], table[29, 2]));
        Assert.Equal(("冰淇淋……", "Ice Cream..."), (table[131, 1], table[131, 2]));
        Assert.Equal(("太阳眼镜", "Sun Glasses"), (table[154, 1], table[154, 2]));
    }

    [Fact]
    public void LanguageConfig_EveryCellMatchesTheGoldenFile()
    {
        // Lines starting with # are comments in the golden file. The others must follow the row
        // order, since they are compared by position.
        var golden = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Localization", "LanguageTable.golden.tsv"))
            .Where(line => !line.StartsWith('#'))
            .ToArray();
        var table = LanguageConfig.languageArray;
        // Each row becomes its index and three cells joined by tabs, the shape of a golden line,
        // so a moved row shows up as well as a changed cell.
        var rows = Enumerable.Range(0, table.GetLength(0)).Select(r => $"{r}\t{table[r, 0]}\t{table[r, 1]}\t{table[r, 2]}").ToArray();

        Assert.Equal(golden.Length, rows.Length);
        for (int row = 0; row < rows.Length; row++)
        {
            Assert.True(golden[row] == rows[row], $"row {row}: the table holds \"{rows[row]}\", the golden file \"{golden[row]}\"");
        }
    }

    public static TheoryData<int, string, int[]> Duplicates => new()
    {
        { 2, "Leaf camouflage", [0, 47] },
        { 2, "Soldier Man", [3, 52] },
        { 2, "Soldier Woman", [4, 44] },
        { 2, "Basic Soldier", [5, 43] },
        { 2, "Top Girl", [6, 49] },
        { 2, "Pistol", [17, 39] },
        { 2, "Casual Cloth", [51, 55] },
        { 2, "Pan", [91, 132] },
        { 2, "None", [108, 117, 139, 152] },
        { 2, "Pirate", [145, 153] },
        { 1, "树叶伪装", [0, 47] },
        { 1, "军人", [3, 52] },
        { 1, "女战士", [4, 44, 53] },
        { 1, "基层士兵", [5, 43] },
        { 1, "简单", [7, 8] },
        { 1, "休闲布", [51, 55] },
        { 1, "彩虹猎枪", [67, 88] },
        { 1, "平底锅", [91, 132] },
        { 1, "无", [108, 117, 139, 152] },
        { 1, "帽子", [135, 149] },
        { 1, "海盗", [145, 153] },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void LanguageConfig_RepeatedTextsStandInTheirRows(int column, string text, int[] rows)
    {
        var table = LanguageConfig.languageArray;
        // All matching rows are collected in rising order; the first of them is the one a lookup
        // uses. For 女战士 that is row 4 of 4, 44 and 53, hence Soldier Woman.
        var found = Enumerable.Range(0, table.GetLength(0)).Where(r => table[r, column] == text).ToArray();
        Assert.Equal(rows, found);
    }

    /// <summary>
    /// Completes the test above: that one proves the listed repeats are there, this one that no
    /// others are. A new repeated text must be added to Duplicates, once for each column it repeats
    /// in.
    /// </summary>
    [Fact]
    public void LanguageConfig_HasNoOtherRepeatedTexts()
    {
        var table = LanguageConfig.languageArray;
        var listed = Duplicates.Select(d => ((int)d[0], (string)d[1])).ToHashSet();
        for (int column = 1; column <= 2; column++)
        {
            // Grouping compares the cells exactly, as the lookup does, so texts that differ in
            // case or spaces are not repeats.
            var repeated = Enumerable.Range(0, 155).GroupBy(r => table[r, column]).Where(g => g.Count() > 1).Select(g => (column, g.Key));
            Assert.All(repeated, r => Assert.Contains(r, listed));
        }
    }

    // source column, domestic region, text, displayed text
    [Theory]
    [InlineData(2, true, "Top Girl", "时尚女孩")]
    [InlineData(2, true, "Pistol", "手枪")]
    [InlineData(2, true, "PAUSE", "暂停")]
    [InlineData(1, false, "简单", "Easy Room")]
    [InlineData(1, false, "女战士", "Soldier Woman")]
    [InlineData(1, false, "帽子", "Work Hat")]
    [InlineData(2, true, "TorvexQ", "TorvexQ")]
    [InlineData(1, false, "TorvexQ", "TorvexQ")]
    [InlineData(2, true, "sobiLe4", "sobiLe4")]
    [InlineData(1, false, "sobiLe4", "sobiLe4")]
    [InlineData(2, true, "加载", "BG")]
    [InlineData(1, false, "BG", "加载")]
    [InlineData(2, true, "pause", "pause")]
    [InlineData(2, true, "PAUSE ", "PAUSE ")]
    [InlineData(2, true, " PAUSE", " PAUSE")]
    [InlineData(2, true, "100", "100")]
    [InlineData(2, false, "PAUSE", "PAUSE")]
    public void LanguageManager_GetLanguageTextFindsTheLowestExactRow(int source, bool domestic, string text, string expected)
    {
        using var fixture = new LocalizationWorld(domestic);
        // The source column is set directly, without a manager in a scene. The region picks the
        // column shown: 1 when domestic, 2 otherwise.
        LanguageManager.changeType = source;
        // A text with no exact match comes back unchanged, so pause in lower case or PAUSE with a
        // space at either end is not translated.
        Assert.Equal(expected, LanguageManager.getLanguageText(text));
    }
}
