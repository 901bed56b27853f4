using System.Diagnostics;
using TenErrands.Engine.Scenes;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>
/// Once the window has drawn a few frames, runs one xdotool command chain against it (real X events: pointer moves,
/// button and key presses), then quits once <see cref="Done"/> holds, or at the deadline.
/// </summary>
internal sealed class XdotoolScript : Component
{
    public string Display = "";
    public string Title = "";
    public string[] Commands = [];
    public Func<bool> Done = static () => false;
    public double DeadlineSeconds = 20;
    private Process? _xdotool;
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <summary>Whether the command chain ran to its end before the game quit.</summary>
    public bool Finished => _xdotool is { HasExited: true };

    protected override void OnFrame()
    {
        if (_xdotool is null && World.RealTime.FrameCount > 5)
        {
            var start = new ProcessStartInfo(VirtualDisplay.XdotoolPath) { UseShellExecute = false };
            start.Environment["DISPLAY"] = Display;
            foreach (var argument in (string[])["search", "--sync", "--name", $"^{Title}$", .. Commands])
            {
                start.ArgumentList.Add(argument);
            }
            _xdotool = Process.Start(start);
        }
        if ((Finished && Done()) || _watch.Elapsed.TotalSeconds > DeadlineSeconds)
        {
            World.App.Quit();
        }
    }

    protected override void OnDestroyed() => _xdotool?.Dispose();
}
