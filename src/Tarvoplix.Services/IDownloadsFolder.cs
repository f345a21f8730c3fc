namespace Tarvoplix.Services;

/// <summary>A public folder whose files outlive a reinstall of the game. Paths are relative to it.</summary>
public interface IDownloadsFolder
{
    /// <summary>Writes the file whole, replacing an older one; false when it could not be written.</summary>
    bool TryWrite(string relativePath, byte[] data);

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    byte[]? TryRead(string relativePath);
}
