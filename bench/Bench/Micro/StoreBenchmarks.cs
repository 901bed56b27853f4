/*
 * Times reads, writes and opening of the SQLite-backed store against a real file in a temporary
 * folder. Setup creates and seeds the store, the benchmarks then share that one open instance, and
 * Cleanup disposes it and removes the folder.
 */
using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using TenErrands.Engine.Storage;

namespace TenErrands.Bench.Micro;

/// <summary>The saved store on a real file: every write is durable when it returns, reads come from memory.</summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The store lives from [GlobalSetup] to [GlobalCleanup], which disposes it")]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqliteStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        // A new GUID gives each setup its own folder, so no earlier save file affects the figures.
        _folder = Path.Combine(Path.GetTempPath(), "ten-errands-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteStore(Path.Combine(_folder, "save.db"));
        SeedLikeTheGame(_store);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store must let go of its file first; Windows refuses to delete a file that is still
        // open.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The low bit of the counter alternates 1, 0, 1, so successive writes change the stored value.
    /// </summary>
    [Benchmark(Description = "store write int (durable)")]
    public void WriteInt() => _store.SetInt("ULockLevel3", ++_value & 1);

    [Benchmark(Description = "store write string (durable)")]
    public void WriteString() => _store.SetString("girlname", (++_value & 1) == 0 ? "Lucy" : "露西");

    [Benchmark(Description = "store read int")]
    public int ReadInt() => _store.GetInt("ULockLevel3");

    [Benchmark(Description = "store read string")]
    public string ReadString() => _store.GetString("girlname");

    /// <summary>
    /// Opens a second store on the file while the first stays open; the time includes disposing it.
    /// </summary>
    [Benchmark(Description = "store open (15 keys, integrity check)")]
    public void Open()
    {
        using var store = new SqliteStore(_store.Path);
    }

    /// <summary>
    /// Ten level keys, three further ints and two strings make the 15 keys named in the open
    /// benchmark.
    /// </summary>
    private static void SeedLikeTheGame(SqliteStore store)
    {
        for (int level = 0; level < 10; level++)
        {
            store.SetInt("ULockLevel" + level, level == 0 ? 1 : 0);
        }
        store.SetInt("Music", 1);
        store.SetInt("Sound", 1);
        store.SetInt("Name", 1);
        store.SetString("girlname", "露西");
        store.SetString("boyname", "宾格");
    }
}
