using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Saves and loads small files, raw bytes or JSON records, in the public downloads folder, where they survive a
/// reinstall of the game. File names and sub-folders come from callers, so they are checked before they become a
/// path: a name is one plain file name, and neither may climb out of the folder.
/// </summary>
public sealed class AndroidPublicStorageManager
{
    private const string DownloadsFolderName = "Download";

    private readonly IDownloadsFolder _downloads;

    public AndroidPublicStorageManager(IDownloadsFolder downloads) => _downloads = downloads;

    public bool SaveBytesToDownloads(string fileName, byte[] data, string subFolder = "")
    {
        if (RelativePath(fileName, subFolder) is not { } path)
        {
            EngineLog.Error($"SaveBytesToDownloads failed: unsafe file name or folder {fileName}");
            return false;
        }
        if (!_downloads.TryWrite(path, data))
        {
            EngineLog.Error($"SaveBytesToDownloads failed: {path}");
            return false;
        }
        EngineLog.Info("Saved to Downloads/" + subFolder + "/" + fileName);
        return true;
    }

    /// <summary>True with the bytes when a non-empty file was found.</summary>
    public bool TryLoadBytesFromDownloads(string fileName, out byte[]? data, string subFolder = "")
    {
        data = null;
        if (RelativePath(fileName, subFolder) is not { } path)
        {
            EngineLog.Error($"TryLoadBytesFromDownloads failed: unsafe file name or folder {fileName}");
            return false;
        }
        var bytes = _downloads.TryRead(path);
        if (bytes is not { Length: > 0 })
        {
            return false;
        }
        data = bytes;
        return true;
    }

    public bool SaveJson<T>(string fileName, T record, string subFolder = "") =>
        SaveBytesToDownloads(fileName, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record)), subFolder);

    public bool TryLoadJson<T>(string fileName, out T? record, string subFolder = "")
    {
        record = default;
        if (!TryLoadBytesFromDownloads(fileName, out var data, subFolder))
        {
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(Encoding.UTF8.GetString(data!));
            return record is not null;
        }
        catch (JsonException e)
        {
            EngineLog.Error("JSON parse error: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The path inside the downloads folder, or null when the name is not a plain file name or either part is
    /// rooted or climbs with "..".
    /// </summary>
    public static string? RelativePath(string fileName, string subFolder)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || fileName.Contains(':')
            || fileName.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar, '/', '\\']) >= 0
            || Path.IsPathRooted(subFolder) || subFolder.StartsWith('/') || subFolder.StartsWith('\\'))
        {
            return null;
        }
        var parts = subFolder.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Any(part => part is ".." or "." || part.Contains(':')))
        {
            return null;
        }
        return string.Join('/', [DownloadsFolderName, .. parts, fileName]);
    }
}
