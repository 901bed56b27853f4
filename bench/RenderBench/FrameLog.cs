using System.Diagnostics;

namespace TenErrands.RenderBench;

/// <summary>
/// The frames of one turn: after a warm-up it records when each frame ended (presented and paced, the point where
/// raylib's own limiter returns from EndDrawing) and the process's CPU time at the first and the last, then calls
/// <c>done</c> once the measured span has passed.
/// </summary>
internal sealed class FrameLog(double warmupSeconds, double measuredSeconds, Action done)
{
    private readonly long _opened = Stopwatch.GetTimestamp();
    private readonly List<long> _ends = new(4096);
    private TimeSpan _cpuAtFirst;
    private TimeSpan _cpuAtLast;

    public bool Done { get; private set; }

    public IReadOnlyList<long> Ends => _ends;

    /// <summary>CPU time of every thread of the process (software GL's included) between the first and the last frame end.</summary>
    public TimeSpan Cpu => _cpuAtLast - _cpuAtFirst;

    public TimeSpan Wall => _ends.Count < 2 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(_ends[0], _ends[^1]);

    public void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        if (Done || Stopwatch.GetElapsedTime(_opened, now).TotalSeconds < warmupSeconds)
        {
            return;
        }
        if (_ends.Count == 0)
        {
            _cpuAtFirst = ProcessCpu();
        }
        _ends.Add(now);
        if (Stopwatch.GetElapsedTime(_ends[0], now).TotalSeconds >= measuredSeconds)
        {
            _cpuAtLast = ProcessCpu();
            Done = true;
            done();
        }
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
