using System.Buffers;
using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// A record of what a stand-in service was told, one JSON object a line, kept in the data folder. When the file
/// passes its size cap it becomes the ".prev" file and a new one begins, so at most twice the cap is kept.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultCapBytes = 512 * 1024;

    private readonly IDataFolder _folder;
    private readonly long _capBytes;

    public JsonLinesFile(IDataFolder folder, string name, long capBytes = DefaultCapBytes)
    {
        _folder = folder;
        Name = name;
        _capBytes = capBytes;
    }

    public string Name { get; }

    public string PreviousName => Name + ".prev";

    /// <summary>Appends one line; false when the file could not be written (the line is then lost).</summary>
    public bool Append(object record) => AppendLine(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record) + "\n"));

    /// <summary>
    /// Appends one object whose members <paramref name="writeMembers"/> writes, for lines written during play: the serializer
    /// would first build what it knows of each new type it meets, several hundred kilobytes in the frame that meets it.
    /// </summary>
    public bool Append(Action<Utf8JsonWriter> writeMembers)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return AppendLine(buffer.WrittenSpan.ToArray());
    }

    private bool AppendLine(byte[] line)
    {
        var length = _folder.Length(Name);
        if (length >= 0 && length + line.Length > _capBytes)
        {
            _folder.Move(Name, PreviousName);
        }
        return _folder.Append(Name, line);
    }

    /// <summary>The lines of the current file, oldest first; empty when there is none.</summary>
    public IReadOnlyList<string> ReadLines() =>
        _folder.ReadAll(Name) is { } bytes ? Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];
}
