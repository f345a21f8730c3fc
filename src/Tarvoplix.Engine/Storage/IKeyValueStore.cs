namespace Tarvoplix.Engine.Storage;

/// <summary>The device's settings store: text and whole numbers by key, held in memory until flushed to disk.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes what changed to disk; false when it could not (the failure is logged, play goes on).</summary>
    bool Flush();
}
