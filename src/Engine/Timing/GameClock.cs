namespace TenErrands.Engine.Timing;

/// <summary>
/// Scaled game time: stands still while <see cref="TimeScale"/> is 0, and while the world holds it
/// (<see cref="IsHeld"/>), whatever the time scale; a hold leaves the time scale as the game set it.
/// </summary>
public sealed class GameClock
{
    /// <summary>Multiplier applied to every frame's real step; 0 pauses game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True while something covers the game: game time stands still and the time scale waits untouched.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    internal void Advance(float realStep)
    {
        DeltaTime = IsHeld ? 0 : realStep * TimeScale;
        Time += DeltaTime;
    }
}
