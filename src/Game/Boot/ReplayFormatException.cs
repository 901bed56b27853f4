namespace TenErrands.Game.Boot;

/// <summary>A replay script line that cannot be read; the message starts with "line N:".</summary>
public sealed class ReplayFormatException(int line, string problem) : Exception($"line {line}: {problem}")
{
    /// <summary>The 1-based line number of the bad line.</summary>
    public int Line { get; } = line;
}
