using System.Globalization;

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

    private readonly bool _chinese;

    private HostTexts(bool chinese) => _chinese = chinese;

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
        "This sample host keeps no personal data. The game stores its settings and progress on this computer only. " +
        "Event reports are written to a local file and never sent anywhere.",
        "本示例宿主不保存任何个人数据。游戏的设置和进度只保存在这台电脑上。" +
        "事件记录写入本地文件，从不发送到任何地方。");

    public IReadOnlyList<string> SampleGames => _chinese ? ChineseGames : EnglishGames;

    public string Banner(int number) => Format(Pick("Banner #{0}", "横幅广告 #{0}"), number);
    public string RewardIn(int seconds) => Format(Pick("Reward in {0} s", "{0} 秒后获得奖励"), seconds);
    public string AgeRating(int age) => Format(Pick("Age rating {0}+", "适龄提示 {0}+"), age);
    public string SuitableFor(int age) => Format(Pick("This game is suitable for players aged {0}+.", "本游戏适合 {0} 周岁及以上的玩家。"), age);

    private string Pick(string english, string chinese) => _chinese ? chinese : english;

    private static string Format(string pattern, int value) => string.Format(CultureInfo.InvariantCulture, pattern, value);
}
