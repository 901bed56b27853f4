using BenchmarkDotNet.Loggers;

namespace TenErrands.Bench.Micro;

/// <summary>Passes on only the benchmark runner's errors, so the harness's own table stays readable.</summary>
public sealed class ErrorsOnlyLogger : ILogger
{
    public string Id => nameof(ErrorsOnlyLogger);

    public int Priority => 0;

    public void Write(LogKind logKind, string text)
    {
        if (logKind == LogKind.Error)
        {
            Console.Error.Write(text);
        }
    }

    public void WriteLine() { }

    public void WriteLine(LogKind logKind, string text)
    {
        if (logKind == LogKind.Error)
        {
            Console.Error.WriteLine(text);
        }
    }

    public void Flush() => Console.Error.Flush();
}
