namespace TenErrands.Engine.Timing;

/// <summary>Scaled game time: stands still while <see cref="TimeScale"/> is 0.</summary>
public sealed class GameClock
{
    /// <summary>Multiplier applied to every frame's real step; 0 pauses game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    internal void Advance(float realStep)
    {
        DeltaTime = realStep * TimeScale;
        Time += DeltaTime;
    }
}
