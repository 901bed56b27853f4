namespace TenErrands.Engine.Storage;

/// <summary>
/// The game's saved store: case-sensitive keys holding 32-bit integers or strings. An absent integer reads
/// 0 (or the reader's default), an absent string reads empty. Writes are seen at once by later reads.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Makes every earlier write durable.</summary>
    void Save();
}
