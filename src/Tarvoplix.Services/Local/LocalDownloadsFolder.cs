using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// A plain folder standing in for the public downloads folder. It lies in the data folder, so it is kept to the same rule: only
/// regular files inside it are read or written, and a link on the way to one is never followed.
/// </summary>
public sealed class LocalDownloadsFolder : IDownloadsFolder
{
    // The files kept here are small records; a larger one is not read.
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string _root;

    public LocalDownloadsFolder(string root) => _root = Path.GetFullPath(root);

    public bool TryWrite(string relativePath, byte[] data)
    {
        if (Resolve(relativePath) is not { } path)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = PlainFile.Open(path, FileMode.Create, FileAccess.Write, out _);
            if (stream is null)
            {
                return false;
            }

            stream.Write(data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public byte[]? TryRead(string relativePath)
    {
        if (Resolve(relativePath) is not { } path)
        {
            return null;
        }

        try
        {
            using var stream = PlainFile.Open(path, FileMode.Open, FileAccess.Read, out _);
            return stream is null ? null : PlainFile.ReadAtMost(stream, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A path that would leave the folder is refused, whatever the caller checked, and so is one through a link.
    private string? Resolve(string relativePath)
    {
        var path = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        for (var folder = Path.GetDirectoryName(path); folder is not null && folder.Length >= _root.Length; folder = Path.GetDirectoryName(folder))
        {
            if (new DirectoryInfo(folder).LinkTarget is not null)
            {
                return null;
            }
        }

        return path;
    }
}
