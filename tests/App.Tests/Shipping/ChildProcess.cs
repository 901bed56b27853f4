using System.Diagnostics;

namespace TenErrands.App.Tests.Shipping;

/// <summary>Runs a program to its end with both outputs read, killed after a limit.</summary>
public static class ChildProcess
{
    private const string Nice = "/usr/bin/nice";

    public static ProcessResult Run(string file, IEnumerable<string> args, string workingDirectory, TimeSpan limit,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // A build server left running would hold the output pipes open long after the build.
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["UseSharedCompilation"] = "false";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(limit))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return new ProcessResult(-1, stdout.Result, $"{stderr.Result}\n(killed after {limit.TotalSeconds} s)");
        }
        child.WaitForExit();
        return new ProcessResult(child.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Like <see cref="Run"/>, at a lower priority where the system has one: a build shares the processor with
    /// games that the tests play beside it in real time, and must not slow them down.
    /// </summary>
    public static ProcessResult RunBuild(string file, IEnumerable<string> args, string workingDirectory, TimeSpan limit) =>
        File.Exists(Nice) ? Run(Nice, ["-n", "5", file, .. args], workingDirectory, limit) : Run(file, args, workingDirectory, limit);

    /// <summary>The dotnet host the tests run under.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
