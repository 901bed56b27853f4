using System.Diagnostics;
using Xunit;

namespace TenErrands.TestSupport.Processes;

/// <summary>
/// Bounded waits on the child processes tests start: a child that hangs, or a pipe that never closes, fails the test
/// within a limit, saying what it waited for, instead of holding the whole run without a word.
/// </summary>
public static class ProcessLimits
{
    /// <summary>What a short helper program (flock, stat, ln, mkfifo, the C compiler) may take on a heavily loaded machine.</summary>
    public static readonly TimeSpan Helper = TimeSpan.FromMinutes(2);

    /// <summary>Waits for <paramref name="process"/> to end; past <paramref name="limit"/> kills it with its children and fails.</summary>
    public static void WaitForExitWithin(this Process process, TimeSpan limit, string what)
    {
        if (process.WaitForExit(limit))
        {
            return;
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit(limit);
        Assert.Fail($"{what} had not ended after {limit.TotalSeconds:0} s and was killed");
    }

    /// <summary>Kills <paramref name="process"/> and its children and waits for it to end, within <paramref name="limit"/>.</summary>
    public static void KillWithin(this Process process, TimeSpan limit, string what)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
        Assert.True(process.WaitForExit(limit), $"{what} was still running {limit.TotalSeconds:0} s after it was killed");
    }

    /// <summary>The result of <paramref name="reading"/> (a read of a child's output), or a failure past <paramref name="limit"/>.</summary>
    public static T Within<T>(this Task<T> reading, TimeSpan limit, string what)
    {
        Assert.True(reading.Wait(limit), $"{what}: nothing came within {limit.TotalSeconds:0} s");
        return reading.Result;
    }
}
