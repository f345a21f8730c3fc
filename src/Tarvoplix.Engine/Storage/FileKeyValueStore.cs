using System.Buffers;
using System.Text.Json;

namespace Tarvoplix.Engine.Storage;

/// <summary>
/// The key-value store kept as one file in the data folder. A flush writes a temporary file, syncs it to disk and
/// renames it into place, keeping the previous file beside it, so a kill at any moment leaves the last flushed
/// store or the one before. A file that cannot be read is set aside under a new name, never overwritten, and the
/// last good one is used.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "store.json";

    private const string StringsMember = "strings";
    private const string IntsMember = "ints";
    private const int ValueSegmentChars = 4096;

    private readonly IDataFolder _folder;
    private readonly string _fileName;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    // Texts set to be made later, by key: made when read or flushed. A record saved several times between two flushes
    // is made once.
    private readonly Dictionary<string, Func<string>> _later = new(StringComparer.Ordinal);

    // The text of the last flush; its buffer is kept for the next one, so flushing a large store makes no new large arrays.
    // It is made with room for the store to grow in, and made again only once the store has nearly outgrown it: left to grow
    // by itself, a writer would double a large buffer for the few bytes a flush wrote past its end, and hold both.
    private ArrayBufferWriter<byte> _written = new();

    // Long values (the remote settings' cache runs to megabytes) escaped once, when first flushed after being set, and
    // copied as they are into every flush after that.
    private readonly Dictionary<string, byte[]> _escaped = new(StringComparer.Ordinal);
    private bool _dirty;
    private string? _heldFor;

    public FileKeyValueStore(IDataFolder folder, string fileName = DefaultFileName)
    {
        _folder = folder;
        _fileName = fileName;
        Load();
    }

    /// <summary>Raised with a description when a flush could not reach the disk.</summary>
    public event Action<string>? Problem;

    /// <summary>The store's file in the data folder.</summary>
    public string FileName => _fileName;

    /// <summary>Name under which the previous flushed file is kept.</summary>
    public string PreviousFileName => _fileName + ".prev";

    private string TemporaryFileName => _fileName + ".tmp";

    public bool HasKey(string key) => _later.ContainsKey(key) || _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string? GetString(string key)
    {
        if (_later.TryGetValue(key, out var make))
        {
            SetString(key, make());
        }

        return _strings.TryGetValue(key, out var value) ? value : null;
    }

    public string? GetPreviousString(string key) =>
        Read(PreviousFileName) is (var strings, _) && strings.TryGetValue(key, out var value) ? value : null;

    public void SetString(string key, string value)
    {
        _later.Remove(key);
        _ints.Remove(key);
        _escaped.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetStringLater(string key, Func<string> make)
    {
        _ints.Remove(key);
        _later[key] = make;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        _later.Remove(key);
        _strings.Remove(key);
        _escaped.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _escaped.Remove(key);
        _dirty |= _later.Remove(key) | _strings.Remove(key) | _ints.Remove(key);
    }

    public void DeleteAll()
    {
        _later.Clear();
        _escaped.Clear();
        _strings.Clear();
        _ints.Clear();
        _dirty = true;
    }

    public bool Flush()
    {
        if (_heldFor is not null)
        {
            return false;
        }

        MakeLater();
        if (!_dirty && _folder.Exists(_fileName))
        {
            return true;
        }

        if (!_folder.WriteAll(TemporaryFileName, Serialize()))
        {
            _folder.Delete(TemporaryFileName);
            Problem?.Invoke($"Could not write the store (disk full or not writable); {_strings.Count + _ints.Count} keys kept in memory");
            return false;
        }

        if (_folder.Exists(_fileName) && !_folder.Move(_fileName, PreviousFileName))
        {
            Problem?.Invoke("Could not keep the previous store file");
            return false;
        }

        if (!_folder.Move(TemporaryFileName, _fileName))
        {
            Problem?.Invoke("Could not move the new store file into place");
            return false;
        }

        _dirty = false;
        return true;
    }

    public void HoldWrites(string reason)
    {
        if (_heldFor is not null)
        {
            return;
        }

        _heldFor = reason;
        Problem?.Invoke(reason);
    }

    private void MakeLater()
    {
        while (_later.Count > 0)
        {
            var (key, make) = _later.First();
            SetString(key, make());
        }
    }

    private void Load()
    {
        if (TryRead(_fileName))
        {
            return;
        }

        if (_folder.Exists(_fileName))
        {
            UnreadableFile.SetAside(_folder, _fileName);
        }

        if (TryRead(PreviousFileName))
        {
            // The good previous file becomes the store again on the next flush.
            _dirty = true;
        }
    }

    private bool TryRead(string name)
    {
        if (Read(name) is not (var strings, var ints))
        {
            return false;
        }

        Replace(strings, ints);
        return true;
    }

    /// <summary>A store file's texts and numbers; null when it is missing or does not read whole.</summary>
    private (Dictionary<string, string> Strings, Dictionary<string, int> Ints)? Read(string name)
    {
        var bytes = _folder.ReadAll(name);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.GetProperty(StringsMember).EnumerateObject())
            {
                strings[entry.Name] = entry.Value.GetString() ?? "";
            }

            foreach (var entry in document.RootElement.GetProperty(IntsMember).EnumerateObject())
            {
                ints[entry.Name] = entry.Value.GetInt32();
            }

            return (strings, ints);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private void Replace(Dictionary<string, string> strings, Dictionary<string, int> ints)
    {
        _escaped.Clear();
        _strings.Clear();
        _ints.Clear();
        foreach (var (key, value) in strings)
        {
            _strings[key] = value;
        }

        foreach (var (key, value) in ints)
        {
            _ints[key] = value;
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var size = ExpectedSize();
        if (_written.Capacity < size + (size / 16))
        {
            _written = new ArrayBufferWriter<byte>((int)Math.Min(size + (size / 4), Array.MaxLength));
        }

        _written.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_written))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(StringsMember);
            foreach (var (key, value) in _strings)
            {
                writer.WritePropertyName(key);
                if (value.Length <= ValueSegmentChars)
                {
                    writer.WriteStringValue(value);
                }
                else
                {
                    writer.WriteRawValue(Escaped(key, value), skipInputValidation: true);
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject(IntsMember);
            foreach (var (key, value) in _ints)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return _written.WrittenSpan;
    }

    /// <summary>About how many bytes a flush writes: long values as escaped, short ones as if a few of their characters were.</summary>
    private long ExpectedSize()
    {
        long size = 32;
        foreach (var (key, value) in _strings)
        {
            size += key.Length + 8 + (value.Length <= ValueSegmentChars ? value.Length * 2L : Escaped(key, value).Length);
        }

        foreach (var key in _ints.Keys)
        {
            size += key.Length + 16;
        }

        return size;
    }

    /// <summary>A long value as the JSON string it is written as, quotes included: escaped on its first flush, then kept.</summary>
    private byte[] Escaped(string key, string value)
    {
        if (_escaped.TryGetValue(key, out var escaped))
        {
            return escaped;
        }

        // A long value escaped whole would rent a scratch buffer of six times its length, which the shared pool then keeps;
        // in segments the scratch stays small.
        var buffer = new ArrayBufferWriter<byte>(value.Length + 2);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            for (var start = 0; start < value.Length; start += ValueSegmentChars)
            {
                var length = Math.Min(ValueSegmentChars, value.Length - start);
                writer.WriteStringValueSegment(value.AsSpan(start, length), isFinalSegment: start + length == value.Length);
            }
        }

        escaped = buffer.WrittenSpan.ToArray();
        _escaped[key] = escaped;
        return escaped;
    }
}
