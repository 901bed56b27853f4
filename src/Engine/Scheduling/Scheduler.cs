using System.Collections;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Timing;

namespace TenErrands.Engine.Scheduling;

/// <summary>
/// Delayed calls, repeating calls and resumable tasks of components, all in scaled game time.
/// They survive the deactivation of their object and are dropped when their component is destroyed.
/// A long frame runs every elapse it covers. Calls and tasks added while the scheduler runs wait for the next frame.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-6;
    private const int SparesAtStart = 32;
    private readonly List<TimedCall> _calls = new(SparesAtStart);
    private readonly Stack<TimedCall> _spareCalls = new();
    private readonly List<RunningTask> _tasks = [];
    private readonly GameClock _clock;
    private readonly Log _log;

    internal Scheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
        // Calls made ahead, so the first ones scheduled in the middle of play allocate nothing.
        for (int i = 0; i < SparesAtStart; i++)
        {
            _spareCalls.Push(new TimedCall());
        }
    }

    /// <summary>Number of pending delayed and repeating calls.</summary>
    public int PendingCalls => _calls.Count;

    /// <summary>Number of running tasks.</summary>
    public int RunningTasks => _tasks.Count;

    /// <summary>True when a call of <paramref name="method"/> is pending for <paramref name="owner"/>.</summary>
    public bool IsPending(Component owner, string method)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && call.Method == method && !call.Done)
            {
                return true;
            }
        }
        return false;
    }

    internal void Schedule(Component owner, string method, float delay, float period, bool repeat)
    {
        var action = owner.BindMethod(method);
        if (action is null)
        {
            _log.Write($"Scheduled method '{method}' not found on {owner.GetType().Name}");
            return;
        }
        // Calls are recycled: doors and props schedule one on every physics step while they move.
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new TimedCall();
        call.Set(owner, method, action, _clock.Time + Math.Max(0f, delay), period, repeat);
        _calls.Add(call);
    }

    internal TaskHandle StartTask(Component owner, IEnumerator routine)
    {
        var task = new RunningTask(owner, routine, new TaskHandle());
        if (Advance(task))
        {
            _tasks.Add(task);
        }
        return task.Handle;
    }

    /// <summary>Runs every call and task that is due. Called once per frame by the world.</summary>
    internal void Tick()
    {
        RunCalls();
        RunTasks();
    }

    /// <summary>Drops everything that belongs to destroyed components.</summary>
    internal void DropDestroyed()
    {
        foreach (var call in _calls)
        {
            call.Done |= call.Owner.IsDestroyed;
        }
        RemoveDoneCalls();
        for (int i = _tasks.Count - 1; i >= 0; i--)
        {
            if (_tasks[i].Owner.IsDestroyed)
            {
                _tasks[i].Handle.IsRunning = false;
                _tasks.RemoveAt(i);
            }
        }
    }

    private void RunCalls()
    {
        int count = _calls.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Owner.IsDestroyed)
            {
                call.Done = true;
            }
            while (!call.Done && call.Due <= _clock.Time + Epsilon)
            {
                Invoke(call);
                if (call.Repeat && call.Period > 0 && !call.Owner.IsDestroyed)
                {
                    call.Due += call.Period;
                }
                else
                {
                    call.Done = true;
                }
            }
            anyDone |= call.Done;
        }
        if (anyDone)
        {
            RemoveDoneCalls();
        }
    }

    private void RemoveDoneCalls()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Done)
            {
                call.Clear();
                _spareCalls.Push(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private void Invoke(TimedCall call)
    {
        try
        {
            call.Action();
        }
        catch (Exception error)
        {
            _log.Error(error);
        }
    }

    private void RunTasks()
    {
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.Handle.IsRunning || task.Owner.IsDestroyed)
            {
                task.Handle.IsRunning = false;
                continue;
            }
            if (IsReady(task))
            {
                Advance(task);
            }
        }
        for (int i = _tasks.Count - 1; i >= 0; i--)
        {
            if (!_tasks[i].Handle.IsRunning)
            {
                _tasks.RemoveAt(i);
            }
        }
    }

    private bool IsReady(RunningTask task) => task.Waiting switch
    {
        Wait.SecondsWait => task.ResumeAt <= _clock.Time + Epsilon,
        Wait.ConditionWait wait => wait.Condition.IsDone,
        _ => true,
    };

    private bool Advance(RunningTask task)
    {
        bool more;
        try
        {
            more = task.Routine.MoveNext();
        }
        catch (Exception error)
        {
            _log.Error(error);
            more = false;
        }
        if (!more)
        {
            task.Handle.IsRunning = false;
            return false;
        }
        task.Waiting = task.Routine.Current as Wait;
        if (task.Waiting is Wait.SecondsWait seconds)
        {
            task.ResumeAt = _clock.Time + seconds.Duration;
        }
        return task.Handle.IsRunning;
    }

    private sealed class TimedCall
    {
        public Component Owner { get; private set; } = null!;
        public string Method { get; private set; } = "";
        public Action Action { get; private set; } = null!;
        public double Due { get; set; }
        public float Period { get; private set; }
        public bool Repeat { get; private set; }
        public bool Done { get; set; }

        public void Set(Component owner, string method, Action action, double due, float period, bool repeat)
        {
            (Owner, Method, Action, Due, Period, Repeat, Done) = (owner, method, action, due, period, repeat, false);
        }

        // A spare call holds nothing, so it keeps no destroyed component alive.
        public void Clear() => (Owner, Action) = (null!, null!);
    }

    private sealed class RunningTask(Component owner, IEnumerator routine, TaskHandle handle)
    {
        public Component Owner { get; } = owner;
        public IEnumerator Routine { get; } = routine;
        public TaskHandle Handle { get; } = handle;
        public Wait? Waiting { get; set; }
        public double ResumeAt { get; set; }
    }
}
