using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Storage;
using TenErrands.TestSupport.Processes;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// Many seeded kill rounds, some on a fresh file (the kill may land while the file is being created),
/// some right after the writer starts, most in the middle of its writes: no acknowledged write is lost.
/// </summary>
public sealed class StoreKillRoundsTests : IDisposable
{
    private const int Rounds = 20;
    private const int RoundsPerFile = 5;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SqliteStore_LosesNoAcknowledgedWriteOverManyKills()
    {
        var random = new Random(424242);
        var acknowledged = new List<(string Key, int N)>();
        string path = "";
        for (int round = 0; round < Rounds; round++)
        {
            if (round % RoundsPerFile == 0)
            {
                path = _folder.File($"save{round}.db");
                acknowledged.Clear();
            }
            int killAfter = random.Next(4) == 0 ? random.Next(0, 3) : random.Next(3, 600);
            string prefix = $"r{round}.";
            foreach (var key in StoreWriterProcess.RunAndKill(path, prefix, killAfter).Reported.Where(k => k != "last"))
            {
                acknowledged.Add((key, int.Parse(key[(prefix.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture)));
            }

            var log = new List<string>();
            using var store = new SqliteStore(path, log.Add);
            Assert.True(store.IsPersistent, $"round {round}: {string.Join(" / ", log)}");
            // A kill before anything was acknowledged may leave an empty file; that must be said, never silent loss.
            Assert.True(log.Count == 0 || acknowledged.Count == 0, $"round {round}: {string.Join(" / ", log)}");
            foreach (var (key, n) in acknowledged)
            {
                Assert.True(store.HasKey(key), $"round {round} (kill after {killAfter}): acknowledged {key} is lost");
                if (key.Contains(".s", StringComparison.Ordinal))
                {
                    Assert.Equal($"v{n}", store.GetString(key));
                }
                else
                {
                    Assert.Equal(n, store.GetInt(key));
                }
            }
        }
    }

    /// <summary>
    /// The same with the disk failing under the writer: syncs with EIO and writes with ENOSPC, at random, on the save
    /// and its side files. A write the store reported as unsaved is no acknowledgement; every other one survives the
    /// faults and the kill. TEN_ERRANDS_FAULT_ROUNDS sets the number of rounds (default 20).
    /// </summary>
    [CompilerFact]
    public void SqliteStore_LosesNoAcknowledgedWriteOverKillsAndDiskFaults()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("TEN_ERRANDS_FAULT_ROUNDS"), out int asked) ? asked : Rounds;
        string library = BuildFaultLibrary();
        var random = new Random(77);
        var acknowledged = new List<(string Key, int N)>();
        string path = "";
        for (int round = 0; round < rounds; round++)
        {
            if (round % RoundsPerFile == 0)
            {
                path = _folder.File($"faulty{round}.db");
                acknowledged.Clear();
            }
            var faults = new Dictionary<string, string>
            {
                ["LD_PRELOAD"] = library,
                ["FAULT_MATCH"] = System.IO.Path.GetFileName(path),
                ["FAULT_RATE"] = random.Next(1, 20).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["FAULT_SEED"] = round.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            string prefix = $"r{round}.";
            foreach (var key in StoreWriterProcess.RunAndKill(path, prefix, random.Next(3, 600), faults).Reported.Where(k => k != "last"))
            {
                acknowledged.Add((key, int.Parse(key[(prefix.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture)));
            }

            var log = new List<string>();
            using var store = new SqliteStore(path, log.Add);
            foreach (var (key, n) in acknowledged)
            {
                Assert.True(store.HasKey(key), $"round {round}: acknowledged {key} is lost ({string.Join(" / ", log)})");
                if (key.Contains(".s", StringComparison.Ordinal))
                {
                    Assert.Equal($"v{n}", store.GetString(key));
                }
                else
                {
                    Assert.Equal(n, store.GetInt(key));
                }
            }
        }
    }

    private string BuildFaultLibrary()
    {
        string source = System.IO.Path.Combine(AppContext.BaseDirectory, "diskfaults.c");
        string library = _folder.File("diskfaults.so");
        using var cc = System.Diagnostics.Process.Start(CompilerFactAttribute.Compiler, ["-shared", "-fPIC", "-O2", "-o", library, source, "-ldl"]);
        cc.WaitForExitWithin(ProcessLimits.Helper, "the compiler of the fault library");
        Assert.Equal(0, cc.ExitCode);
        return library;
    }
}
