namespace TenErrands.Engine.Timing;

/// <summary>A deterministic clock: every frame lasts the same step.</summary>
public sealed class FixedStepClock(float step = 1f / 60f) : IClockSource
{
    /// <summary>The step of every frame in seconds.</summary>
    public float Step { get; } = step;

    /// <inheritdoc />
    public float NextStep() => Step;
}
