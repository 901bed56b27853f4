using System.Diagnostics;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// A private Xvfb screen of 1280×720 for the acceptance runs, so the game's window and the synthetic
/// mouse of xdotool never reach a real desktop; and a home folder whose sound device is a null sink.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string XvfbPath = "/usr/bin/Xvfb";
    public const string XdotoolPath = "/usr/bin/xdotool";
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        Home = Directory.CreateTempSubdirectory("te-accept-home-").FullName;
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\n");
        if (UnavailableReason() is not null)
        {
            return;
        }
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo(XvfbPath) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        _xvfb = Process.Start(start)!;
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
        {
            Thread.Sleep(50);
        }
        Display = $":{number}";
    }

    /// <summary>The X display the game and xdotool use.</summary>
    public string Display { get; } = "";

    /// <summary>The home folder the game runs with.</summary>
    public string Home { get; }

    /// <summary>Why acceptance runs cannot happen here, or null when they can.</summary>
    public static string? UnavailableReason() =>
        !File.Exists(XvfbPath) ? "No virtual display: Xvfb is not installed (apt-get install xvfb xdotool)"
        : !File.Exists(XdotoolPath) ? "No synthetic mouse: xdotool is not installed (apt-get install xdotool)"
        : null;

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
        _xvfb?.Dispose();
        Directory.Delete(Home, recursive: true);
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 120; n < 250; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number");
    }
}
