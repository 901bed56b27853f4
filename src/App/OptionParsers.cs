using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace TenErrands.App;

/// <summary>Builds options whose bad values give one readable line instead of the parser's type names.</summary>
internal static class OptionParsers
{
    /// <summary>An option read by <paramref name="tryParse"/>; a value it refuses reports "NAME: 'VALUE' EXPECTATION".</summary>
    public static Option<T> Make<T>(string name, string helpName, string description, string expectation, Func<string, T?> tryParse)
    {
        return new Option<T>(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result => Parse(result, name, expectation, tryParse),
        };
    }

    /// <summary>A number within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static double? Number(string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max ? value : null;

    /// <summary>An integer within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int? Integer(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max ? value : null;

    /// <summary>What a path option says of an empty value.</summary>
    public const string NotAFileName = "is not a file name";

    /// <summary>A path that is not empty (an empty one would mean the working folder or fail deep inside).</summary>
    public static string? FileName(string text) => text.Length > 0 ? text : null;

    /// <summary>One of <paramref name="choices"/>, by name, case-insensitive.</summary>
    public static T? Choice<T>(string text, params (string Name, T Value)[] choices) where T : struct =>
        choices.Where(c => c.Name.Equals(text, StringComparison.OrdinalIgnoreCase)).Select(c => (T?)c.Value).FirstOrDefault();

    /// <summary>One of <paramref name="names"/>, case-insensitive, written as the list writes it.</summary>
    public static string? Name(string text, IEnumerable<string> names) =>
        names.FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase));

    private static T? Parse<T>(ArgumentResult result, string name, string expectation, Func<string, T?> tryParse)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        var value = tryParse(text);
        if (value is null)
        {
            result.AddError($"{name}: '{text}' {expectation}");
        }
        return value;
    }
}
