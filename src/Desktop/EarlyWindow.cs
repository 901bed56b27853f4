using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// Keeps the window on the calling thread while the program that will ask for it runs on a worker thread. Once the
/// program has read its command line and asks through <see cref="DesktopWindow.Run(Func{Engine.World}, WindowOptions)"/>,
/// this thread opens the window, hidden, while the worker boots the world, then runs the window's frames. A program
/// that ends without frames has its hidden window closed unseen. Only one is served at a time, as raylib has one
/// window per process.
/// </summary>
public sealed class EarlyWindow
{
    private static EarlyWindow? _serving;
    // The program's asks for the window's thread, and whether the program has ended; both guarded by the lock.
    private readonly object _gate = new();
    private readonly List<Action> _jobs = [];
    private bool _ended;
    private readonly int _frameThread = Environment.CurrentManagedThreadId;
    // The program's thread, its result, and the ask being answered: each set before it is read.
    private Thread? _worker;
    private int _code;
    private ExceptionDispatchInfo? _failure;
    private TaskCompletionSource<int>? _answering;

    /// <summary>True while the hidden window is open and no frames have been run in it yet.</summary>
    internal bool IsWaiting { get; private set; }

    /// <summary>Why no window can open in this process, once a window's start has been refused; null until then.</summary>
    internal string? Refusal { get; private set; }

    /// <summary>The early window of a program running on this thread, or null.</summary>
    internal static EarlyWindow? OfWorker => _serving is { } early && early._frameThread != Environment.CurrentManagedThreadId ? early : null;

    /// <summary>
    /// Runs <paramref name="program"/> on a worker thread while this thread serves the window it asks for; returns
    /// the program's result, or rethrows what it threw.
    /// </summary>
    public static int Run(Func<int> program)
    {
        if (_serving is not null)
        {
            throw new InvalidOperationException("An early window is already being served.");
        }
        var early = new EarlyWindow();
        _serving = early;
        try
        {
            return early.Serve(program);
        }
        finally
        {
            _serving = null;
        }
    }

    /// <summary>Runs <paramref name="frames"/> on the window's thread and waits for its result (or its exception).</summary>
    internal int OnFrameThread(Func<int> frames) => Begin(frames).GetAwaiter().GetResult();

    /// <summary>Starts <paramref name="job"/> on the window's thread; the task ends with its result (or its exception).</summary>
    internal Task<int> Begin(Func<int> job)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            _answering = done;
            try
            {
                done.TrySetResult(job());
            }
            catch (Exception error)
            {
                done.TrySetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// Called on the window's thread from within a window's start that cannot succeed, which raylib cannot leave
    /// without crashing: the ask being answered fails with <paramref name="reason"/>, this thread answers the
    /// program's further asks (those for a window fail alike) and, once the program has ended, ends the process with
    /// its exit code.
    /// </summary>
    [DoesNotReturn]
    internal void Refuse(string reason)
    {
        Refusal = reason;
        _answering?.TrySetException(new WindowUnavailableException(reason));
        while (NextJob() is { } job)
        {
            job();
        }
        _worker!.Join();
        _failure?.Throw();
        Environment.Exit(_code);
    }

    /// <summary>Marks the hidden window open: closed unseen unless frames take it over.</summary>
    internal void Opened() => IsWaiting = true;

    /// <summary>Hands the hidden window over to the frames about to run: from now on they close it.</summary>
    internal void HandOver() => IsWaiting = false;

    private void Post(Action job)
    {
        lock (_gate)
        {
            _jobs.Add(job);
            Monitor.PulseAll(_gate);
        }
    }

    // The next ask of the program, waiting for one; null once the program has ended and nothing is left.
    private Action? NextJob()
    {
        lock (_gate)
        {
            while (_jobs.Count == 0 && !_ended)
            {
                Monitor.Wait(_gate);
            }
            if (_jobs.Count == 0)
            {
                return null;
            }
            var job = _jobs[0];
            _jobs.RemoveAt(0);
            return job;
        }
    }

    private int Serve(Func<int> program)
    {
        _worker = new Thread(() =>
        {
            try
            {
                _code = program();
            }
            catch (Exception error)
            {
                _failure = ExceptionDispatchInfo.Capture(error);
            }
            finally
            {
                lock (_gate)
                {
                    _ended = true;
                    Monitor.PulseAll(_gate);
                }
            }
        })
        { Name = "Start" };
        _worker.Start();
        try
        {
            // While the program reads its command line: where the window's start can hear the driver refuse it, raylib
            // and the X library are loaded; elsewhere the driver is asked what it offers, which takes about as long as
            // opening the window itself, and opens nothing.
            if (RaylibTrace.CanWatch)
            {
                RaylibTrace.Warnings();
                _ = DisplayProbe.Reachable();
            }
            else if (DisplayProbe.Reachable())
            {
                _ = GraphicsProbe.Problem();
            }
            while (NextJob() is { } job)
            {
                job();
            }
            _worker.Join();
        }
        finally
        {
            if (IsWaiting)
            {
                Raylib.CloseWindow();
            }
        }
        _failure?.Throw();
        return _code;
    }
}
