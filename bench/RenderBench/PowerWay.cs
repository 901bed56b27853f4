using System.Diagnostics;

namespace TenErrands.RenderBench;

/// <summary>One way of running a case (the game, the bare loop), summed over its turns.</summary>
internal sealed class PowerWay(string label)
{
    private readonly List<double> _intervalsMs = [];
    private TimeSpan _cpu;
    private TimeSpan _wall;
    private int _frames;

    public string Label { get; } = label;

    public double CpuPerWall => _cpu / _wall;

    public double FramesPerSecond => _frames / _wall.TotalSeconds;

    /// <summary>Whether no more frames ended than <paramref name="cap"/> per second allows over the measured span (give or take the first).</summary>
    public bool HeldTo(int cap) => _frames <= cap * _wall.TotalSeconds + 1;

    public double CpuMsPerFrame => _cpu.TotalMilliseconds / _frames;

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    public void Add(FrameLog log)
    {
        var ends = log.Ends;
        for (int i = 1; i < ends.Count; i++)
        {
            _intervalsMs.Add(Stopwatch.GetElapsedTime(ends[i - 1], ends[i]).TotalMilliseconds);
        }
        _frames += ends.Count - 1;
        _cpu += log.Cpu;
        _wall += log.Wall;
    }

    // Nearest rank.
    private double Percentile(double fraction)
    {
        var sorted = _intervalsMs.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
