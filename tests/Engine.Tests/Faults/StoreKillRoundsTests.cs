using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Storage;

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
}
