using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>A level's opening text and its typed mission line name the same task, and how it is done, in both languages.</summary>
public sealed class LevelTextsTests
{
    // What both texts of a level must say: the places, the marker or light to step on, the order of things.
    public static TheoryData<int, string[], string[]> Tasks => new()
    {
        { 0, ["bed", "glowing marker", "kitchen"], ["床边", "标记", "厨房"] },
        { 1, ["front door", "column of light"], ["前门", "光柱"] },
        { 2, ["marker at the car's boot", "kitchen"], ["后备箱旁", "标记", "厨房"] },
        { 3, ["to the car", "marker to get in", "drive her to", "school"], ["车旁", "标记上就能上车", "开车", "校"] },
        { 4, ["marker by the wash", "basket", "garden", "come back in"], ["洗衣机旁", "标记", "洗衣篮", "晾衣绳", "回到屋里"] },
        { 5, ["Drive home", "marker in the driveway", "walk Lucy", "front door"], ["开车回家", "车道", "标记", "带露西", "前门"] },
        { 6, ["park", "partner", "column of light"], ["公园", "爱人", "光柱"] },
        { 7, ["marker at the", "counter", "cake", "kitchen"], ["柜台前", "标记", "蛋糕", "厨房"] },
        { 8, ["marker at the flower bed", "park", "living room"], ["公园花坛旁", "标记", "客厅"] },
        { 9, ["bus stop", "light", "before the bus leaves"], ["车站", "公交车开走前", "光柱"] },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void LevelTexts_OpeningAndMissionSayTheSameTask(int level, string[] english, string[] chinese)
    {
        var row = LevelTable.Rows[level];
        Assert.All(english, words =>
        {
            Assert.Contains(words, row.Story.English, StringComparison.Ordinal);
            Assert.Contains(words, row.Opening.English, StringComparison.Ordinal);
        });
        Assert.All(chinese, words =>
        {
            Assert.Contains(words, row.Story.Chinese, StringComparison.Ordinal);
            Assert.Contains(words, row.Opening.Chinese, StringComparison.Ordinal);
        });
    }
}
