using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace TenErrands.TestSupport.Display;

/// <summary>
/// A private Xvfb screen, so windows and the synthetic input of xdotool never reach a real desktop, and a
/// home folder whose ALSA default device is a null sink, so audio output runs everywhere. Shared by the
/// window tests of a project as a collection fixture.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    public const string XvfbPath = "/usr/bin/Xvfb";
    public const string XdotoolPath = "/usr/bin/xdotool";
    public const int Width = 1280;
    public const int Height = 720;
    // A server that has not come up in this long on a loaded machine never will: the fixture fails rather than hangs.
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private readonly Process? _xvfb;
    private string? _homeBefore;
    private string? _displayBefore;

    public VirtualDisplay()
    {
        Home = Directory.CreateTempSubdirectory("te-display-home-").FullName;
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\n");
        if (UnavailableReason() is not null)
        {
            return;
        }
        // Xvfb picks a free display itself and prints its number once it accepts clients: no race between
        // test projects starting displays at the same time, and no polling for the socket.
        var start = new ProcessStartInfo(XvfbPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Without -noreset the server resets when its last client leaves, and a window opened meanwhile is refused
        // (raylib then crashes the process that asked).
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }
        _xvfb = Process.Start(start)!;
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var reading = _xvfb.StandardOutput.ReadLineAsync();
        if (!reading.Wait(StartLimit))
        {
            _xvfb.Kill();
            throw new InvalidOperationException($"Xvfb reported no display number within {StartLimit.TotalSeconds:0} s");
        }
        var number = reading.Result ?? throw new InvalidOperationException("Xvfb ended before it reported its display number");
        Display = ":" + int.Parse(number, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The X display, empty when no display can be had (the tests then skip).</summary>
    public string Display { get; } = "";

    /// <summary>The home folder the window runs with.</summary>
    public string Home { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason() =>
        File.Exists(XvfbPath) ? null : "No virtual display: Xvfb is not installed (apt-get install xvfb)";

    /// <summary>Points a child process at this display and home folder, with software GL.</summary>
    public void ApplyTo(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["HOME"] = Home;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
    }

    /// <summary>Points this process's own window and audio at this display and home folder, until disposed.</summary>
    public void UseInThisProcess()
    {
        if (_homeBefore is not null)
        {
            return;
        }
        _homeBefore = Environment.GetEnvironmentVariable("HOME") ?? "";
        _displayBefore = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        SetBoth("HOME", Home);
        SetBoth("DISPLAY", Display);
    }

    public void Dispose()
    {
        if (_homeBefore is not null)
        {
            SetBoth("HOME", _homeBefore);
            SetBoth("DISPLAY", _displayBefore!);
        }
        if (_xvfb is { HasExited: false })
        {
            // Asked to stop, the server removes its lock file; killed outright, it leaves it behind for good.
            _ = SendSignal(_xvfb.Id, TerminateSignal);
            if (!_xvfb.WaitForExit(2000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(2000);
            }
        }
        _xvfb?.Dispose();
        Directory.Delete(Home, recursive: true);
    }

    // Native readers (GLFW, ALSA) see only the native environment, which Environment.SetEnvironmentVariable leaves alone.
    private static void SetBoth(string name, string value)
    {
        _ = SetEnv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }

    private const int TerminateSignal = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
