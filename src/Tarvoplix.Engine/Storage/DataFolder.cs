namespace Tarvoplix.Engine.Storage;

/// <summary>A data folder on the local disk.</summary>
public sealed class DataFolder : IDataFolder
{
    private const long BytesPerMegabyte = 1024 * 1024;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _root;

    public DataFolder(string root)
    {
        _root = Path.GetFullPath(root);
        Directory.CreateDirectory(_root);
    }

    public string Root => _root;

    public string PathOf(string name) => Path.Combine(_root, Path.GetFileName(name));

    public bool Exists(string name) => File.Exists(PathOf(name));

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
        try
        {
            var info = new FileInfo(PathOf(name));
            return info.Exists ? info.Length : -1;
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    public byte[]? ReadAll(string name) => Try(() => File.ReadAllBytes(PathOf(name)));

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

    public bool Move(string from, string to)
    {
        var source = PathOf(from);
        var target = PathOf(to);
        return Try(() =>
        {
            File.Move(source, target, overwrite: true);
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

    public byte[]? ReadSecret(string name) => ReadAll(name);

    public bool CreateSecret(string name, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return Write(PathOf(name), bytes, options, toDisk: true);
    }

    public bool ReplaceSecret(string name, ReadOnlySpan<byte> bytes)
    {
        var temporary = name + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        if (!Write(PathOf(temporary), bytes, options, toDisk: true))
        {
            return false;
        }

        if (!OperatingSystem.IsWindows())
        {
            // A temporary file left by a killed run keeps the mode it was made with; it is narrowed before the rename.
            try
            {
                File.SetUnixFileMode(PathOf(temporary), OwnerOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        return Move(temporary, name);
    }

    private bool Write(string name, ReadOnlySpan<byte> bytes, FileMode mode, bool toDisk)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        return Write(PathOf(name), bytes, options, toDisk);
    }

    private static bool Write(string path, ReadOnlySpan<byte> bytes, FileStreamOptions options, bool toDisk)
    {
        try
        {
            using var stream = new FileStream(path, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: toDisk);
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
