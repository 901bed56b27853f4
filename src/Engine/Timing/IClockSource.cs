namespace TenErrands.Engine.Timing;

/// <summary>Where a frame's real step comes from: the wall clock in a window, a fixed step headless.</summary>
public interface IClockSource
{
    /// <summary>Seconds elapsed since the previous call (uncapped).</summary>
    float NextStep();
}
