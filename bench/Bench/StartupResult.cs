namespace TenErrands.Bench;

/// <summary>
/// Process start to the first frame presented (the line the program prints right after it), median and best over the
/// runs; process start to exit, once the frame is saved as a PNG and the program has quit, median; and the peak
/// resident memory.
/// </summary>
public sealed record StartupResult(string Label, double FirstFrameMs, double BestFirstFrameMs, double ExitMs, double PeakMiB, string? Failure = null, bool Targeted = false)
{
    /// <summary>A program that could not be timed, and why.</summary>
    public static StartupResult Failed(string label, string failure, bool targeted = false) =>
        new(label, double.NaN, double.NaN, double.NaN, double.NaN, failure, targeted);
}
