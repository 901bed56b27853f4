namespace TenErrands.App.Tests.Faults;

/// <summary>
/// Seeded random command lines of known and unknown options with good, bad, missing and odd values:
/// every one ends with exit code 0, 1 or 2, and a failing one says so in exactly one "error: " line,
/// never with a stack trace. Valid runs stay short (at most a twentieth of a second of game time).
/// </summary>
[Collection(GameRunsCollection.Name)]
public sealed class CliFuzzTests : IDisposable
{
    private const int CommandLines = 150;
    private readonly string _folder = Directory.CreateTempSubdirectory("ten-errands-cli-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cli_RandomCommandLinesEndInAnExitCodeAndAtMostOneLine(int seed)
    {
        var random = new Random(seed);
        var values = Values();
        string[] withValues = [.. values.Keys];
        string[] others = ["--autoplay", "--fullscreen", "--msaa", "--headless", "--no-such-option", "-x", "--", "export-texts"];

        for (int n = 0; n < CommandLines; n++)
        {
            var args = new List<string> { "--headless", "--data-dir", Path.Combine(_folder, "data") };
            int count = random.Next(0, 6);
            for (int i = 0; i < count; i++)
            {
                // Mostly options with values, so most lines get past the parser to the values' checks.
                string option = random.Next(5) > 0 ? withValues[random.Next(withValues.Length)] : others[random.Next(others.Length)];
                args.Add(option);
                // Now and then the value is left out, also at the very end.
                if (values.TryGetValue(option, out var choices) && random.Next(10) > 0)
                {
                    args.Add(choices[random.Next(choices.Length)]);
                }
            }
            if (random.Next(3) > 0)
            {
                args.AddRange(["--seconds", "0.05"]);
            }

            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = Cli.Run([.. args], stdout, stderr);

            string said = string.Join(' ', args);
            var errors = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(code is 0 or 1 or 2, $"{said}: exit {code}");
            Assert.DoesNotContain(errors.Concat(stdout.ToString().Split('\n')), IsStackTrace);
            if (code != 0)
            {
                var line = Assert.Single(errors);
                Assert.StartsWith("error: ", line);
            }
        }
    }

    // Log lines may name an exception the game logged on purpose (a missing host); a trace or an unhandled one is a crash.
    private static bool IsStackTrace(string line) =>
        line.TrimStart().StartsWith("at ", StringComparison.Ordinal) && line.Contains('(', StringComparison.Ordinal)
        || line.Contains("Unhandled exception", StringComparison.OrdinalIgnoreCase);

    private Dictionary<string, string[]> Values()
    {
        string file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");
        string garbage = Path.Combine(_folder, "garbage.txt");
        File.WriteAllBytes(garbage, [0xff, 0xfe, 0, 1, 2, (byte)'\n', (byte)'x']);
        string empty = Path.Combine(_folder, "empty.txt");
        File.WriteAllText(empty, "");
        return new Dictionary<string, string[]>
        {
            ["--seconds"] = ["0.05", "0", "-1", "abc", "1e999", "NaN", "", "0x10", "٣", "Infinity"],
            ["--level"] = ["0", "9", "10", "-1", "2147483648", "x", ""],
            ["--scene"] = ["GamePlay", "SdkDemo", "Nope", "", "../../etc", "gameplay"],
            ["--region"] = ["EN", "CN", "APP", "de", "", "1", "cn"],
            ["--host"] = ["desktop", "none", "phone", ""],
            ["--ad-type"] = ["0", "2", "-5", "x", "99999999999"],
            ["--fill-rate"] = ["0", "1", "0.5", "2", "-0.1", "x"],
            ["--seed"] = ["1", "-1", "x", "99999999999"],
            ["--log"] = [Path.Combine(_folder, "log.txt"), "/proc/ten-errands.log", _folder, ""],
            ["--replay"] = [Path.Combine(_folder, "none.txt"), garbage, empty, _folder],
            ["--data-dir"] = ["/proc/ten-errands", file, Path.Combine(_folder, "data2"), ""],
            ["--window"] = ["1x1", "0x0", "abc", "99999x99999"],
            ["--screenshot"] = [Path.Combine(_folder, "shot.png")],
            ["--screenshot-at"] = ["0", "-1", "x"],
        };
    }
}
