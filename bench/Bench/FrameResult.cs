namespace TenErrands.Bench;

/// <summary>What the harness measured for one scene.</summary>
/// <param name="Label">The scene (and level).</param>
/// <param name="Frames">Steady frames measured.</param>
/// <param name="MedianUs">Median microseconds per frame step.</param>
/// <param name="P99Us">99th-percentile microseconds per frame step.</param>
/// <param name="BytesPerFrame">Managed bytes allocated per steady frame, averaged.</param>
/// <param name="AllocatingFrames">Steady frames that allocated anything.</param>
/// <param name="FirstLoadMs">The first load of the scene in this process (code not yet compiled), first frame included.</param>
/// <param name="LoadMs">Median of later loads, first frame included.</param>
public sealed record FrameResult(
    string Label,
    int Frames,
    double MedianUs,
    double P99Us,
    double BytesPerFrame,
    int AllocatingFrames,
    double FirstLoadMs,
    double LoadMs);
