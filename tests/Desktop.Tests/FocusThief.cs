using System.Diagnostics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Desktop.Tests;

/// <summary>Once the window has drawn <see cref="FocusedFrames"/> frames, gives the X focus to the root window with xdotool, as a click elsewhere would; quits a while later.</summary>
internal sealed class FocusThief : Component
{
    public string Display = "";
    public int FocusedFrames = 60;
    public double SecondsUnfocused = 1.5;
    public double DeadlineSeconds = 15;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private Process? _xdotool;

    /// <summary>Stopwatch timestamp at which the focus was gone, or null before.</summary>
    public long? StolenAt { get; private set; }

    protected override void OnFrame()
    {
        if (_xdotool is null && World.RealTime.FrameCount > FocusedFrames)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
            start.Environment["DISPLAY"] = Display;
            foreach (var argument in new[] { "search", "--maxdepth", "0", "--name", "", "windowfocus", "%1" })
            {
                start.ArgumentList.Add(argument);
            }
            _xdotool = Process.Start(start);
        }
        if (StolenAt is null && _xdotool is { HasExited: true })
        {
            StolenAt = Stopwatch.GetTimestamp();
        }
        if ((StolenAt is { } stolen && Stopwatch.GetElapsedTime(stolen).TotalSeconds >= SecondsUnfocused) || _watch.Elapsed.TotalSeconds > DeadlineSeconds)
        {
            World.App.Quit();
        }
    }

    protected override void OnDestroyed() => _xdotool?.Dispose();
}
