namespace Tarvoplix.Engine.Storage;

/// <summary>A data folder on the local disk.</summary>
public sealed class DataFolder : IDataFolder
{
    private const long BytesPerMegabyte = 1024 * 1024;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const string NotPlainReason = "is not a plain file (a link, a folder, a FIFO or a device)";

    private readonly string _root;

    public DataFolder(string root)
    {
        _root = Path.GetFullPath(root);
        Directory.CreateDirectory(_root);
    }

    public string Root => _root;

    public string PathOf(string name) => Path.Combine(_root, Path.GetFileName(name));

    public bool Exists(string name) => PlainFile.Exists(PathOf(name));

    public bool IsTaken(string name)
    {
        var path = PathOf(name);
        try
        {
            // A link whose target is gone exists as a link alone.
            return Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot even be looked at is there, or may be: taken.
            return true;
        }
    }

    public long Length(string name)
    {
        using var stream = PlainFile.Open(PathOf(name), FileMode.Open, FileAccess.Read, out _);
        return stream?.Length ?? -1;
    }

    public byte[]? ReadAll(string name, int maxBytes = IDataFolder.DefaultReadLimit) => Read(name, maxBytes, setAside: true);

    public bool WriteAll(string name, ReadOnlySpan<byte> bytes) => Write(name, bytes, FileMode.Create, toDisk: true);

    public bool Append(string name, ReadOnlySpan<byte> bytes) => Write(name, bytes, FileMode.Append, toDisk: false);

    public bool Delete(string name)
    {
        var path = PathOf(name);
        return Try(() =>
        {
            File.Delete(path);
            return true;
        });
    }

    /// <summary>
    /// Renames what stands under the name, a link or a folder as it is, never what it leads to. A folder in the target's
    /// place is set aside first, as a file cannot be renamed over it.
    /// </summary>
    public bool Move(string from, string to)
    {
        var source = PathOf(from);
        var target = PathOf(to);
        if (IsFolder(target) && UnreadableFile.SetAside(this, to, NotPlainReason) is null)
        {
            return false;
        }

        return Try(() =>
        {
            if (IsFolder(source))
            {
                Directory.Move(source, target);
            }
            else
            {
                File.Move(source, target, overwrite: true);
            }

            return true;
        });
    }

    public long FreeMegabytes()
    {
        try
        {
            return new DriveInfo(_root).AvailableFreeSpace / BytesPerMegabyte;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }

    /// <summary>
    /// What stands in a secret's place is only read when it is a plain file, but never moved by the folder: a key that does not
    /// read may still be the only way into what was sealed with it, and its owner decides what becomes of it.
    /// </summary>
    public byte[]? ReadSecret(string name, int maxBytes = IDataFolder.DefaultReadLimit) => Read(name, maxBytes, setAside: false);

    public bool CreateSecret(string name, ReadOnlySpan<byte> bytes) =>
        Write(name, bytes, FileMode.CreateNew, toDisk: true, FileShare.None, OwnerOnly);

    public bool ReplaceSecret(string name, ReadOnlySpan<byte> bytes)
    {
        var temporary = name + ".tmp";
        return Write(temporary, bytes, FileMode.Create, toDisk: true, FileShare.None, OwnerOnly) && Move(temporary, name);
    }

    private byte[]? Read(string name, int maxBytes, bool setAside)
    {
        byte[]? bytes;
        using (var stream = PlainFile.Open(PathOf(name), FileMode.Open, FileAccess.Read, out var status))
        {
            if (stream is null)
            {
                if (status == PlainFileStatus.NotPlain && setAside)
                {
                    UnreadableFile.SetAside(this, name, NotPlainReason);
                }

                return null;
            }

            bytes = PlainFile.ReadAtMost(stream, maxBytes);
        }

        if (bytes is null && setAside)
        {
            UnreadableFile.SetAside(this, name, $"is longer than the {maxBytes} bytes such a file may hold, or its bytes cannot be read");
        }

        return bytes;
    }

    private static bool IsFolder(string path) => Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

    /// <summary>
    /// Writes through a plain file only: what stands in its place otherwise is set aside, once, and a new file is made. Files made
    /// for the owner alone are narrowed to the owner before the first byte, whatever mode a file left behind was made with.
    /// </summary>
    private bool Write(string name, ReadOnlySpan<byte> bytes, FileMode mode, bool toDisk, FileShare share = FileShare.Read, UnixFileMode? ownerOnly = null)
    {
        var path = PathOf(name);
        var createMode = ownerOnly ?? (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var stream = PlainFile.Open(path, mode, FileAccess.Write, out var status, share, createMode);
        if (status == PlainFileStatus.NotPlain && mode != FileMode.CreateNew && UnreadableFile.SetAside(this, name, NotPlainReason) is not null)
        {
            stream = PlainFile.Open(path, mode, FileAccess.Write, out status, share, createMode);
        }

        if (stream is null)
        {
            return false;
        }

        try
        {
            using (stream)
            {
                if (ownerOnly is { } narrowed && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, narrowed);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: toDisk);
            }

            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static T? Try<T>(Func<T> action)
    {
        try
        {
            return action();
        }
        catch (IOException)
        {
            return default;
        }
        catch (UnauthorizedAccessException)
        {
            return default;
        }
    }
}
