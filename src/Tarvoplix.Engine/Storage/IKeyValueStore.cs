namespace Tarvoplix.Engine.Storage;

/// <summary>
/// The device's key-value settings store: text and whole numbers by key, kept in memory and written to permanent
/// storage only when flushed.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to permanent storage; false when that failed (the values stay in memory).</summary>
    bool Flush();
}
