using BenchmarkDotNet.Attributes;
using TenErrands.Game.Localization;

namespace TenErrands.Bench.Micro;

/// <summary>A language lookup over the whole table: a hit near the start, a hit at the end, and a miss.</summary>
public class LookupBenchmarks
{
    private string _first = "";
    private string _last = "";
    private readonly string _missing = new('x', 12);

    [GlobalSetup]
    public void Setup()
    {
        var table = LanguageConfig.languageArray;
        int source = LanguageManager.changeType;
        // Fresh copies, so the lookup compares characters as it does with texts read from a scene.
        _first = new string(table[0, source].AsSpan());
        _last = new string(table[table.GetLength(0) - 1, source].AsSpan());
    }

    [Benchmark(Description = "language lookup, first row")]
    public string FirstRow() => LanguageManager.getLanguageText(_first);

    [Benchmark(Description = "language lookup, last row")]
    public string LastRow() => LanguageManager.getLanguageText(_last);

    [Benchmark(Description = "language lookup, not in the table")]
    public string Missing() => LanguageManager.getLanguageText(_missing);
}
