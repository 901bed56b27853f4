using TenErrands.Game.Localization;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// The language a player gets: the desktop's without <c>--region</c>, and the one chosen in Settings from then on.
/// Each canvas the language manager sees logs the language type and the scenes' own one: "1+2" is Chinese, the
/// domestic kit, "2+2" English, the overseas kit.
/// </summary>
[Collection(AcceptanceCollection.Name)]
public sealed class LanguageAcceptanceTests(VirtualDisplay display)
{
    private const string Chinese = "1+2";
    private const string English = "2+2";

    [Theory]
    [InlineData("en_US.UTF-8", English)]
    [InlineData("zh_CN.UTF-8", Chinese)]
    [InlineData("C.UTF-8", English)]
    public void Start_WithoutRegionFollowsTheDesktopsLanguage(string lang, string expected)
    {
        using var run = Desktop(new GameRun(display), lang).With("--headless", "--seconds", "0.5", "--scene", "Menu").Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.LogCount(expected) > 0, run.ToString());
        Assert.Equal(0, run.LogCount(expected == English ? Chinese : English));
    }

    [Fact]
    public void Start_RegionOptionWinsOverTheDesktopsLanguage()
    {
        using var run = Desktop(new GameRun(display), "zh_CN.UTF-8").With("--headless", "--seconds", "0.5", "--scene", "Menu", "--region", "EN").Run();

        Assert.True(run.LogCount(English) > 0 && run.LogCount(Chinese) == 0, run.ToString());
    }

    // Real clicks in the window of a Chinese desktop: Settings, then English. The game starts again from the
    // splash in English, and the next start on the same Chinese desktop is English too.
    [DisplayFact]
    public void Switch_ClickedInTheWindowTurnsTheGameEnglishAndTheNextStartKeepsIt()
    {
        using var first = Desktop(new GameRun(display), "zh_CN.UTF-8").With("--scene", "Menu", "--ad-type", "0", "--seconds", "12")
            .MouseClick(2, 475, 440)
            .MouseClick(3.5, 755, 455)
            .Run();
        int firstEnglish = Array.IndexOf(first.Log, English);
        using var second = Desktop(new GameRun(display), "zh_CN.UTF-8").WithSaveOf(first).With("--scene", "Menu", "--seconds", "3").Run();

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(Array.IndexOf(first.Log, Chinese) is >= 0 and var chinese && chinese < firstEnglish, first.ToString());
        Assert.True(first.Log.Skip(firstEnglish).All(line => line != Chinese), first.ToString());
        Assert.Equal("EN", first.StoredString(PlayerLanguage.Key));
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.True(second.LogCount(English) > 0 && second.LogCount(Chinese) == 0, second.ToString());
    }

    private static GameRun Desktop(GameRun run, string lang) =>
        run.WithVariable("LANG", lang).WithVariable("LC_ALL", null).WithVariable("LC_MESSAGES", null);
}
