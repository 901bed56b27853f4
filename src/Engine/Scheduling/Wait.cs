using System.Collections.Concurrent;

namespace TenErrands.Engine.Scheduling;

/// <summary>
/// What a resumable task yields. <c>yield return Wait.NextFrame</c> (or null) resumes next frame,
/// <c>Wait.Seconds(s)</c> after s scaled seconds, <c>Wait.For(condition)</c> once the condition is done.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    private const int MaxCachedDurations = 256;
    private static readonly ConcurrentDictionary<float, Wait> SecondsWaits = new();

    /// <summary>Resume after this many scaled seconds.</summary>
    /// <remarks>Waits hold only their duration, so one instance per duration is shared: a task that waits in a loop allocates nothing.</remarks>
    public static Wait Seconds(float seconds)
    {
        if (SecondsWaits.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        return SecondsWaits.Count < MaxCachedDurations
            ? SecondsWaits.GetOrAdd(seconds, static s => new SecondsWait(s))
            : new SecondsWait(seconds);
    }

    /// <summary>Resume once <paramref name="condition"/> reports it is done (for example a download).</summary>
    public static Wait For(IWaitCondition condition) => new ConditionWait(condition);

    internal sealed class NextFrameWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class ConditionWait(IWaitCondition condition) : Wait
    {
        public IWaitCondition Condition { get; } = condition;
    }
}
