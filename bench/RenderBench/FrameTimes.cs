using System.Diagnostics;

namespace TenErrands.RenderBench;

/// <summary>Per-frame wall times of one way of drawing, gathered over several turns, and the managed bytes it allocated.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];
    private long _bytes;

    public double Median
    {
        get
        {
            var sorted = _milliseconds.Order().ToArray();
            return sorted.Length == 0 ? 0 : (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
        }
    }

    public double BytesPerFrame => _milliseconds.Count == 0 ? 0 : _bytes / (double)_milliseconds.Count;

    /// <summary>Runs <paramref name="frame"/> <paramref name="warmup"/> times untimed, then <paramref name="frames"/> times timed one by one.</summary>
    public void Run(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++)
        {
            frame();
        }
        for (int i = 0; i < frames; i++)
        {
            // Only the frame's own bytes: the list of times grows too.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            var elapsed = Stopwatch.GetElapsedTime(start);
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _milliseconds.Add(elapsed.TotalMilliseconds);
        }
    }
}
