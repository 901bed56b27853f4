namespace TenErrands.Engine.Diagnostics;

/// <summary>
/// The engine log: one line per call, exact text. Lines go to every attached sink; tests capture them
/// with <see cref="Capture"/>.
/// </summary>
public sealed class Log
{
    private readonly List<Action<string>> _sinks = [];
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

    /// <summary>Writes an exception as "Type: message", the form the frame loop uses for failures.</summary>
    public void Error(Exception error) => Write($"{error.GetType().Name}: {error.Message}");

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    /// <summary>Starts keeping every later line in memory and returns the list that receives them.</summary>
    public IReadOnlyList<string> Capture() => _captured ??= [];
}
