/*
 * Collects the benchmark's tables as Markdown in one shared StringBuilder, so sections appear in
 * the order the Add methods are called. Each Add method writes its heading, its rows and a closing
 * blank line, which keeps the next heading apart from the table before it. ToMarkdown wraps the
 * collected text in a header and a section about this process, and leaves the builder as it was.
 * Call it after the Add methods, since later sections are missing from a string already returned.
 * Measured numbers go through Invariant, directly or by way of Duration, so the machine's culture
 * does not change them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using TenErrands.Bench.Micro;

namespace TenErrands.Bench;

/// <summary>The figures of one run as a Markdown document, in the order they were measured.</summary>
public sealed class Report(string[] args)
{
    /// <summary>Median engine step every scene must stay within, headless.</summary>
    public const double StepTargetUs = 333;

    private readonly StringBuilder _text = new();

    /// <summary>Adds the engine-step table.</summary>
    public void AddFrames(IReadOnlyList<FrameResult> rows, IReadOnlyList<string> missing, int warmup)
    {
        _text.AppendLine($"## Engine step per scene (headless, fixed 1/60 s, {warmup} warm-up frames)").AppendLine();
        _text.AppendLine("| Scene | Frames | Median µs | p99 µs | Bytes/frame | Allocating frames | First load ms | Load ms |");
        _text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            // Every row must have as many cells as the header above it, here eight; a new column
            // means changing the header, the alignment line, this row and the row for missing
            // scenes.
            _text.AppendLine(Invariant($"| {row.Label} | {row.Frames} | {row.MedianUs:F1} | {row.P99Us:F1} | {row.BytesPerFrame:F2} | {row.AllocatingFrames} | {row.FirstLoadMs:F1} | {row.LoadMs:F2} |"));
        }
        foreach (var name in missing)
        {
            _text.AppendLine($"| {name} | not in the game's scene catalog yet | | | | | | |");
        }
        // With no measured scenes there is no slowest row to name, so the summary is left out and
        // only the table remains.
        if (rows.Count > 0)
        {
            var worst = rows.MaxBy(r => r.MedianUs)!;
            var mostBytes = rows.MaxBy(r => r.BytesPerFrame)!;
            _text.AppendLine();
            // The verdict compares the unrounded median, so 333.04 prints as 333.0 and still
            // counts as missed.
            _text.AppendLine(Invariant($"Slowest median step: {worst.Label}, {worst.MedianUs:F1} µs (target ≤ {StepTargetUs} µs: {(worst.MedianUs <= StepTargetUs ? "met" : "missed")})."));
            _text.AppendLine(Invariant($"Most bytes per steady frame: {mostBytes.Label}, {mostBytes.BytesPerFrame:F2} (target 0 in GamePlay)."));
        }
        _text.AppendLine();
    }

    /// <summary>Adds the micro-benchmark table.</summary>
    public void AddMicro(IReadOnlyList<MicroResult> rows, IReadOnlyList<string> skipped)
    {
        _text.AppendLine("## Store, lookups and searches (micro-benchmarks, short job)").AppendLine();
        _text.AppendLine("| Operation | Median | p95 | Allocated/op |");
        _text.AppendLine("|---|---:|---:|---:|");
        foreach (var row in rows)
        {
            // A null BytesPerOp means there is no figure, shown as "?" to keep it apart from a
            // measured 0 B.
            string bytes = row.BytesPerOp is { } b ? Invariant($"{b} B") : "?";
            _text.AppendLine($"| {row.Name} | {Duration(row.MedianNs)} | {Duration(row.P95Ns)} | {bytes} |");
        }
        foreach (var line in skipped)
        {
            _text.AppendLine($"| {line} | skipped | | |");
        }
        _text.AppendLine();
    }

    /// <summary>Median speed the autoplay bot must reach headless, in game seconds per wall second.</summary>
    public const double AutoplayTarget = 200;

    /// <summary>Adds the autoplay table.</summary>
    public void AddAutoplay(IReadOnlyList<AutoplayResult> cold, IReadOnlyList<AutoplayResult> rows, double bootMs, AutoplayResult whole)
    {
        _text.AppendLine("## Autoplay bot, headless (one booted game, each level loaded as the level selection does; code compiled)").AppendLine();
        _text.AppendLine("| Level | Outcome | Frames | Game s | Wall ms | Game s per wall s | Bytes/frame, load included |");
        _text.AppendLine("|---:|---|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            // The cast makes this a floating-point division: 3 bytes over 2 frames gives 1.5, not
            // 1. A row with zero frames prints a non-finite value instead of throwing.
            _text.AppendLine(Invariant($"| {row.Level} | {row.Outcome} | {row.Frames} | {row.SimulatedSeconds:F1} | {row.WallSeconds * 1000:F1} | {row.Speed:F0} | {(double)row.Bytes / row.Frames:F1} |"));
        }
        // The overall speed is total game time over total wall time, not the mean of the rows'
        // speeds. Two levels of 100 game seconds taking 1 s and 0.25 s give 200 / 1.25 = 160,
        // where the mean of 100 and 400 would be 250.
        double game = rows.Sum(r => r.SimulatedSeconds);
        double wall = rows.Sum(r => r.WallSeconds);
        // Completion is read from the outcome's text by a case-sensitive search, so a change in
        // that wording changes this count.
        int completed = rows.Count(r => r.Outcome.Contains("complete", StringComparison.Ordinal));
        _text.AppendLine(Invariant($"| all | {completed} of {rows.Count} complete | {rows.Sum(r => r.Frames)} | {game:F1} | {wall * 1000:F1} | {game / wall:F0} | |"));
        _text.AppendLine(Invariant($"| 0 to 9 in one go | {whole.Outcome} | {whole.Frames} | {whole.SimulatedSeconds:F1} | {whole.WallSeconds * 1000:F1} | {whole.Speed:F0} | {(double)whole.Bytes / whole.Frames:F1} |"));
        _text.AppendLine();
        // The first pass uses the same ratio of totals as the main figure, so the two speeds in
        // the sentence below can be compared directly. Only the main figure is held against the
        // target.
        double coldSpeed = cold.Sum(r => r.SimulatedSeconds) / cold.Sum(r => r.WallSeconds);
        _text.AppendLine(Invariant($"Autoplay speed {game / wall:F0}x game time (target ≥ {AutoplayTarget}x: {(game / wall >= AutoplayTarget ? "met" : "missed")}); the first pass in this process, while its code was still being compiled, ran at {coldSpeed:F0}x, after a boot of {bootMs:F0} ms."));
        _text.AppendLine();
    }

    /// <summary>Adds the table of both bots' outcomes side by side: time left per level, and the arrow bot's side-steps.</summary>
    public void AddBotComparison(IReadOnlyList<string[]> levels)
    {
        // The header takes its labels from BotComparison.Columns while the cells come from the
        // caller's arrays, so each array must hold one outcome per column, in the same order.
        var columns = BotComparison.Columns.Select(c => c.Label).ToArray();
        _text.AppendLine("## Time left per level: the default bot (plans over the solid map) beside the arrow bot (follows the guide arrow only)").AppendLine();
        _text.AppendLine("| Level | " + string.Join(" | ", columns) + " |");
        _text.AppendLine("|---:|" + string.Concat(columns.Select(_ => "---|")));
        // The level number is the position in the list, so the list must start at level 0 and
        // leave no gaps.
        for (int level = 0; level < levels.Count; level++)
        {
            _text.AppendLine(Invariant($"| {level} | ") + string.Join(" | ", levels[level].Select(Brief)) + " |");
        }
        _text.AppendLine();
        _text.AppendLine("Each cell: time left in seconds when the level was complete (\"failed\" otherwise), then the arrow bot's side-steps.");
        _text.AppendLine();
    }

    // "level L complete stars S left T sidesteps K" → "T s, K side-steps".
    private static string Brief(string outcome)
    {
        var words = outcome.Split(' ');
        // The pattern goes by word position: "level 3 complete stars 2 left 41.5 sidesteps 7"
        // yields 41.5 from the seventh word. Text of another shape goes into the cell unchanged.
        if (words is not [_, _, "complete", _, _, "left", var left, ..])
        {
            return outcome;
        }
        // The side-steps are found from the end, as the last word after "sidesteps"; the example
        // above becomes "41.5 s, 7 side-steps", and without those two words just "41.5 s".
        return words is [.., "sidesteps", var steps] ? $"{left} s, {steps} side-steps" : $"{left} s";
    }

    /// <summary>Start-up the game may take, as a multiple of the bare window's.</summary>
    public const double StartupTargetRatio = 1.0;

    /// <summary>Adds the start-up table, the bare window first.</summary>
    public void AddStartup(IReadOnlyList<StartupResult> rows, string note)
    {
        _text.AppendLine("## Process start to first drawn frame (window, font, first frame presented; then saved as a PNG, quit; " + StartupRun.Runs + " runs each, taking turns)").AppendLine();
        _text.AppendLine("| Program | First frame presented, median ms | Best ms | Exit after the PNG, median ms | Peak resident MiB |");
        _text.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            // A failed program has NaN for its timings, so its row gives the reason and leaves the
            // other three cells empty.
            _text.AppendLine(row.Failure is null
                ? Invariant($"| {row.Label} | {row.FirstFrameMs:F0} | {row.BestFirstFrameMs:F0} | {row.ExitMs:F0} | {row.PeakMiB:F1} |")
                : $"| {row.Label} | failed: {row.Failure} | | | |");
        }
        _text.AppendLine();
        // The first row is the baseline for the ratios. If the list is empty or that program
        // failed, no ratio is written, but the note still is.
        if (rows is [var bare, ..] && bare.Failure is null)
        {
            foreach (var game in rows.Skip(1).Where(r => r.Failure is null))
            {
                // Above 1 means slower than the bare window: 180 ms against 150 ms gives 1.20. The
                // unrounded ratio is judged, so 1.004 prints as 1.00 and misses a target of 1.
                double ratio = game.FirstFrameMs / bare.FirstFrameMs;
                // Only programs marked as Targeted get a verdict; the others show the bare ratio.
                string target = game.Targeted ? Invariant($" (target ≤ {StartupTargetRatio}: {(ratio <= StartupTargetRatio ? "met" : "missed")})") : "";
                _text.AppendLine(Invariant($"Start-up ratio {game.Label} / bare window, to the first frame presented: {ratio:F2}{target}; to exit after the PNG (the measure until now): {game.ExitMs / bare.ExitMs:F2}."));
            }
        }
        _text.AppendLine(note).AppendLine();
    }

    /// <summary>Adds a free section (a heading and its lines).</summary>
    public void AddSection(string heading, IEnumerable<string> lines)
    {
        _text.AppendLine($"## {heading}").AppendLine();
        foreach (var line in lines)
        {
            _text.AppendLine(line);
        }
        _text.AppendLine();
    }

    /// <summary>The whole document: how it was produced, the machine, then every section.</summary>
    public string ToMarkdown()
    {
        using var self = Process.GetCurrentProcess();
        var head = new StringBuilder();
        head.AppendLine("# Ten Errands benchmark figures").AppendLine();
        // Without arguments the join is empty and the text would end in a dangling " -- " before
        // the backtick, which the Replace removes. With arguments, as in "-- micro`", nothing
        // matches.
        head.AppendLine($"Command: `dotnet run -c Release --project bench/Bench -- {string.Join(' ', args)}`".Replace(" -- `", "`"));
        head.AppendLine();
        head.AppendLine(Invariant($"Run {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC on {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}."));
        head.AppendLine();
        head.Append(_text);
        head.AppendLine("## This process").AppendLine();
        // These totals are read when the document is built, so they cover the whole process up to
        // this call. A gen2 collection also raises the gen0 and gen1 counts, so the three overlap.
        head.AppendLine(Invariant($"Peak working set {self.PeakWorkingSet64 / 1048576.0:F1} MiB; collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)} (the micro-benchmarks force their own)."));
        return head.ToString();
    }

    /// <summary>
    /// Picks the unit by size: 1,500 ns becomes "1.50 µs". NaN needs its own arm because it fails
    /// both comparisons and would end up in the milliseconds arm.
    /// </summary>
    private static string Duration(double ns) => ns switch
    {
        double.NaN => "?",
        < 1_000 => Invariant($"{ns:F1} ns"),
        < 1_000_000 => Invariant($"{ns / 1_000:F2} µs"),
        _ => Invariant($"{ns / 1_000_000:F2} ms"),
    };

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given here. A string that
    /// is already built, such as a concatenation, cannot be passed, so callers wrap only the
    /// interpolated part.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
