using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// Opens the window while the program that will ask for it is still starting. The program runs on a worker thread;
/// the calling thread opens the window the program will most likely ask for, hidden, and then runs the window's
/// frames once the program asks through <see cref="DesktopWindow.Run(Func{Engine.World}, WindowOptions)"/> (whose boot
/// stays on the worker). A window the program does not ask for is closed unseen; one that does not fit what it asks
/// for is replaced by a new one. Only one is served at a time, as raylib has one window per process.
/// </summary>
public sealed class EarlyWindow
{
    private static EarlyWindow? _serving;
    // The program's asks for the window's thread, and whether the program has ended; both guarded by the lock.
    private readonly object _gate = new();
    private readonly List<Action> _jobs = [];
    private bool _ended;
    private readonly int _frameThread = Environment.CurrentManagedThreadId;
    private readonly WindowOptions _opened;

    private EarlyWindow(WindowOptions likely) => _opened = likely with { Hidden = true };

    /// <summary>True while the hidden window is open and no frames have been run in it yet.</summary>
    internal bool IsWaiting { get; private set; }

    /// <summary>The early window of a program running on this thread, or null.</summary>
    internal static EarlyWindow? OfWorker => _serving is { } early && early._frameThread != Environment.CurrentManagedThreadId ? early : null;

    /// <summary>
    /// Runs <paramref name="program"/> on a worker thread while this thread opens a hidden window with the options
    /// <paramref name="likely"/> to be asked for; returns the program's result, or rethrows what it threw.
    /// </summary>
    public static int Run(Func<int> program, WindowOptions likely)
    {
        if (_serving is not null)
        {
            throw new InvalidOperationException("An early window is already being served.");
        }
        var early = new EarlyWindow(likely);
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

    /// <summary>Whether the hidden window is there for frames asked for with <paramref name="options"/>: its multisampling was set when it opened.</summary>
    internal bool Fits(WindowOptions options) => IsWaiting && options.Msaa == _opened.Msaa;

    /// <summary>Runs <paramref name="frames"/> on the window's thread and waits for its result (or its exception).</summary>
    internal int OnFrameThread(Func<int> frames)
    {
        int result = 0;
        ExceptionDispatchInfo? failure = null;
        bool finished = false;
        Post(() =>
        {
            try
            {
                result = frames();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
            lock (_gate)
            {
                finished = true;
                Monitor.PulseAll(_gate);
            }
        });
        lock (_gate)
        {
            while (!finished)
            {
                Monitor.Wait(_gate);
            }
        }
        failure?.Throw();
        return result;
    }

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
            // Asked here, not on the thread pool: the pool's first start alone takes longer than the display's
            // round trips. Quiet: where no window can open, the program's own attempt reports it, if it makes one.
            IsWaiting = DisplayProbe.Reachable() && RaylibTrace.Quiet(() => DesktopWindow.TryCreate(_opened));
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
