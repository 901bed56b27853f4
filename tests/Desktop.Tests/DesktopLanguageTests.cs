using TenErrands.Game.Sdk;

namespace TenErrands.Desktop.Tests;

public sealed class DesktopLanguageTests
{
    // LC_ALL, LC_MESSAGES, LANG: the first one set names the language.
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", ADManager.gnhw.CN)]
    [InlineData(null, null, "zh_TW.UTF-8", ADManager.gnhw.CN)]
    [InlineData(null, null, "zh", ADManager.gnhw.CN)]
    [InlineData(null, null, "en_US.UTF-8", ADManager.gnhw.EN)]
    [InlineData(null, null, "C.UTF-8", ADManager.gnhw.EN)]
    [InlineData(null, null, "zu_ZA.UTF-8", ADManager.gnhw.EN)]
    [InlineData(null, null, null, ADManager.gnhw.EN)]
    [InlineData("", "", "zh_CN.UTF-8", ADManager.gnhw.CN)]
    [InlineData(null, "en_GB.UTF-8", "zh_CN.UTF-8", ADManager.gnhw.EN)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", ADManager.gnhw.CN)]
    [InlineData("en_US.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", ADManager.gnhw.EN)]
    [InlineData("zh_CN.UTF-8", "en_GB.UTF-8", "en_US.UTF-8", ADManager.gnhw.CN)]
    public void Locale_FirstSetVariableInTheCLibrarysOrderChoosesTheRegion(string? all, string? messages, string? lang, ADManager.gnhw expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, DesktopLanguage.FromLocale(name => variables[name]));
    }

    [Theory]
    [InlineData(0x0804, ADManager.gnhw.CN)]
    [InlineData(0x0404, ADManager.gnhw.CN)]
    [InlineData(0x1004, ADManager.gnhw.CN)]
    [InlineData(0x0409, ADManager.gnhw.EN)]
    [InlineData(0x040C, ADManager.gnhw.EN)]
    [InlineData(0x0411, ADManager.gnhw.EN)]
    public void WindowsLanguage_AnyChineseGivesTheDomesticRegion(int languageId, ADManager.gnhw expected) =>
        Assert.Equal(expected, DesktopLanguage.FromLanguageId(languageId));
}
