using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Menus;

/// <summary>The Chinese of every text the screens before a level show; the scenes are written in English.</summary>
public static class MenuTexts
{
    /// <summary>The name panel's lines: the family's English names; the Chinese form shows the stored default names.</summary>
    public const string GirlLine = "Girl: Lucy";

    /// <inheritdoc cref="GirlLine"/>
    public const string BoyLine = "Boy: Bing";

    public static readonly IReadOnlyDictionary<string, string> Chinese = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Ten Errands"] = "十件差事",
        ["A busy day in a small town"] = "小镇忙碌的一天",
        ["Loading..."] = "加载中……",
        ["Ten small jobs before the day is done"] = "天黑之前的十件小事",
        ["Play"] = "开始游戏",
        ["Settings"] = "设置",
        ["Our family"] = "我们一家",
        ["Rate us"] = "给我们评分",
        ["More games"] = "更多游戏",
        ["Exit"] = "退出",
        ["Privacy policy"] = "隐私政策",
        ["More fun"] = "更多精彩",
        ["Daily gift"] = "每日礼物",
        ["Visit the game center once a day for a gift!"] = "每天进入游戏中心一次即可领取礼物！",
        ["Enter"] = "进入",
        ["Close"] = "关闭",
        ["Music"] = "音乐",
        ["Sound"] = "音效",
        ["On"] = "开",
        ["Off"] = "关",
        ["Back"] = "返回",
        ["Leave the game?"] = "要离开游戏吗？",
        ["Your errands will wait for you."] = "你的差事会一直等着你。",
        ["Yes"] = "是",
        ["No"] = "否",
        [GirlLine] = "女孩：" + naming.DefaultGirlName,
        [BoyLine] = "男孩：" + naming.DefaultBoyName,
        ["Store page"] = "商店页面",
        ["No store page is set up for this game."] = "这个游戏还未设置商店页面。",
        ["OK"] = "确定",
        ["Let's go"] = "出发",
        ["Choose a level"] = "选择关卡",
        ["Watch video"] = "看视频解锁",
        // The language switch names each language in its own words, in both languages.
        [LanguageSwitch.ChineseName] = LanguageSwitch.ChineseName,
        [LanguageSwitch.EnglishName] = LanguageSwitch.EnglishName,
    };

    /// <summary>
    /// Hands a canvas to the language manager (one font for all its texts) and gives every text under it
    /// that has a Chinese form its translation.
    /// </summary>
    public static void TranslateCanvas(SceneObject canvas)
    {
        canvas.AddComponent<TranslateObject>();
        Translate(canvas);
    }

    private static void Translate(SceneObject root)
    {
        if (root.GetComponent<UIText>() is { } text && Chinese.TryGetValue(text.Text, out var chinese))
        {
            Translation.Add(text, chinese);
        }
        foreach (var child in root.Children)
        {
            Translate(child);
        }
    }
}
