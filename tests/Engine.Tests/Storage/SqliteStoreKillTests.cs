/*
 * Kills a writer process at varying points and checks that every write it acknowledged is still in
 * the store. All rounds share one file, so each later writer starts on what the previous kill left
 * behind.
 */
using System.Diagnostics;
using System.Reflection;
using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests.Storage;

public sealed class SqliteStoreKillTests : IDisposable
{
    private const int Rounds = 5;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SqliteStore_KeepsEveryReturnedWriteWhenTheWriterIsKilled()
    {
        string path = _folder.File("save.db");
        // The fixed seed repeats the same sequence of kill points on every run.
        var random = new Random(20261223);
        for (int round = 0; round < Rounds; round++)
        {
            var (reported, errors) = StoreWriterProcess.RunAndKill(path, "", killAfterLines: random.Next(1, 400));
            Assert.True(errors == "", $"round {round}: the writer found the killed file bad: {errors}");

            Assert.Equal("ok", IntegrityCheck(path));
            var log = new List<string>();
            using var store = new SqliteStore(path, log.Add);
            Assert.Empty(log);
            foreach (var key in reported.Where(k => k != "last"))
            {
                Assert.True(store.HasKey(key), $"round {round}: reported write of {key} is lost");
                // The key tells its value: `s12` must hold the string "v12", and any other letter
                // before 12 the integer 12.
                int n = int.Parse(key[1..]);
                if (key[0] == 's')
                {
                    Assert.Equal($"v{n}", store.GetString(key));
                }
                else
                {
                    Assert.Equal(n, store.GetInt(key));
                }
            }
            // "last" is overwritten again and again, so only a lower bound holds: three
            // acknowledgements require at least 2. With none, the bound is -1, which the default
            // meets.
            Assert.True(store.GetInt("last", -1) >= reported.Count(k => k == "last") - 1);
        }
    }

    private static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return (string)check.ExecuteScalar()!;
    }
}
