/*
 * Drives one real mouse click into the game window and bounds the run by time. OnFrame starts a
 * single xdotool process after the fifth frame, with Display, Title, X and Y read at that moment,
 * so they must be set earlier. Quitting depends on the deadline alone, not on the click having
 * landed.
 */
using System.Diagnostics;
using TenErrands.Engine.Scenes;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>Once the window has drawn a few frames, clicks a point of it with xdotool (held long enough to span frames); quits after a deadline.</summary>
internal sealed class XdotoolClicker : Component
{
    public string Display = "";
    public string Title = "";
    public int X;
    public int Y;
    public double DeadlineSeconds = 15;
    private Process? _xdotool;
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    protected override void OnFrame()
    {
        if (_xdotool is null && World.RealTime.FrameCount > 5)
        {
            var start = new ProcessStartInfo(VirtualDisplay.XdotoolPath) { UseShellExecute = false };
            start.Environment["DISPLAY"] = Display;
            // The chained commands run in order: --sync waits for a window matching the anchored
            // title, and %1 makes X and Y relative to it.
            foreach (var argument in new[] { "search", "--sync", "--name", $"^{Title}$", "mousemove", "--window", "%1", X.ToString(), Y.ToString(),
                "sleep", "0.2", "mousedown", "1", "sleep", "0.3", "mouseup", "1" })
            {
                start.ArgumentList.Add(argument);
            }
            _xdotool = Process.Start(start);
        }
        if (_watch.Elapsed.TotalSeconds > DeadlineSeconds)
        {
            World.App.Quit();
        }
    }

    protected override void OnDestroyed() => _xdotool?.Dispose();
}
