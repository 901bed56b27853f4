namespace TenErrands.Engine.Scheduling;

/// <summary>Something a task can wait for, polled once per frame on the main thread.</summary>
public interface IWaitCondition
{
    /// <summary>True once the awaited work has finished (successfully or not).</summary>
    bool IsDone { get; }
}
