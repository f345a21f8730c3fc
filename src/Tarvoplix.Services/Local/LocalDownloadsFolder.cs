namespace Tarvoplix.Services.Local;

/// <summary>A plain folder standing in for the public downloads folder.</summary>
public sealed class LocalDownloadsFolder : IDownloadsFolder
{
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
            File.WriteAllBytes(path, data);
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
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A path that would leave the folder is refused, whatever the caller checked.
    private string? Resolve(string relativePath)
    {
        var path = Path.GetFullPath(Path.Combine(_root, relativePath));
        return path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
