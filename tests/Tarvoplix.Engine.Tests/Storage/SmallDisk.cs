using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Engine.Tests.Storage;

/// <summary>
/// A data folder on a disk with room for so many bytes in all: a write that would take the folder's files past it fails,
/// as on a disk that is nearly full. A capacity of 0 is a full disk.
/// </summary>
internal sealed class SmallDisk(DataFolder inner, long capacity) : IDataFolder
{
    /// <summary>The room the disk has; it may be changed to fill the disk or to free it.</summary>
    public long Capacity { get; set; } = capacity;

    /// <summary>Bytes the folder's files take now.</summary>
    public long Used => Directory.EnumerateFiles(inner.Root).Sum(f => new FileInfo(f).Length);

    public string PathOf(string name) => inner.PathOf(name);

    public bool Exists(string name) => inner.Exists(name);

    public bool IsTaken(string name) => inner.IsTaken(name);

    public long Length(string name) => inner.Length(name);

    public byte[]? ReadAll(string name, int maxBytes) => inner.ReadAll(name, maxBytes);

    public bool WriteAll(string name, ReadOnlySpan<byte> bytes) => HasRoom(name, bytes.Length, replaces: true) && inner.WriteAll(name, bytes);

    public bool Append(string name, ReadOnlySpan<byte> bytes) => HasRoom(name, bytes.Length, replaces: false) && inner.Append(name, bytes);

    public bool Delete(string name) => inner.Delete(name);

    public bool Move(string from, string to) => inner.Move(from, to);

    public long FreeMegabytes() => Math.Max(0, Capacity - Used) / (1024 * 1024);

    public byte[]? ReadSecret(string name, int maxBytes) => inner.ReadSecret(name, maxBytes);

    public bool CreateSecret(string name, ReadOnlySpan<byte> bytes) => HasRoom(name, bytes.Length, replaces: true) && inner.CreateSecret(name, bytes);

    public bool ReplaceSecret(string name, ReadOnlySpan<byte> bytes) => HasRoom(name + ".tmp", bytes.Length, replaces: true) && inner.ReplaceSecret(name, bytes);

    private bool HasRoom(string name, long length, bool replaces)
    {
        var freed = replaces && inner.Exists(name) ? inner.Length(name) : 0;
        return Used - freed + length <= Capacity;
    }
}
