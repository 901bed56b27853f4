/*
 * Forwards reads, writes and saves to an inner memory store, so stored values and the save count
 * come from there. The setters and Save append to one shared list before forwarding, which lets a
 * test check the order of writes against saves.
 */
using TenErrands.Engine.Storage;

namespace TenErrands.Game.Tests.Menus;

/// <summary>A memory store that also records every write and save, in order ("Music=1", "save").</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore _inner = new();

    public List<string> Writes { get; } = [];

    public int SaveCount => _inner.SaveCount;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes.Add($"{key}={value}");
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    /// <summary>
    /// A deletion goes straight through and leaves no entry in Writes.
    /// </summary>
    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void Save()
    {
        Writes.Add("save");
        _inner.Save();
    }
}
