namespace Tarvoplix.Engine.Storage;

/// <summary>The device's settings store: text and whole numbers by key, held in memory until flushed to disk.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    string? GetString(string key);

    /// <summary>
    /// The text the key had in the store as it stood before its last flush, for a value that no longer reads; null when
    /// the store keeps no earlier copy, or that copy lacks the key or cannot be read.
    /// </summary>
    string? GetPreviousString(string key) => null;

    void SetString(string key, string value);

    /// <summary>
    /// Sets a text that is made only when it is needed: when it is read, or at the next flush, which writes it. Made later,
    /// it takes what its maker reads then. Setting or deleting the key drops the maker.
    /// </summary>
    void SetStringLater(string key, Func<string> make) => SetString(key, make());

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes what changed to disk; false when it could not (the failure is logged, play goes on).</summary>
    bool Flush();

    /// <summary>
    /// From now on, for the rest of the process, every flush writes nothing and fails: for a run whose writes would bury
    /// what is on disk. The reason is reported once, when writes are first held.
    /// </summary>
    void HoldWrites(string reason);
}
