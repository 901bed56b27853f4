namespace TenErrands.Bench;

/// <summary>One level played by the autoplay bot: its report line, the simulated and the wall time.</summary>
public sealed record AutoplayResult(int Level, string Outcome, int Frames, double SimulatedSeconds, double WallSeconds, long Bytes)
{
    /// <summary>Seconds of game time per second of wall time.</summary>
    public double Speed => SimulatedSeconds / WallSeconds;
}
