using System.Globalization;
using System.Text.RegularExpressions;

namespace TenErrands.Desktop;

/// <summary>The OpenGL version a driver reports, as its version text begins ("4.6.0 NVIDIA 537.13" is 4.6).</summary>
public static partial class OpenGlVersion
{
    /// <summary>The major and minor version <paramref name="text"/> begins with, or null when it begins with none.</summary>
    public static (int Major, int Minor)? Parse(string? text)
    {
        var match = Leading().Match(text ?? "");
        return match.Success && int.TryParse(match.Groups[1].Value, CultureInfo.InvariantCulture, out int major)
            && int.TryParse(match.Groups[2].Value, CultureInfo.InvariantCulture, out int minor)
            ? (major, minor)
            : null;
    }

    [GeneratedRegex(@"^\s*([0-9]+)\.([0-9]+)")]
    private static partial Regex Leading();
}
