using System.Diagnostics;
using System.Globalization;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// A person at the virtual display: looks at the screen (<see cref="ScreenReader"/>) and uses the real X mouse
/// and keyboard through xdotool. Keys are held across a few frames, as fingers do, so no frame misses them.
/// </summary>
internal sealed class Person(VirtualDisplay display)
{
    private const int Width = 1280, Height = 720;
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(100);

    /// <summary>Looks until <paramref name="spot"/> finds something on screen; fails after <paramref name="seconds"/>.</summary>
    public T WaitFor<T>(string what, Func<ScreenImage, T?> spot, double seconds = 30) where T : struct
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (ScreenReader.Capture(display.Display, Width, Height) is { } screen && spot(screen) is { } found)
            {
                return found;
            }
            Thread.Sleep(LookEvery);
        }
        throw new TimeoutException($"never saw {what} within {seconds} s");
    }

    /// <summary>Points at a pixel and clicks the left button there.</summary>
    public void Click((int X, int Y) at) =>
        Xdotool("mousemove", Num(at.X), Num(at.Y), "sleep", "0.15", "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.1");

    /// <summary>Taps a key (held for a few frames).</summary>
    public void Tap(string key) => Hold(key, 0.15);

    /// <summary>Holds a key for <paramref name="seconds"/>.</summary>
    public void Hold(string key, double seconds) =>
        Xdotool("keydown", key, "sleep", Seconds(seconds), "keyup", key, "sleep", "0.1");

    /// <summary>
    /// Drags the view sideways by <paramref name="pixels"/> (positive to the right), in small steps as a hand does:
    /// the left button goes down on an empty part of the view, where no control is drawn, and is let go after.
    /// </summary>
    public void Slide(int pixels)
    {
        var chain = new List<string> { "mousemove", "900", "300", "sleep", "0.1", "mousedown", "1", "sleep", "0.15" };
        int step = Math.Sign(pixels) * 20;
        for (int left = pixels; left != 0; left -= Math.Abs(left) < 20 ? left : step)
        {
            int move = Math.Abs(left) < 20 ? left : step;
            chain.AddRange(["mousemove_relative", "--", Num(move), "0", "sleep", "0.02"]);
        }
        chain.AddRange(["sleep", "0.15", "mouseup", "1", "sleep", "0.1"]);
        Xdotool([.. chain]);
    }

    /// <summary>Lets a moment pass (the game runs on meanwhile).</summary>
    public static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(VirtualDisplay.XdotoolPath) { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var xdotool = Process.Start(start)!;
        xdotool.WaitForExit();
        if (xdotool.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {xdotool.StandardError.ReadToEnd()}");
        }
    }

    private static string Seconds(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
