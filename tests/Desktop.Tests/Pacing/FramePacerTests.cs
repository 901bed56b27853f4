/*
 * Tests FramePacer on a fake clock that moves only by scripted work, sleeps and spins, so results
 * do not depend on the machine's timing. Run alternates a frame's work with WaitForNextFrame and
 * returns the start times, from which tests judge gaps and counts. A pacer keeps its schedule and
 * spin margin between runs, so some tests warm it up first and measure in a later run.
 */
using TenErrands.Desktop.Pacing;

namespace TenErrands.Desktop.Tests.Pacing;

public sealed class FramePacerTests
{
    // Paced as on a virtual display, which reports no refresh rate.
    private const double Frame60 = 1.0 / FramePacer.FallbackDisplayRate;

    /// <summary>
    /// Without a cap the target is one above the display's reported rate. A lower cap wins, while
    /// 240 on a 60 Hz display still gives 61. A display rate of 0 means unknown and gives the
    /// fallback. Without focus the rate drops to UnfocusedRate, or to the cap if that is lower, and
    /// a cap of 0 lifts the limit altogether.
    /// </summary>
    [Theory]
    [InlineData(null, 60, true, 61)]
    [InlineData(null, 59, true, 60)]
    [InlineData(null, 144, true, 145)]
    [InlineData(null, 0, true, FramePacer.FallbackDisplayRate)]
    [InlineData(30, 60, true, 30)]
    [InlineData(60, 60, true, 60)]
    [InlineData(240, 60, true, 61)]
    [InlineData(240, 0, true, FramePacer.FallbackDisplayRate)]
    [InlineData(null, 60, false, FramePacer.UnfocusedRate)]
    [InlineData(5, 60, false, 5)]
    [InlineData(0, 60, true, double.PositiveInfinity)]
    [InlineData(0, 60, false, double.PositiveInfinity)]
    public void Pacer_TargetRateFollowsCapDisplayAndFocus(int? cap, int display, bool focused, double expected)
    {
        var pacer = new FramePacer(new FakePacingClock(), cap) { DisplayRate = display, Focused = focused };

        Assert.Equal(expected, pacer.TargetRate);
    }

    public static TheoryData<string, bool> WorkPatterns => new()
    {
        { "light", true },
        { "light", false },
        { "uneven", true },
        { "uneven", false },
    };

    [Theory]
    [MemberData(nameof(WorkPatterns))]
    public void Pacer_NeverRunsAheadOfItsRateWhateverTheWork(string pattern, bool focused)
    {
        var clock = new FakePacingClock();
        var pacer = new FramePacer(clock, null) { Focused = focused };
        // Uneven: mostly light frames, some longer than an interval, one hitch.
        double[] work = pattern == "light" ? [0.002] : [0.002, 0.004, 0.020, 0.001, 0.030, 0.003, 0.040, 0.002, 0.002, 0.002, 0.150, 0.005];

        var starts = Run(pacer, clock, 10, i => work[i % work.Length]);

        int rate = focused ? 60 : FramePacer.UnfocusedRate;
        // Frames are due one interval apart and start within a spin of that, except that a frame made up after a
        // late one starts at once: so k frames on, at least k - 1 intervals have passed, whatever the work.
        double interval = 1.0 / rate;
        // Neighbours alone prove little, since a made-up frame may follow at once. Longer spans
        // expose a burst: at 60 a second, three frames on must be at least two intervals, 33.3 ms,
        // later.
        for (int i = 0; i < starts.Count; i++)
        {
            for (int k = 1; k <= rate && i + k < starts.Count; k++)
            {
                double span = starts[i + k] - starts[i];
                Assert.True(span >= (k - 1) * interval - FakePacingClock.SpinStep - 1e-9, $"{k} frames on from {starts[i] - starts[0]:F3} s after only {span:F4} s");
            }
        }
        Assert.True(starts.Count <= 10 * rate + 1, $"{starts.Count} frames in 10 s");
        if (pattern == "light")
        {
            // Only light work must also reach the rate, as the uneven pattern loses frames to its
            // hitches.
            Assert.True(starts.Count >= 10 * rate - 1, $"only {starts.Count} light frames in 10 s");
        }
    }

    [Fact]
    public void Pacer_EndsEachWaitOnTimeHavingSleptMostOfIt()
    {
        var clock = new FakePacingClock { Overshoot = 0.00008 };
        var pacer = new FramePacer(clock, null);
        // Two seconds of warm-up let the margin settle; the totals are then cleared so that only
        // settled frames count.
        Run(pacer, clock, 2, _ => 0.003);
        clock.ResetTotals();

        var starts = Run(pacer, clock, 5, _ => 0.003);

        var intervals = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(intervals, AssertOneFrameApart);
        // Some 13.7 ms of each frame are left to wait, so this allows roughly 0.4 ms of spinning.
        Assert.True(clock.Spun < 0.03 * clock.Slept, $"spun {clock.Spun * 1000:F1} ms against {clock.Slept * 1000:F1} ms asleep");
        Assert.Equal(FramePacer.MinSpinMargin, pacer.SpinMargin, 1e-9);
    }

    [Fact]
    public void Pacer_SpinMarginRisesWithTheOvershootAtOnceAndEasesBackSlowly()
    {
        var clock = new FakePacingClock { Overshoot = 0.00008 };
        var pacer = new FramePacer(clock, null);
        Run(pacer, clock, 2, _ => 0.003);

        clock.Overshoot = 0.0003;
        // Long enough for two frames: one sleep overshoots by 0.3 ms, and the margin must already
        // cover that.
        Run(pacer, clock, 1.5 * Frame60, _ => 0.003);
        Assert.True(pacer.SpinMargin >= 0.0003, $"margin {pacer.SpinMargin * 1000:F2} ms after a sleep overshot by 0.3 ms");
        var starts = Run(pacer, clock, 2, _ => 0.003);
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), AssertOneFrameApart);

        clock.Overshoot = 0.00008;
        // About 12 frames, too few to bring the margin down to 0.2 ms; the 3 seconds that follow
        // must take it back to the minimum.
        Run(pacer, clock, 0.2, _ => 0.003);
        Assert.True(pacer.SpinMargin > 0.0002, "a few quiet sleeps undid the margin");
        Run(pacer, clock, 3, _ => 0.003);
        Assert.Equal(FramePacer.MinSpinMargin, pacer.SpinMargin, 1e-6);

        // An overshoot of three whole intervals, which the margin must not follow past its
        // maximum.
        clock.Overshoot = 0.050;
        Run(pacer, clock, 0.5, _ => 0.003);
        Assert.Equal(FramePacer.MaxSpinMargin, pacer.SpinMargin, 1e-9);
    }

    [Fact]
    public void Pacer_MakesUpAFrameLateByLessThanAnIntervalButRestartsAfterAHitch()
    {
        var clock = new FakePacingClock();
        var pacer = new FramePacer(clock, null);
        // The first wait sets the schedule, so the due times below are counted from its end.
        pacer.WaitForNextFrame();
        double origin = clock.Now;

        // The frame ends half an interval late, so the wait returns without moving the clock. The
        // schedule stays as it was: the next frame is due 2 intervals after the origin, not 2.5.
        clock.Work(1.5 * Frame60);
        pacer.WaitForNextFrame();
        Assert.Equal(origin + 1.5 * Frame60, clock.Now, 1e-9);
        clock.Work(0.001);
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Now, origin + 2 * Frame60, origin + 2 * Frame60 + FakePacingClock.SpinStep + 1e-9);

        // Six intervals of work are too many to make up. The schedule restarts here, and the next
        // frame comes a full interval later.
        clock.Work(0.1);
        pacer.WaitForNextFrame();
        double afterHitch = clock.Now;
        clock.Work(0.001);
        pacer.WaitForNextFrame();
        AssertOneFrameApart(clock.Now - afterHitch);
    }

    [Fact]
    public void Pacer_RegainingFocusReturnsToTheFullRateAtTheNextFrame()
    {
        var clock = new FakePacingClock();
        var pacer = new FramePacer(clock, null) { Focused = false };
        var unfocused = Run(pacer, clock, 1, _ => 0.002);

        pacer.Focused = true;
        var focused = Run(pacer, clock, 1, _ => 0.002);

        Assert.InRange(unfocused.Count, FramePacer.UnfocusedRate - 1, FramePacer.UnfocusedRate + 1);
        // The gap between the first two starts after the change must already be the short one.
        AssertOneFrameApart(focused[1] - focused[0]);
        Assert.InRange(focused.Count, 59, 61);
    }

    // Reported rates are rounded (59 for a 59.94 Hz display): pacing at the reported rate there would hold a frame
    // past a refresh now and then, which shows as a hitch once a second.
    [Theory]
    [InlineData(59, 59.94)]
    [InlineData(60, 59.94)]
    [InlineData(60, 60.3)]
    [InlineData(143, 143.98)]
    public void Pacer_LeavesTheCadenceToVsyncOnADisplayReportingARoundedRate(int reported, double actual)
    {
        var clock = new FakePacingClock();
        // Reported 59 is paced at 60, so the wait of 16.67 ms ends just before the next refresh,
        // 16.68 ms after the last.
        var pacer = new FramePacer(clock, null) { DisplayRate = reported };
        double refresh = 1 / actual;
        var shown = new List<long>();

        while (shown.Count < 10 * actual)
        {
            clock.Work(0.003);
            // Vsync: the present waits for the next refresh.
            long refreshIndex = (long)Math.Ceiling(clock.Now / refresh);
            clock.Work(refreshIndex * refresh - clock.Now);
            shown.Add(refreshIndex);
            pacer.WaitForNextFrame();
        }

        // Consecutive refreshes add 0; going from refresh 10 to 12 adds 1, for a refresh with no
        // new frame.
        var skipped = shown.Zip(shown.Skip(1), (a, b) => b - a - 1).Sum();
        Assert.Equal(0, skipped);
    }

    [Fact]
    public void Pacer_UncappedNeverWaits()
    {
        var clock = new FakePacingClock();
        var pacer = new FramePacer(clock, 0) { DisplayRate = 60, Focused = false };

        var starts = Run(pacer, clock, 0.1, _ => 0.0001);

        Assert.Equal((0.0, 0.0), (clock.Slept, clock.Spun));
        // 0.1 s of 0.1 ms frames makes 1000; one either way allows for rounding in the summed
        // time.
        Assert.InRange(starts.Count, 999, 1001);
    }

    // A wait ends within one spin after its due time, so frames due one interval apart start within a spin of it.
    private static void AssertOneFrameApart(double interval) =>
        Assert.InRange(interval, Frame60 - FakePacingClock.SpinStep, Frame60 + FakePacingClock.SpinStep);

    // Frames of the given work for the given seconds of fake time; returns when the pacer let each next frame start.
    private static List<double> Run(FramePacer pacer, FakePacingClock clock, double seconds, Func<int, double> work)
    {
        var starts = new List<double>();
        double end = clock.Now + seconds;
        // The frame that crosses the end is still finished and recorded, so the last start may lie
        // past it.
        for (int i = 0; clock.Now < end; i++)
        {
            clock.Work(work(i));
            pacer.WaitForNextFrame();
            starts.Add(clock.Now);
        }
        return starts;
    }
}
