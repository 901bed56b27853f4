using System.Diagnostics;
using System.Reflection;
using TenErrands.TestSupport.Processes;

namespace TenErrands.Engine.Tests.Storage;

/// <summary>The store writer child process: started on a file, killed once it has acknowledged a number of writes.</summary>
internal static class StoreWriterProcess
{
    // Each acknowledgement takes milliseconds, the first one the writer's start; minutes mean it hangs.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs the writer on <paramref name="path"/>, writing keys that start with <paramref name="prefix"/>, and kills it after <paramref name="killAfterLines"/>
    /// acknowledgements (0 kills it as soon as it exists). Returns every acknowledged key, including the
    /// lines that were written out while the kill was on its way, and what the writer logged.
    /// </summary>
    public static (List<string> Reported, string Errors) RunAndKill(string path, string prefix, int killAfterLines) =>
        RunAndKill(path, prefix, killAfterLines, null);

    /// <summary>
    /// As <see cref="RunAndKill(string, string, int)"/>, with disk faults injected into the writer by
    /// <paramref name="faults"/> (a preloaded library and its settings); a writer the faults stop may end early.
    /// </summary>
    public static (List<string> Reported, string Errors) RunAndKill(string path, string prefix, int killAfterLines, IReadOnlyDictionary<string, string>? faults)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(prefix);
        foreach (var (name, value) in faults ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var writer = Process.Start(start)!;
        // Its error output is drained all along: a writer that filled that pipe would stall before its next line.
        var errors = writer.StandardError.ReadToEndAsync();
        var acknowledged = new List<string>();
        while (acknowledged.Count < killAfterLines && NextLine(writer, errors) is { } line)
        {
            acknowledged.Add(line);
        }
        writer.KillWithin(Patience, "the store writer");
        Assert.True(acknowledged.Count == killAfterLines || faults is not null, "the writer ended early: " + errors.Within(Patience, "the store writer's errors"));
        // Only a line cut off by the kill is not an acknowledgement.
        acknowledged.AddRange(writer.StandardOutput.ReadToEndAsync().Within(Patience, "the end of the store writer's output").Split('\n')[..^1]);
        return (acknowledged, errors.Within(Patience, "the store writer's errors"));
    }

    // The writer's next line, or null at its end; a writer silent for minutes is killed and fails the test.
    private static string? NextLine(Process writer, Task<string> errors)
    {
        var reading = writer.StandardOutput.ReadLineAsync();
        if (!reading.Wait(Patience))
        {
            writer.KillWithin(Patience, "the store writer");
            Assert.Fail($"the store writer acknowledged nothing for {Patience.TotalSeconds:0} s; it logged: {errors.Within(Patience, "the store writer's errors")}");
        }
        return reading.Result;
    }

    private static string WriterPath() => typeof(StoreWriterProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "StoreWriterPath").Value!;
}
