/*
 * Turns the command line into an immutable set of options that decides which benchmark groups run
 * and with what settings. Parse walks the arguments once from left to right, replacing the record
 * with a changed copy at each option, so a repeated option keeps its last value. Options that take
 * a value also consume the following argument. Bad input surfaces as a FormatException, which the
 * program prints together with the usage text.
 */
using System.Globalization;

namespace TenErrands.Bench;

/// <summary>The harness's command line.</summary>
public sealed record BenchOptions
{
    public const string Usage = """
        usage: dotnet run -c Release --project bench/Bench -- [--all] [--frames] [--micro] [--autoplay] [--startup]
                      [--frame-count N] [--warmup N] [--out FILE] [--verbose]
          --all          every group below (the default when no group is named)
          --frames       engine step and load of every scene, headless
          --micro        saved store, language lookup and tag search (micro-benchmarks)
          --autoplay     the autoplay bot through all ten levels, headless, and both bots side by side (time left, side-steps)
          --startup      process start to the first drawn frame, the game against a bare window (needs Xvfb or a display)
          --frame-count  steady frames measured per scene (default 2000)
          --warmup       frames run before measuring (default 300)
          --out          where the table is written (default bench/results/latest.md)
          --verbose      show the micro-benchmark runner's own log
        """;

    public bool Frames { get; init; }
    public bool Micro { get; init; }
    public bool Autoplay { get; init; }
    public bool Startup { get; init; }
    public int FrameCount { get; init; } = 2000;
    public int Warmup { get; init; } = 300;
    public string? Out { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        // Records whether a group was named, since settings alone must not narrow the run:
        // "--warmup 50" ends with all four groups on and Warmup 50, while "--micro --warmup 50"
        // runs only the micro-benchmarks.
        bool any = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            options = arg switch
            {
                "--all" => All(options),
                "--frames" => options with { Frames = true },
                "--micro" => options with { Micro = true },
                "--autoplay" => options with { Autoplay = true },
                "--startup" => options with { Startup = true },
                "--frame-count" => options with { FrameCount = Count(arg, Value(args, ref i)) },
                "--warmup" => options with { Warmup = Count(arg, Value(args, ref i)) },
                "--out" => options with { Out = Value(args, ref i) },
                "--verbose" => options with { Verbose = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"unknown option '{arg}'"),
            };
            any |= arg is "--all" or "--frames" or "--micro" or "--autoplay" or "--startup";
        }
        return any ? options : All(options);
    }

    private static BenchOptions All(BenchOptions options) =>
        options with { Frames = true, Micro = true, Autoplay = true, Startup = true };

    /// <summary>
    /// Advances the caller's loop index through the ref, so the value is not parsed again as an
    /// option. With "--out" as the last argument the index passes the end, and args[i - 1] still
    /// names the option in the message.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new FormatException($"{args[i - 1]} needs a value");

    /// <summary>
    /// NumberStyles.None admits digits only, so "-5", "+5", " 5" and "1,000" fail. "0" parses but
    /// fails n &gt; 0, and "3000000000" overflows int; each gives the same message.
    /// </summary>
    private static int Count(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a positive whole number, not '{text}'");
}
