using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TenErrands.Desktop.Tests;

/// <summary>
/// A display for window tests: a private Xvfb on a free display number when Xvfb is installed (so
/// synthetic input never reaches a real desktop), else the session's DISPLAY.
/// </summary>
public sealed partial class DisplayServer : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly Process? _xvfb;

    public DisplayServer()
    {
        if (!File.Exists(XvfbPath))
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo(XvfbPath) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        _xvfb = Process.Start(start)!;
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        for (int i = 0; i < 100 && !File.Exists(socket); i++)
        {
            Thread.Sleep(50);
        }
        Display = $":{number}";
        // GLFW reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv("DISPLAY", Display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", Display);
    }

    /// <summary>The X display the tests use.</summary>
    public string? Display { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason() =>
        File.Exists(XvfbPath) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "No display: DISPLAY is unset and Xvfb is not installed";

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
        _xvfb?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90; n < 200; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
