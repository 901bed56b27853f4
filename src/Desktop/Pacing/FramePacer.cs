namespace TenErrands.Desktop.Pacing;

/// <summary>
/// Holds the window to its frame rate: after each presented frame it waits until the next frame is due. The rate
/// is the display's refresh rate (one above the rate it reports, which is rounded), or a lower cap asked for, and a
/// low rate while the window is unfocused; an uncapped pacer never waits. Frames are due on a fixed cadence, so a frame late by less than one interval is
/// made up by the next. It waits by sleeping most of the way and spinning the last stretch, whose length it
/// learns from how far the sleeps overshoot.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Refresh rate assumed when the display reports none (virtual displays report 0).</summary>
    public const int FallbackDisplayRate = 60;

    /// <summary>Frames per second while the window is unfocused: the game goes on (sound, timers), cheaply.</summary>
    public const int UnfocusedRate = 10;

    /// <summary>Spin margin before any sleep has been seen, in seconds.</summary>
    public const double InitialSpinMargin = 0.001;

    /// <summary>Shortest spin margin, in seconds: what a sleep overshoots on a quiet machine, with room to spare.</summary>
    public const double MinSpinMargin = 0.0001;

    /// <summary>Longest spin margin, in seconds: past this, a busy machine costs a frame a little late rather than a spinning core.</summary>
    public const double MaxSpinMargin = 0.0005;

    // The margin keeps this much room above the overshoot that set it.
    private const double Headroom = 1.25;
    // Share of the distance to a smaller overshoot the margin closes per sleep: about a second back down at 60 FPS.
    private const double Easing = 0.05;

    private readonly IPacingClock _clock;
    private readonly int? _cap;
    private double _due = double.NegativeInfinity;

    /// <summary>A pacer on <paramref name="clock"/>; <paramref name="cap"/> is the most frames per second (null: the display's rate, 0: uncapped).</summary>
    public FramePacer(IPacingClock clock, int? cap)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cap ?? 0, nameof(cap));
        _clock = clock;
        _cap = cap;
    }

    /// <summary>The refresh rate the display reports; 0 or less when it reports none.</summary>
    public int DisplayRate { get; set; }

    /// <summary>Whether the window has the focus; without it the pacer drops to <see cref="UnfocusedRate"/>.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Seconds before a deadline at which sleeping gives way to spinning.</summary>
    public double SpinMargin { get; private set; } = InitialSpinMargin;

    /// <summary>Frames per second the pacer holds to now; positive infinity when uncapped.</summary>
    public double TargetRate
    {
        get
        {
            if (_cap == 0)
            {
                return double.PositiveInfinity;
            }
            // A reported rate is rounded, on some systems down (59 for 59.94 Hz), so the cap sits one above it: where
            // vsync works, it sets the pace, where a pacer a hair slower than the display would drop a frame a second.
            int display = DisplayRate > 0 ? DisplayRate + 1 : FallbackDisplayRate;
            int rate = Math.Min(_cap ?? display, display);
            return Focused ? rate : Math.Min(rate, UnfocusedRate);
        }
    }

    /// <summary>Call once per frame, right after presenting it: returns when the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        if (_cap == 0)
        {
            return;
        }
        double now = _clock.Now;
        double interval = 1 / TargetRate;
        double due = _due + interval;
        // Later than a whole interval (a slow frame, the first one, a spell minimised): the cadence starts again
        // from now instead of rushing frames out to catch up.
        if (now - due > interval)
        {
            _due = now;
            return;
        }
        _due = due;
        if (due > now)
        {
            WaitUntil(due);
        }
    }

    private void WaitUntil(double due)
    {
        double start = _clock.Now;
        double sleep = due - start - SpinMargin;
        if (sleep > 0)
        {
            _clock.Sleep(sleep);
            Learn(_clock.Now - start - sleep);
        }
        while (_clock.Now < due)
        {
            _clock.Spin();
        }
    }

    // The margin jumps up to a bigger overshoot at once and eases down after smaller ones, so a noisy spell costs
    // some spinning rather than late frames.
    private void Learn(double overshoot)
    {
        double wanted = Math.Clamp(overshoot * Headroom, MinSpinMargin, MaxSpinMargin);
        SpinMargin = wanted > SpinMargin ? wanted : SpinMargin + (wanted - SpinMargin) * Easing;
    }
}
