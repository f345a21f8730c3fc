using System.Text;
using System.Text.Json;

namespace Tarvoplix.Services.Local;

/// <summary>
/// A record of what a stand-in service was told, one JSON object a line, kept in the data folder. When the file
/// passes its size cap it becomes the ".prev" file and a new one begins, so at most twice the cap is kept.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultCapBytes = 512 * 1024;

    private readonly long _capBytes;

    public JsonLinesFile(string path, long capBytes = DefaultCapBytes)
    {
        Path = path;
        _capBytes = capBytes;
    }

    public string Path { get; }

    public string PreviousPath => Path + ".prev";

    /// <summary>Appends one line; false when the file could not be written (the line is then lost).</summary>
    public bool Append(object record)
    {
        var line = JsonSerializer.Serialize(record) + "\n";
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            if (File.Exists(Path) && new FileInfo(Path).Length + Encoding.UTF8.GetByteCount(line) > _capBytes)
            {
                File.Move(Path, PreviousPath, overwrite: true);
            }
            File.AppendAllText(Path, line);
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

    /// <summary>The lines of the current file, oldest first; empty when there is none.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        try
        {
            return File.Exists(Path) ? File.ReadAllLines(Path) : [];
        }
        catch (IOException)
        {
            return [];
        }
    }
}
