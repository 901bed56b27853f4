using System.Diagnostics;
using System.Reflection;

namespace TenErrands.Engine.Tests.Storage;

/// <summary>The store writer child process: started on a file, killed once it has acknowledged a number of writes.</summary>
internal static class StoreWriterProcess
{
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
        var acknowledged = new List<string>();
        while (acknowledged.Count < killAfterLines && writer.StandardOutput.ReadLine() is { } line)
        {
            acknowledged.Add(line);
        }
        try
        {
            writer.Kill();
        }
        catch (InvalidOperationException)
        {
            // The faults ended it first.
        }
        writer.WaitForExit();
        Assert.True(acknowledged.Count == killAfterLines || faults is not null, "the writer ended early: " + writer.StandardError.ReadToEnd());
        // Only a line cut off by the kill is not an acknowledgement.
        acknowledged.AddRange(writer.StandardOutput.ReadToEnd().Split('\n')[..^1]);
        return (acknowledged, writer.StandardError.ReadToEnd());
    }

    private static string WriterPath() => typeof(StoreWriterProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "StoreWriterPath").Value!;
}
