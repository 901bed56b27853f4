namespace TenErrands.Engine.Diagnostics;

/// <summary>
/// The engine log: one line per call, exact text. Lines go to every attached sink; problems (warnings and errors)
/// also go to the problem sinks, so a player's log can keep them without the chatter. Tests capture every line
/// with <see cref="Capture"/>.
/// </summary>
public sealed class Log
{
    private readonly List<Action<string>> _sinks = [];
    private readonly List<Action<string>> _problemSinks = [];
    private List<string>? _captured;

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        _captured?.Add(line);
        foreach (var sink in _sinks)
        {
            sink(line);
        }
    }

    /// <summary>Writes one line about a problem the game goes on after: to every sink and every problem sink.</summary>
    public void Warn(string line)
    {
        Write(line);
        foreach (var sink in _problemSinks)
        {
            sink(line);
        }
    }

    /// <summary>Writes an exception as "Type: message", the form the frame loop uses for failures.</summary>
    public void Error(Exception error) => Warn($"{error.GetType().Name}: {error.Message}");

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    /// <summary>Adds a sink that receives only the later problem lines (<see cref="Warn"/>, <see cref="Error"/>).</summary>
    public void AddProblemSink(Action<string> sink) => _problemSinks.Add(sink);

    /// <summary>Starts keeping every later line in memory and returns the list that receives them.</summary>
    public IReadOnlyList<string> Capture() => _captured ??= [];
}
