using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Boot;

/// <summary>
/// Plays a replay script into a world as an input source: each frame applies the events whose time
/// (real seconds since start) has come, then reports the keys held so far. Pointer moves and presses go through
/// a scripted pointer like a mouse's; clicks by name and messages go to the world's UI and bridge from inside
/// the input step, so messages are delivered in the same frame.
/// </summary>
public sealed class ReplayScript : IInputSource
{
    private readonly World _world;
    private readonly IReadOnlyList<ReplayEvent> _events;
    private readonly HashSet<KeyCode> _held = [];
    private readonly ScriptedPointer _pointer = new();
    private int _next;

    /// <summary>Creates a replay of <paramref name="events"/> (ordered by time) for <paramref name="world"/>.</summary>
    public ReplayScript(World world, IReadOnlyList<ReplayEvent> events)
    {
        _world = world;
        _events = events;
    }

    /// <summary>Time of the last event in seconds, 0 for an empty script.</summary>
    public double EndTime => _events.Count == 0 ? 0 : _events[^1].Time;

    /// <summary>Creates a replay and adds it to the world's input sources.</summary>
    public static ReplayScript Attach(World world, IReadOnlyList<ReplayEvent> events)
    {
        var script = new ReplayScript(world, events);
        // The script speaks as the host does, to the same entry points, with or without an ad manager.
        HostEntryPoints.Open(world.Bridge);
        world.Input.AddSource(script);
        return script;
    }

    /// <inheritdoc />
    public void Feed(InputFrame frame)
    {
        double now = _world.RealTime.Time + 1e-9;
        while (_next < _events.Count && _events[_next].Time <= now)
        {
            Apply(_events[_next++], frame);
        }
        foreach (var key in _held)
        {
            frame.Hold(key);
        }
        _pointer.Feed(frame);
    }

    private void Apply(ReplayEvent e, InputFrame frame)
    {
        switch (e.Verb)
        {
            case ReplayVerb.Down: _held.Add(e.Key); break;
            case ReplayVerb.Up: _held.Remove(e.Key); break;
            case ReplayVerb.Axis: frame.AddAxis(e.Name, e.Value); break;
            case ReplayVerb.Click: Click(e); break;
            case ReplayVerb.Move: _pointer.Move(ToScreen(e.Point)); break;
            case ReplayVerb.Press: _pointer.Press(ToScreen(e.Point)); break;
            case ReplayVerb.Message: _world.Bridge.DeliverMessage(e.Name, e.Method, e.Argument); break;
        }
    }

    private Vector2 ToScreen(Vector2 reference) => new(
        reference.X / ReplayParser.ReferenceWidth * _world.Screen.Width,
        reference.Y / ReplayParser.ReferenceHeight * _world.Screen.Height);

    private void Click(ReplayEvent e)
    {
        if (!_world.UI.ClickByName(e.Name))
        {
            _world.Log.Write($"Replay line {e.Line}: nothing to click named {e.Name}");
        }
    }
}
