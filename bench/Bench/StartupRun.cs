using System.Diagnostics;
using System.Globalization;

namespace TenErrands.Bench;

/// <summary>
/// Times whole processes that open a window, draw and present their first frame, say so in a line of their standard
/// output (<see cref="FirstFrameLine"/>), save the frame as a PNG and quit, under a private Xvfb started for the run (and
/// stopped after it), or the display in DISPLAY where there is no Xvfb. The start is timed to that line, and to the exit.
/// </summary>
public sealed class StartupRun : IDisposable
{
    /// <summary>Runs of each program: a single run swings by ±15 %, so the median needs many.</summary>
    public const int Runs = 21;

    /// <summary>The line a program prints right after its first frame has been presented.</summary>
    public const string FirstFrameLine = "first frame";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly Process? _xvfb;
    private readonly string _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ten-errands-startup-" + Guid.NewGuid().ToString("N"));

    public StartupRun()
    {
        Directory.CreateDirectory(_folder);
        _display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (File.Exists("/usr/bin/Xvfb"))
        {
            // A display of its own, which does not reset when its last client leaves: a program that connects at
            // once (a native one) would otherwise find the server resetting after the run before it. Xvfb picks a
            // free display number and writes it once it accepts clients.
            _xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            _xvfb!.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var number = _xvfb.StandardOutput.ReadLineAsync();
            if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, CultureInfo.InvariantCulture, out int display))
            {
                _display = ":" + display.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>False when there is no display and none could be started.</summary>
    public bool HasDisplay => _display.Length > 0;

    /// <summary>A fresh file name for a run's screenshot.</summary>
    public string ScreenshotPath() => Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// Runs each program (where "{shot}" in its args stands for a fresh screenshot path)
    /// several times, taking turns so that drift in the machine's load is shared alike. Each turn starts with the
    /// next program, so that none always follows the same one (a run just after a heavy one finds the machine
    /// still busy freeing it).
    /// </summary>
    public List<StartupResult> Measure(IReadOnlyList<StartupProgram> programs)
    {
        var times = programs.Select(_ => new List<double>()).ToArray();
        var exits = programs.Select(_ => new List<double>()).ToArray();
        var peaks = new double[programs.Count];
        var failures = new string?[programs.Count];
        for (int run = 0; run < Runs; run++)
        {
            for (int turn = 0; turn < programs.Count; turn++)
            {
                int p = (run + turn) % programs.Count;
                if (failures[p] is not null)
                {
                    continue;
                }
                var (ms, exitMs, peakKb, failure) = RunOnce(programs[p].Program, programs[p].Args);
                failures[p] = failure;
                times[p].Add(ms);
                exits[p].Add(exitMs);
                peaks[p] = Math.Max(peaks[p], peakKb / 1024.0);
            }
        }
        return programs.Select((program, p) => failures[p] is { } failure
            ? StartupResult.Failed(program.Label, failure, program.Targeted)
            : new StartupResult(program.Label, Stats.Percentile([.. times[p]], 0.5), times[p].Min(), Stats.Percentile([.. exits[p]], 0.5), peaks[p], Targeted: program.Targeted)).ToList();
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private (double FirstFrameMs, double ExitMs, long PeakKb, string? Failure) RunOnce(string program, string[] args)
    {
        string shot = ScreenshotPath();
        bool managed = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(managed ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (managed)
        {
            start.ArgumentList.Add(program);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg.Replace("{shot}", shot, StringComparison.Ordinal));
        }
        start.Environment["DISPLAY"] = _display;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var output = FirstFrame(child.StandardOutput, clock);
        var errors = child.StandardError.ReadToEndAsync();
        long peakKb = 0;
        while (!child.WaitForExit(2))
        {
            peakKb = Math.Max(peakKb, HighWaterKb(child.Id));
            if (clock.Elapsed > Limit)
            {
                child.Kill();
                return (0, 0, 0, "did not quit within a minute");
            }
        }
        double exitMs = clock.Elapsed.TotalMilliseconds;
        var (firstFrameMs, said) = output.Result;
        if (child.ExitCode != 0 || !File.Exists(shot) || double.IsNaN(firstFrameMs))
        {
            string last = (errors.Result + said).Trim().Split('\n')[^1];
            return (0, 0, 0, double.IsNaN(firstFrameMs) && child.ExitCode == 0 ? $"no \"{FirstFrameLine}\" line" : $"exit code {child.ExitCode}: {last}");
        }
        return (firstFrameMs, exitMs, peakKb, null);
    }

    // Reads the program's output to its end: the time its first-frame line came (NaN if none did), and all it said.
    private static async Task<(double Ms, string Said)> FirstFrame(StreamReader output, Stopwatch clock)
    {
        double ms = double.NaN;
        var said = new System.Text.StringBuilder();
        while (await output.ReadLineAsync() is { } line)
        {
            if (double.IsNaN(ms) && line == FirstFrameLine)
            {
                ms = clock.Elapsed.TotalMilliseconds;
            }
            said.AppendLine(line);
        }
        return (ms, said.ToString());
    }

    // The resident high-water mark the kernel keeps for the process; 0 once it is gone.
    private static long HighWaterKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
