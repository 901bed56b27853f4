using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TenErrands.Desktop.Pacing;

/// <summary>
/// The real clock for pacing: the stopwatch, the system's sleep and a busy spin. Where there is nanosleep
/// (Linux, macOS) the sleep is precise to a fraction of a millisecond, so the spin stays short; elsewhere the
/// sleep is in whole milliseconds (raylib sets the timer resolution to 1 ms).
/// </summary>
public sealed partial class SystemPacingClock : IPacingClock
{
    private const int Interrupted = 4; // EINTR: the runtime's own signals cut sleeps short
    // Well under a microsecond: yielding instead could hand the processor away for a whole time slice.
    private const int SpinIterations = 20;

    /// <inheritdoc />
    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <inheritdoc />
    public void Sleep(double seconds)
    {
        if (OperatingSystem.IsWindows())
        {
            Thread.Sleep((int)(seconds * 1000));
            return;
        }
        long nanoseconds = (long)(seconds * 1e9);
        var request = new Timespec { Seconds = (nint)(nanoseconds / 1_000_000_000), Nanoseconds = (nint)(nanoseconds % 1_000_000_000) };
        while (NanoSleep(in request, out var left) != 0 && Marshal.GetLastPInvokeError() == Interrupted)
        {
            request = left;
        }
    }

    /// <inheritdoc />
    public void Spin() => Thread.SpinWait(SpinIterations);

    [LibraryImport("libc", EntryPoint = "nanosleep", SetLastError = true)]
    private static partial int NanoSleep(in Timespec request, out Timespec remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
