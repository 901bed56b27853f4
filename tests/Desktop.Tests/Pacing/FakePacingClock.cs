using TenErrands.Desktop.Pacing;

namespace TenErrands.Desktop.Tests.Pacing;

/// <summary>A pacing clock that only moves when told: sleeps take what was asked plus <see cref="Overshoot"/>, spins <see cref="SpinStep"/>.</summary>
internal sealed class FakePacingClock : IPacingClock
{
    public double Now { get; private set; } = 100;

    /// <summary>Seconds every sleep lasts beyond what was asked.</summary>
    public double Overshoot { get; set; } = 0.0001;

    /// <summary>Seconds one spin lasts.</summary>
    public const double SpinStep = 0.00001;

    public double Slept { get; private set; }
    public double Spun { get; private set; }

    public void Sleep(double seconds)
    {
        Assert.True(seconds > 0, "the pacer asked for a sleep of nothing");
        Slept += seconds + Overshoot;
        Now += seconds + Overshoot;
    }

    public void Spin()
    {
        Spun += SpinStep;
        Now += SpinStep;
    }

    /// <summary>A frame's own work: time passes without the pacer.</summary>
    public void Work(double seconds) => Now += seconds;

    public void ResetTotals() => (Slept, Spun) = (0, 0);
}
