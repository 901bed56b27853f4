using System.Diagnostics;

namespace TenErrands.Engine.Timing;

/// <summary>Real elapsed time between frames, for the window.</summary>
public sealed class WallClock : IClockSource
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _last;

    /// <inheritdoc />
    public float NextStep()
    {
        long now = _watch.ElapsedTicks;
        float step = (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return step;
    }
}
