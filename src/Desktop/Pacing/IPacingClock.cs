namespace TenErrands.Desktop.Pacing;

/// <summary>The time and the two ways of waiting a <see cref="FramePacer"/> uses, so its timing can be tested without a wall clock.</summary>
public interface IPacingClock
{
    /// <summary>Seconds since an arbitrary origin; never goes back.</summary>
    double Now { get; }

    /// <summary>Blocks for about <paramref name="seconds"/>, giving the processor away; it may overshoot.</summary>
    void Sleep(double seconds);

    /// <summary>One short busy pause while the pacer closes in on its deadline.</summary>
    void Spin();
}
