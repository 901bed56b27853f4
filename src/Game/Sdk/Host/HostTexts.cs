using System.Globalization;
using TenErrands.Game.Content;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// The desktop host's own labels, English and Chinese side by side; the build's region picks the column
/// (domestic builds read Chinese). Texts the game sends through the host are shown as they come.
/// </summary>
internal sealed class HostTexts
{
    public static readonly HostTexts English = new(chinese: false);
    public static readonly HostTexts Chinese = new(chinese: true);

    private static readonly string[] EnglishGames = ["Garden Days", "Bus Stop Race", "Birthday Cake Run"];
    private static readonly string[] ChineseGames = ["花园时光", "公交站赛跑", "生日蛋糕快跑"];

    // The banner refreshes every 15 s: labels made ahead for two hours of it, so a refresh during play allocates nothing.
    private const int BannersMadeAhead = 480;

    private readonly bool _chinese;
    private readonly NumberTexts _banners;

    private HostTexts(bool chinese)
    {
        _chinese = chinese;
        _banners = new NumberTexts(1, BannersMadeAhead, number => Format(Pick("Banner #{0}", "横幅广告 #{0}"), number));
    }

    /// <summary>The texts for a region; no region means the scene's default, a domestic one.</summary>
    public static HostTexts For(ADManager.gnhw? region) => region == ADManager.gnhw.EN ? English : Chinese;

    public string SampleAd => Pick("Sample ad", "示例广告");
    public string SampleAdOpened => Pick("Sample ad opened", "已打开示例广告");
    public string Interstitial => Pick("Interstitial", "插屏广告");
    public string FullScreenVideo => Pick("Full-screen video", "全屏视频");
    public string RewardedVideo => Pick("Rewarded video", "激励视频");
    public string Skip => Pick("Skip", "跳过");
    public string NativeAd => Pick("Native ad", "原生广告");
    public string PrivacyPolicy => Pick("Privacy policy", "隐私政策");
    public string MoreGames => Pick("More games", "更多游戏");
    public string GameCenter => Pick("Game center", "游戏中心");
    public string Enter => Pick("Enter", "进入");
    public string Close => Pick("Close", "关闭");
    public string Ok => Pick("OK", "确定");
    public string LeaveGame => Pick("Leave the game?", "确定退出游戏吗？");
    public string Exit => Pick("Exit", "退出");
    public string Stay => Pick("Stay", "取消");

    public string GameCenterBody => Pick(
        "Enter the game center to collect today's reward.",
        "进入游戏中心，领取今天的奖励。");

    public string PrivacyBody => Pick(
        "Ten Errands keeps your settings and progress on this computer only, in its data folder. " +
        "It keeps no personal data and sends nothing anywhere: event reports, too, are written to a local file only.",
        "十件差事只在这台电脑上保存你的设置和进度，不保存任何个人数据，从不发送任何东西。" +
        "事件记录只写入本地文件。");

    public string TodaysGift => Pick("Today's gift: a bunch of flowers", "今天的礼物：一束花");
    public string GiftReceived => Pick("Gift received: a bunch of flowers", "获得礼物：一束花");

    public string AdvertHeadline => Pick("Town Bakery", "小镇蛋糕店");
    public string AdvertLine => Pick("Fresh cakes every morning", "每天早上的新鲜蛋糕");
    public string AdvertAction => Pick("Learn more", "了解更多");

    public IReadOnlyList<string> SampleGames => _chinese ? ChineseGames : EnglishGames;

    public string Banner(int number) => _banners[number];
    public string RewardIn(int seconds) => Format(Pick("Reward in {0} s", "{0} 秒后获得奖励"), seconds);
    public string AgeRating(int age) => Format(Pick("Age rating {0}+", "适龄提示 {0}+"), age);
    public string SuitableFor(int age) => Format(Pick("This game is suitable for players aged {0}+.", "本游戏适合 {0} 周岁及以上的玩家。"), age);

    private string Pick(string english, string chinese) => _chinese ? chinese : english;

    private static string Format(string pattern, int value) => string.Format(CultureInfo.InvariantCulture, pattern, value);
}
