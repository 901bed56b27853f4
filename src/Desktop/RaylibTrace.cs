using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// raylib's one log level for the whole process. The window and the sound device may open on two threads at once,
/// each wanting raylib quiet about failures it reports itself; the level stays quiet until the last of them is done.
/// </summary>
internal static class RaylibTrace
{
    private static readonly Lock Gate = new();
    private static int _quiet;

    /// <summary>raylib's warnings and errors are printed from now on (once no quiet stretch is running); its information lines are not.</summary>
    public static void Warnings()
    {
        lock (Gate)
        {
            if (_quiet == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> with only raylib's errors printed, for failures the caller reports itself.</summary>
    public static bool Quiet(Func<bool> action)
    {
        lock (Gate)
        {
            if (_quiet++ == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            }
        }
        try
        {
            return action();
        }
        finally
        {
            lock (Gate)
            {
                if (--_quiet == 0)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            }
        }
    }
}
