namespace TenErrands.Bench;

/// <summary>Process start to exit after the first drawn frame, median over the runs, and the peak resident memory.</summary>
public sealed record StartupResult(string Label, double MedianMs, double BestMs, double PeakMiB, string? Failure = null, bool Targeted = false);
