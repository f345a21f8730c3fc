using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Engine.Storage;

/// <summary>
/// A key-value store kept as two files: a few named keys, large and seldom changed (a cache of megabytes), in a file of
/// their own, and everything else in the main file. A flush writes each file only when it changed, so saving the main
/// file needs room on the disk for the main file alone. Callers see one store; the main file's failures are its
/// <see cref="Problem"/>, the other file's are logged, as what it holds can be had again.
/// </summary>
public sealed class SplitKeyValueStore : IKeyValueStore
{
    private readonly FileKeyValueStore _main;
    private readonly FileKeyValueStore _apart;
    private readonly HashSet<string> _apartKeys;

    // Keys of the apart file still held by the main file as well: stores written before the keys moved held them there.
    // They leave the main file once the apart file holds them on disk.
    private readonly HashSet<string> _moving = new(StringComparer.Ordinal);

    public SplitKeyValueStore(FileKeyValueStore main, FileKeyValueStore apart, IEnumerable<string> apartKeys)
    {
        _main = main;
        _apart = apart;
        _apartKeys = new HashSet<string>(apartKeys, StringComparer.Ordinal);
        _apart.Problem += problem => EngineLog.Warning($"{problem} ({apart.FileName})");
        foreach (var key in _apartKeys.Where(main.HasKey))
        {
            // The apart file wins when both hold the key: it was written after the main file last held it.
            if (!apart.HasKey(key))
            {
                Copy(key);
            }

            _moving.Add(key);
        }
    }

    /// <summary>Raised with a description when a flush of the main file could not reach the disk.</summary>
    public event Action<string>? Problem
    {
        add => _main.Problem += value;
        remove => _main.Problem -= value;
    }

    /// <summary>The store of the main file.</summary>
    public FileKeyValueStore Main => _main;

    public bool HasKey(string key) => Of(key).HasKey(key);

    public string? GetString(string key) => Of(key).GetString(key);

    public string? GetPreviousString(string key) => Of(key).GetPreviousString(key);

    public void SetString(string key, string value) => Of(key).SetString(key, value);

    public void SetStringLater(string key, Func<string> make) => Of(key).SetStringLater(key, make);

    public int GetInt(string key, int defaultValue = 0) => Of(key).GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Of(key).SetInt(key, value);

    public void DeleteKey(string key)
    {
        Of(key).DeleteKey(key);
        if (_moving.Remove(key))
        {
            _main.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        _main.DeleteAll();
        _apart.DeleteAll();
        _moving.Clear();
    }

    /// <summary>
    /// Writes the apart file, when it changed, then the main file; the result is the main file's. A key moving across
    /// leaves the main file only once the apart file holds it on disk, so a kill between the two writes loses nothing.
    /// </summary>
    public bool Flush()
    {
        if (_apart.Flush() && _moving.Count > 0)
        {
            foreach (var key in _moving)
            {
                _main.DeleteKey(key);
            }

            _moving.Clear();
        }

        return _main.Flush();
    }

    /// <summary>Holds the main file's writes; the apart file, which holds nothing of the main file's, goes on being written.</summary>
    public void HoldWrites(string reason) => _main.HoldWrites(reason);

    private IKeyValueStore Of(string key) => _apartKeys.Contains(key) ? _apart : _main;

    private void Copy(string key)
    {
        if (_main.GetString(key) is { } text)
        {
            _apart.SetString(key, text);
        }
        else
        {
            _apart.SetInt(key, _main.GetInt(key));
        }
    }
}
