/*
 * Checks both ways DesktopLanguage tells whether the language is Chinese: from locale variables,
 * read through a lookup the test supplies, and from a Windows language number.
 */
namespace TenErrands.Desktop.Tests;

public sealed class DesktopLanguageTests
{
    // LC_ALL, LC_MESSAGES, LANG: the first one set names the language.
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", true)]
    [InlineData(null, null, "zh_TW.UTF-8", true)]
    [InlineData(null, null, "zh", true)]
    [InlineData(null, null, "en_US.UTF-8", false)]
    [InlineData(null, null, "C.UTF-8", false)]
    [InlineData(null, null, "zu_ZA.UTF-8", false)]
    [InlineData(null, null, null, false)]
    [InlineData("", "", "zh_CN.UTF-8", true)]
    [InlineData(null, "en_GB.UTF-8", "zh_CN.UTF-8", false)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", true)]
    [InlineData("en_US.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", false)]
    [InlineData("zh_CN.UTF-8", "en_GB.UTF-8", "en_US.UTF-8", true)]
    public void Locale_FirstSetVariableInTheCLibrarysOrderSaysWhetherChinese(string? all, string? messages, string? lang, bool chinese)
    {
        // An unset variable is present with a null value; asking for a name outside these three
        // would throw and fail the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(chinese, DesktopLanguage.FromLocale(name => variables[name]));
    }

    /// <summary>
    /// The low ten bits of a Windows language identifier give the language, the rest the region:
    /// 0x0804, 0x0404 and 0x1004 all leave 4, Chinese, while 0x0409 leaves 9.
    /// </summary>
    [Theory]
    [InlineData(0x0804, true)]
    [InlineData(0x0404, true)]
    [InlineData(0x1004, true)]
    [InlineData(0x0409, false)]
    [InlineData(0x040C, false)]
    [InlineData(0x0411, false)]
    public void WindowsLanguage_AnyChineseIsChinese(int languageId, bool chinese) =>
        Assert.Equal(chinese, DesktopLanguage.FromLanguageId(languageId));
}
