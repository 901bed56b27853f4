using System.Runtime.InteropServices;
using System.Runtime.Versioning;
namespace TenErrands.Desktop;

/// <summary>Whether the desktop speaks Chinese (any variant); the program picks its region from it.</summary>
public static partial class DesktopLanguage
{
    // The variables that name the language of messages, strongest first, as the C library reads them.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // The primary language of a Windows language identifier is its low ten bits.
    private const int PrimaryLanguageMask = 0x3FF;
    private const int ChinesePrimaryLanguage = 0x04;

    /// <summary>
    /// Whether this desktop speaks Chinese: the user's interface language on Windows (read from the system, since the
    /// game runs with invariant globalization and its cultures say nothing), the locale variables elsewhere.
    /// </summary>
    public static bool IsChinese() => OperatingSystem.IsWindows()
        ? FromLanguageId(GetUserDefaultUILanguage())
        : FromLocale(Environment.GetEnvironmentVariable);

    /// <summary>Whether the first set locale variable names Chinese (for example zh_CN.UTF-8); none set is not Chinese.</summary>
    public static bool FromLocale(Func<string, string?> variable)
    {
        var locale = LocaleVariables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        return locale is not null && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            && (locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@');
    }

    /// <summary>Whether a Windows language identifier is Chinese (0x0804 Chinese, China; 0x0409 English, United States).</summary>
    public static bool FromLanguageId(int languageId) => (languageId & PrimaryLanguageMask) == ChinesePrimaryLanguage;

    [SupportedOSPlatform("windows")]
    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
