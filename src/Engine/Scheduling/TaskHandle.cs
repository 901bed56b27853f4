namespace TenErrands.Engine.Scheduling;

/// <summary>A running resumable task. Stopping a task that has already ended does nothing.</summary>
public sealed class TaskHandle
{
    /// <summary>True until the task ends, is stopped, or its component is destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the task before its next resumption.</summary>
    public void Stop() => IsRunning = false;
}
