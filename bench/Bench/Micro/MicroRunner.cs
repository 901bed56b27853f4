/*
 * Runs each benchmark class in turn under one shared configuration and flattens the reports into a
 * list of plain figures, in the order the runner returns them. Benchmarks execute inside the
 * harness process, so they share its runtime state.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace TenErrands.Bench.Micro;

/// <summary>Runs micro-benchmark classes in this process with a short job and collects their figures.</summary>
public static class MicroRunner
{
    /// <summary>Runs every benchmark of <paramref name="types"/>; <paramref name="verbose"/> shows the runner's own log.</summary>
    public static List<MicroResult> Run(IEnumerable<Type> types, string artifacts, bool verbose)
    {
        // Starting from an empty config means only what is added here applies. The memory
        // diagnoser supplies the bytes per operation read below.
        var config = ManualConfig.CreateEmpty()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(verbose ? ConsoleLogger.Default : new ErrorsOnlyLogger())
            .AddExporter(MarkdownExporter.GitHub)
            .WithArtifactsPath(artifacts);
        var results = new List<MicroResult>();
        foreach (var type in types)
        {
            var summary = BenchmarkRunner.Run(type, config);
            foreach (var report in summary.Reports)
            {
                var stats = report.ResultStatistics;
                // A benchmark that yielded no measurements has no statistics, so it gets no row
                // instead of stopping the run.
                if (stats is null)
                {
                    continue;
                }
                // Trim drops the single quotes the runner puts around display names such as those
                // with spaces.
                results.Add(new MicroResult(
                    report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo.Trim('\''),
                    stats.Median,
                    stats.Percentiles.P95,
                    report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase)));
            }
        }
        return results;
    }
}
