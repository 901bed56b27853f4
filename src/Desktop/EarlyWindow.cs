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

    /// <summary>True while the hidden window is open and no frames have been run in it yet.</summary>
    internal bool IsWaiting { get; private set; }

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
            try
            {
                done.SetResult(job());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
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
        int code = 0;
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                code = program();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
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
        worker.Start();
        try
        {
            // While the program reads its command line: asking the driver what it offers takes about as long as
            // opening the window itself, and opens nothing.
            if (DisplayProbe.Reachable())
            {
                _ = GraphicsProbe.Problem();
            }
            while (NextJob() is { } job)
            {
                job();
            }
            worker.Join();
        }
        finally
        {
            if (IsWaiting)
            {
                Raylib.CloseWindow();
            }
        }
        failure?.Throw();
        return code;
    }
}
