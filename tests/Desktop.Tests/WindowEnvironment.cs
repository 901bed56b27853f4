using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TenErrands.Desktop.Tests;

/// <summary>
/// What window tests run in: a private Xvfb on a free display number when Xvfb is installed (so
/// synthetic input never reaches a real desktop), else the session's DISPLAY; and a home folder whose
/// ALSA configuration makes the default sound device a null sink, so the audio output runs everywhere.
/// </summary>
public sealed partial class WindowEnvironment : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly Process? _xvfb;
    private readonly string? _originalHome = Environment.GetEnvironmentVariable("HOME");

    public WindowEnvironment()
    {
        Home = Directory.CreateTempSubdirectory("te-home-").FullName;
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\n");
        // Native readers (GLFW, ALSA) see only the native environment, which Environment.SetEnvironmentVariable leaves alone.
        _ = SetEnv("HOME", Home, 1);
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
        _ = SetEnv("DISPLAY", Display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", Display);
    }

    /// <summary>The home folder native libraries see.</summary>
    public string Home { get; }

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
        if (_originalHome is not null)
        {
            _ = SetEnv("HOME", _originalHome, 1);
        }
        Directory.Delete(Home, recursive: true);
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
