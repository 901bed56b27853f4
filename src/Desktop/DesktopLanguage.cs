using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using TenErrands.Game.Sdk;

namespace TenErrands.Desktop;

/// <summary>The region that matches the desktop's language: Chinese gives the domestic one, any other language the overseas one.</summary>
public static partial class DesktopLanguage
{
    // The variables that name the language of messages, strongest first, as the C library reads them.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // The primary language of a Windows language identifier is its low ten bits.
    private const int PrimaryLanguageMask = 0x3FF;
    private const int ChinesePrimaryLanguage = 0x04;

    /// <summary>
    /// The region of this desktop: the user's interface language on Windows (read from the system, since the
    /// game runs with invariant globalization and its cultures say nothing), the locale variables elsewhere.
    /// </summary>
    public static ADManager.gnhw Region() => OperatingSystem.IsWindows()
        ? FromLanguageId(GetUserDefaultUILanguage())
        : FromLocale(Environment.GetEnvironmentVariable);

    /// <summary>The region the first set locale variable names (for example zh_CN.UTF-8); none set gives the overseas one.</summary>
    public static ADManager.gnhw FromLocale(Func<string, string?> variable)
    {
        var locale = LocaleVariables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        bool chinese = locale is not null && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            && (locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@');
        return chinese ? ADManager.gnhw.CN : ADManager.gnhw.EN;
    }

    /// <summary>The region of a Windows language identifier (0x0804 Chinese, China; 0x0409 English, United States).</summary>
    public static ADManager.gnhw FromLanguageId(int languageId) =>
        (languageId & PrimaryLanguageMask) == ChinesePrimaryLanguage ? ADManager.gnhw.CN : ADManager.gnhw.EN;

    [SupportedOSPlatform("windows")]
    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
