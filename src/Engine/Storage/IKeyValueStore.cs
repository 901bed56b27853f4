namespace TenErrands.Engine.Storage;

/// <summary>
/// The game's saved store: case-sensitive keys holding 32-bit integers or strings. An absent integer reads
/// 0 (or the reader's default), an absent string reads empty. Writes are seen at once by later reads.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);
    /// <summary>Stores an integer under the key, replacing whatever it held.</summary>
    void SetInt(string key, int value);
    /// <summary>The string under the key, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");
    /// <summary>Stores a string under the key, replacing whatever it held.</summary>
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);
    /// <summary>Removes the key and its value; an absent key is left as it is.</summary>
    void DeleteKey(string key);

    /// <summary>Makes every earlier write durable.</summary>
    void Save();
}
