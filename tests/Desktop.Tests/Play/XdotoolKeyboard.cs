using System.Collections.Concurrent;
using System.Diagnostics;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests.Play;

/// <summary>
/// Real X key events through xdotool, sent in order by a worker so the frame loop never waits on them.
/// Remembers which keys it holds, so it sends only changes and lets every key go when disposed: a key left
/// down in the X server would stay down for whatever window comes next.
/// </summary>
internal sealed class XdotoolKeyboard : IDisposable
{
    private readonly string _display;
    private readonly BlockingCollection<string[]> _queue = [];
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly Task _worker;

    public XdotoolKeyboard(string display, string windowTitle)
    {
        _display = display;
        _worker = Task.Run(Work);
        // Keys go to the focused window; the pointer over it too, as a player's hand rests there.
        Send("search", "--sync", "--name", $"^{windowTitle}$", "windowfocus", "%1", "mousemove", "--window", "%1", "640", "360");
    }

    /// <summary>Commands sent so far, for reports.</summary>
    public int Sent { get; private set; }

    /// <summary>Holds exactly <paramref name="keys"/> (xdotool key names), pressing the new ones after letting go of the others.</summary>
    public void HoldOnly(IReadOnlyCollection<string> keys)
    {
        var chain = new List<string>();
        foreach (var key in _held.Where(k => !keys.Contains(k)).ToList())
        {
            chain.AddRange(["keyup", key]);
            _held.Remove(key);
        }
        foreach (var key in keys.Where(k => !_held.Contains(k)))
        {
            chain.AddRange(["keydown", key]);
            _held.Add(key);
        }
        if (chain.Count > 0)
        {
            Send([.. chain]);
        }
    }

    /// <summary>Lets go of <paramref name="key"/> and presses it again, in one go.</summary>
    public void Repress(string key)
    {
        _held.Add(key);
        Send("keyup", key, "keydown", key);
    }

    /// <summary>Taps a key: down, held across a few frames, up.</summary>
    public void Tap(string key) => Send("keydown", key, "sleep", "0.1", "keyup", key);

    public void Dispose()
    {
        HoldOnly([]);
        _queue.CompleteAdding();
        _worker.Wait(TimeSpan.FromSeconds(10));
        _queue.Dispose();
    }

    private void Send(params string[] arguments)
    {
        Sent++;
        _queue.Add(arguments);
    }

    private void Work()
    {
        foreach (var arguments in _queue.GetConsumingEnumerable())
        {
            var start = new ProcessStartInfo(VirtualDisplay.XdotoolPath) { UseShellExecute = false, RedirectStandardError = true };
            start.Environment["DISPLAY"] = _display;
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var xdotool = Process.Start(start)!;
            xdotool.WaitForExit();
        }
    }
}
