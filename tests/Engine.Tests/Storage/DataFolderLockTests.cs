using System.Diagnostics;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Faults;
using TenErrands.TestSupport.Processes;

namespace TenErrands.Engine.Tests.Storage;

/// <summary>One game per data folder, seen from another process through flock(1), which takes the same kind of lock.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LockFile => _folder.File(".lock");

    [Fact]
    public void DataFolder_LockKeepsOtherProcessesOutAndLetsThisOneInAgain()
    {
        var folder = DataFolder.Open(_folder.Path);

        folder.Lock();
        folder.Lock();

        Assert.Equal(1, Flock("-n", LockFile, "true"));
    }

    [Fact]
    public void DataFolder_LockHeldByAnotherProcessIsRefusedAndDiesWithIt()
    {
        var folder = DataFolder.Open(_folder.Path);
        using var holder = StartHolder(LockFile, ">");
        try
        {
            WaitUntilHeld();

            var error = Assert.Throws<IOException>(folder.Lock);
            Assert.Contains("Another copy of the game", error.Message);
            Assert.Contains(_folder.Path, error.Message);
        }
        finally
        {
            holder.KillWithin(ProcessLimits.Helper, "the lock holder");
        }
        folder.Lock();
        Assert.Equal(1, Flock("-n", LockFile, "true"));
    }

    // Deleting ".lock" while the game runs must not let a second copy in: the folder itself stays locked.
    [Fact]
    public void DataFolder_LockHoldsWhenItsFileIsDeleted()
    {
        var folder = DataFolder.Open(_folder.Path);
        folder.Lock();

        File.Delete(LockFile);

        Assert.Equal(1, Flock("-n", _folder.Path, "true"));
    }

    [Fact]
    public void DataFolder_FolderLockedByAnotherProcessIsRefusedEvenWithoutItsLockFile()
    {
        var folder = DataFolder.Open(_folder.Path);
        using var holder = StartHolder(_folder.Path, "<");
        try
        {
            var waited = Stopwatch.StartNew();
            while (Flock("-n", _folder.Path, "true") == 0)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "flock never took the lock");
                Thread.Yield();
            }

            var error = Assert.Throws<IOException>(folder.Lock);
            Assert.Contains("Another copy of the game", error.Message);
        }
        finally
        {
            holder.KillWithin(ProcessLimits.Helper, "the folder's lock holder");
        }
    }

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void DataFolder_LockFileThatIsNoRegularFileIsRefusedAndLeftAlone(string kind)
    {
        var folder = DataFolder.Open(_folder.Path);
        HostileNodes.Make(kind, LockFile);
        string before = HostileNodes.Describe(LockFile);

        Assert.Throws<IOException>(folder.Lock);

        Assert.Equal(before, HostileNodes.Describe(LockFile));
    }

    public static TheoryData<string> HostileKinds() => HostileNodes.Kinds();

    // The holder has the lock once a non-blocking try fails; polled on the holder's state, not on a clock.
    private void WaitUntilHeld()
    {
        var waited = Stopwatch.StartNew();
        while (Flock("-n", LockFile, "true") == 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "flock never took the lock");
            Thread.Yield();
        }
    }

    private static int Flock(params string[] args)
    {
        using var flock = Process.Start(new ProcessStartInfo("flock", ["-x", .. args]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        flock.WaitForExitWithin(ProcessLimits.Helper, "flock " + string.Join(' ', args));
        return flock.ExitCode;
    }

    // The shell opens the node on a descriptor (">" a file, "<" a folder), locks it there and becomes the sleeper, so
    // killing this one process drops the lock: no child of its own is left to outlive the kill. Its outputs are its
    // own pipes, so even a sleeper that outlived the test could not hold the test run's output open.
    private static Process StartHolder(string node, string open) =>
        Process.Start(new ProcessStartInfo("sh", ["-c", $"exec 9{open}\"$0\"; flock -x 9; exec sleep 600", node]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
}
