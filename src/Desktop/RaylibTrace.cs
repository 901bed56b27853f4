using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// raylib's one log level for the whole process. The window and the sound device may open on two threads at once,
/// each wanting raylib quiet about failures it reports itself; the level stays quiet until the last of them is done.
/// On Linux x64 raylib's lines come through this class, which prints them as raylib would, so that a window's start
/// can hear what the window library reports (see <see cref="Watch"/>).
/// </summary>
internal static unsafe partial class RaylibTrace
{
    private const int LongestLine = 1024;
    private const string WindowLibraryError = "GLFW: Error: ";
    private static readonly Lock Gate = new();
    private static int _quiet;
    private static bool _listening;
    private static Action? _heard;

    /// <summary>
    /// Whether raylib's lines can be heard here: where its argument list is a plain pointer that the C library formats
    /// (Linux on x64).
    /// </summary>
    public static bool CanWatch => OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    /// <summary>raylib's warnings and errors are printed from now on (once no quiet stretch is running); its information lines are not.</summary>
    public static void Warnings()
    {
        lock (Gate)
        {
            if (CanWatch)
            {
                Listen();
            }
            else if (_quiet == 0)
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
            if (CanWatch)
            {
                Listen();
            }
            if (_quiet++ == 0 && !CanWatch)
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
                if (--_quiet == 0 && !CanWatch)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="start"/> (a window's start, on the window's thread) and calls <paramref name="heard"/> on
    /// each error the window library reports meanwhile, before raylib goes on; only where <see cref="CanWatch"/>.
    /// </summary>
    public static bool Watch(Func<bool> start, Action heard)
    {
        Warnings();
        _heard = heard;
        try
        {
            return start();
        }
        finally
        {
            _heard = null;
        }
    }

    private static void Listen()
    {
        if (!_listening)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&Heard);
            _listening = true;
        }
    }

    // raylib passes only lines at or above its level, warnings; while quiet only errors are printed, as raylib would
    // at the error level.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Heard(int level, sbyte* format, sbyte* arguments)
    {
        byte* text = stackalloc byte[LongestLine];
        string line = FormatLine(text, LongestLine, format, arguments) >= 0 ? Marshal.PtrToStringUTF8((nint)text) ?? "" : "";
        var kind = (TraceLogLevel)level;
        if (kind >= TraceLogLevel.Error || Volatile.Read(ref _quiet) == 0)
        {
            Print($"{Prefix(kind)}{line}");
        }
        if (line.StartsWith(WindowLibraryError, StringComparison.Ordinal))
        {
            Volatile.Read(ref _heard)?.Invoke();
        }
        if (kind == TraceLogLevel.Fatal)
        {
            // raylib ends the process after a fatal line it prints itself.
            Environment.Exit(1);
        }
    }

    // Nothing may be thrown back into raylib: a standard output that fails (a closed pipe) is passed over, as raylib's
    // own printing passes over it.
    private static void Print(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "INFO: ",
    };

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int FormatLine(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
