using System.Globalization;
using System.Numerics;
using System.Text;
using TenErrands.Engine.Input;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Boot;

/// <summary>
/// Reads replay scripts: one event per line, "TIME VERB ARGS", TIME in seconds of real time from the
/// start. Arguments with spaces are double-quoted; in key and axis names an underscore stands for a
/// space ("left_shift", "Mouse_X"). Blank lines and text from "#" on are ignored.
/// </summary>
public static class ReplayParser
{
    /// <summary>Width of the frame that pointer verbs are written in; mapped onto the window's size when played.</summary>
    public const float ReferenceWidth = 1280;

    /// <summary>Height of the frame that pointer verbs are written in.</summary>
    public const float ReferenceHeight = 720;

    /// <summary>The latest time an event may have: a replay drives runs of minutes, and a run must end.</summary>
    public const double MaxTime = 3600;

    /// <summary>The largest axis movement an event may give, far above a mouse sweep across a screen.</summary>
    public const double MaxAxisValue = 10000;

    private static readonly string[] Axes = [InputState.MouseXAxis, InputState.MouseYAxis, InputState.HorizontalAxis, InputState.VerticalAxis];

    /// <summary>The events of a script, ordered by time (events of equal time keep their line order).</summary>
    public static IReadOnlyList<ReplayEvent> Parse(string text)
    {
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var tokens = Tokenize(lines[i].TrimEnd('\r'), i + 1);
            if (tokens.Count > 0)
            {
                events.Add(ParseEvent(tokens, i + 1));
            }
        }
        return events.OrderBy(e => e.Time).ToList();
    }

    private static ReplayEvent ParseEvent(List<string> tokens, int line)
    {
        if (tokens.Count < 2)
        {
            throw new ReplayFormatException(line, "expected TIME VERB ARGS");
        }
        var time = ParseBounded(tokens[0], line, "time", MaxTime);
        if (time < 0)
        {
            throw new ReplayFormatException(line, $"time '{tokens[0]}' is negative");
        }
        var args = tokens.GetRange(2, tokens.Count - 2);
        return tokens[1].ToLowerInvariant() switch
        {
            "down" => new ReplayEvent(time, ReplayVerb.Down, line) { Key = ParseKey(Single(args, line, "down KEY"), line) },
            "up" => new ReplayEvent(time, ReplayVerb.Up, line) { Key = ParseKey(Single(args, line, "up KEY"), line) },
            "axis" => ParseAxis(time, args, line),
            "click" => new ReplayEvent(time, ReplayVerb.Click, line) { Name = Single(args, line, "click OBJECTNAME") },
            "message" => ParseMessage(time, args, line),
            "move" => new ReplayEvent(time, ReplayVerb.Move, line) { Point = ParsePoint(args, line, "move X Y") },
            "press" => new ReplayEvent(time, ReplayVerb.Press, line) { Point = ParsePoint(args, line, "press X Y") },
            var verb => throw new ReplayFormatException(line, $"unknown verb '{verb}' (down, up, axis, move, press, click, message)"),
        };
    }

    private static ReplayEvent ParseAxis(double time, List<string> args, int line)
    {
        if (args.Count != 2)
        {
            throw new ReplayFormatException(line, "expected axis NAME VALUE");
        }
        var name = args[0].Replace('_', ' ');
        var axis = Axes.FirstOrDefault(a => a.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw new ReplayFormatException(line, $"unknown axis '{args[0]}' (Mouse_X, Mouse_Y, Horizontal, Vertical)");
        return new ReplayEvent(time, ReplayVerb.Axis, line) { Name = axis, Value = (float)ParseBounded(args[1], line, "axis value", MaxAxisValue) };
    }

    private static ReplayEvent ParseMessage(double time, List<string> args, int line)
    {
        if (args.Count is < 2 or > 3)
        {
            throw new ReplayFormatException(line, "expected message OBJECT METHOD [ARG]");
        }
        if (!HostEntryPoints.Includes(args[0], args[1]))
        {
            throw new ReplayFormatException(line, $"'{args[0]} {args[1]}' is not a call the host may make ({HostEntryPoints.Described})");
        }
        return new ReplayEvent(time, ReplayVerb.Message, line) { Name = args[0], Method = args[1], Argument = args.Count == 3 ? args[2] : null };
    }

    // A point of the 1280×720 reference frame; a little outside it is allowed (the window's edge), far outside is a mistake.
    private static Vector2 ParsePoint(List<string> args, int line, string usage)
    {
        if (args.Count != 2)
        {
            throw new ReplayFormatException(line, $"expected {usage}");
        }
        double x = ParseNumber(args[0], line, "x"), y = ParseNumber(args[1], line, "y");
        if (x is < -ReferenceWidth or > 2 * ReferenceWidth || y is < -ReferenceHeight or > 2 * ReferenceHeight)
        {
            throw new ReplayFormatException(line, $"point {args[0]} {args[1]} lies far outside the 1280x720 frame");
        }
        return new Vector2((float)x, (float)y);
    }

    private static string Single(List<string> args, int line, string usage) =>
        args.Count == 1 ? args[0] : throw new ReplayFormatException(line, $"expected {usage}");

    private static KeyCode ParseKey(string text, int line) =>
        KeyNames.TryParse(text.Replace('_', ' '), out var code) ? code : throw new ReplayFormatException(line, $"unknown key '{text}'");

    private static double ParseNumber(string text, int line, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new ReplayFormatException(line, $"{what} '{text}' is not a number");

    /// <summary>A number of at most <paramref name="limit"/> in size, either sign.</summary>
    private static double ParseBounded(string text, int line, string what, double limit)
    {
        var value = ParseNumber(text, line, what);
        return Math.Abs(value) <= limit ? value : throw new ReplayFormatException(line, $"{what} '{text}' is beyond {limit}");
    }

    private static List<string> Tokenize(string line, int number)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        bool quoted = false, inToken = false;
        foreach (char c in line)
        {
            if (quoted)
            {
                if (c == '"') { quoted = false; } else { current.Append(c); }
            }
            else if (c == '"') { quoted = inToken = true; }
            else if (c == '#' && !inToken) { break; }
            else if (char.IsWhiteSpace(c)) { Flush(); }
            else { current.Append(c); inToken = true; }
        }
        if (quoted)
        {
            throw new ReplayFormatException(number, "unterminated quote");
        }
        Flush();
        return tokens;

        void Flush()
        {
            if (inToken)
            {
                tokens.Add(current.ToString());
            }
            current.Clear();
            inToken = false;
        }
    }
}
