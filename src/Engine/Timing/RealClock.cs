namespace TenErrands.Engine.Timing;

/// <summary>Unscaled time: runs on while the game is paused.</summary>
public sealed class RealClock
{
    /// <summary>Unscaled seconds of the current frame, already capped.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float step)
    {
        DeltaTime = step;
        Time += step;
        FrameCount++;
    }
}
