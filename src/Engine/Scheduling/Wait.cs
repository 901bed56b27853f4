namespace TenErrands.Engine.Scheduling;

/// <summary>
/// What a resumable task yields. <c>yield return Wait.NextFrame</c> (or null) resumes next frame,
/// <c>Wait.Seconds(s)</c> after s scaled seconds, <c>Wait.For(condition)</c> once the condition is done.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after this many scaled seconds.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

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
