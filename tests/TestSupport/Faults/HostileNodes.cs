using System.Diagnostics;
using TenErrands.TestSupport.Processes;
using Xunit;

namespace TenErrands.TestSupport.Faults;

/// <summary>
/// Makes the nodes a hostile user leaves where the game writes (a FIFO, links, a folder, a device) inside a test's
/// own temporary folder, and tells afterwards whether a node was left exactly as it was made.
/// </summary>
public static class HostileNodes
{
    public const string Fifo = "fifo";
    public const string LinkToFile = "link to a file";
    public const string DanglingLink = "dangling link";
    public const string Folder = "folder";
    public const string Device = "device";

    /// <summary>Every kind this machine can make; a device node needs root, so without it that case is not listed.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { Fifo, LinkToFile, DanglingLink, Folder };
        if (CanMakeDevices.Value)
        {
            kinds.Add(Device);
        }
        return kinds;
    }

    private static readonly Lazy<bool> CanMakeDevices = new(() =>
    {
        var probe = Path.Combine(Path.GetTempPath(), "ten-errands-mknod-" + Guid.NewGuid().ToString("N"));
        bool made = Run("mknod", probe, "c", "1", "3");
        File.Delete(probe);
        return made;
    });

    /// <summary>Makes a node of <paramref name="kind"/> at <paramref name="path"/>; links point at a file beside it holding "precious".</summary>
    public static void Make(string kind, string path)
    {
        string target = path + ".target";
        switch (kind)
        {
            case Fifo:
                Assert.True(Run("mkfifo", path), "mkfifo failed");
                break;
            case LinkToFile:
                File.WriteAllText(target, "precious");
                File.CreateSymbolicLink(path, target);
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, target);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Device:
                // The null device's numbers: harmless should anything write through it.
                Assert.True(Run("mknod", path, "c", "1", "3"), "mknod failed");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>What is at <paramref name="path"/>: its type, device numbers, link target and the target's text.</summary>
    public static string Describe(string path)
    {
        var start = new ProcessStartInfo("stat", ["--format=%F %t:%T %N", "--", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var stat = Process.Start(start)!;
        string described = stat.StandardOutput.ReadToEndAsync().Within(ProcessLimits.Helper, "stat " + path).Trim();
        stat.WaitForExitWithin(ProcessLimits.Helper, "stat " + path);
        string target = path + ".target";
        return File.Exists(target) ? $"{described} -> {File.ReadAllText(target)}" : described;
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.WaitForExitWithin(ProcessLimits.Helper, program);
        return process.ExitCode == 0;
    }
}
