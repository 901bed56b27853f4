using System.CommandLine;

namespace TenErrands.App;

/// <summary>
/// The command line. Parse errors and bad values end in one "error: ..." line on stderr and exit code 2;
/// a game that cannot start (unwritable data folder, missing asset) in one such line and exit code 1.
/// </summary>
internal static class Cli
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    /// <summary>Parses <paramref name="args"/> and runs what they ask for.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var root = Build(stdout, stderr);
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            return Error(stderr, parsed.Errors[0].Message, Usage);
        }
        return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// Writes one "error: ..." line and returns <paramref name="code"/>. Line breaks in the message are folded and
    /// other control characters (terminal escapes from a hostile file or argument) are written as \xNN.
    /// </summary>
    public static int Error(TextWriter stderr, string message, int code)
    {
        var folded = string.Join(' ', message.Split((char[])['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        stderr.WriteLine("error: " + Printable(folded));
        return code;
    }

    /// <summary>
    /// <paramref name="text"/> with every control character written as \xNN, and every invisible format character
    /// (such as a right-to-left override) as \uNNNN.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(IsHidden))
        {
            return text;
        }
        var printable = new System.Text.StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            printable.Append(!IsHidden(c) ? c.ToString() : c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
        }
        return printable.ToString();
    }

    private static bool IsHidden(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;

    private static RootCommand Build(TextWriter stdout, TextWriter stderr)
    {
        var options = new GameOptions();
        var root = new RootCommand("Ten Errands: a small story-driven 3D game. Without options it opens the window at the splash.");
        options.AddTo(root);
        root.SetAction(parsed => GameRunner.Run(options.Read(parsed), stdout, stderr));
        root.Subcommands.Add(ExportTextsCommand.Build(stdout, stderr));
        return root;
    }
}
