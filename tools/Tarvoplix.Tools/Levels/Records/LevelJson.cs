using System.Text;
using System.Text.Json;

namespace Tarvoplix.Tools.Levels.Records;

/// <summary>Reads and writes level texts; a group file holds one level a line so that changes read well.</summary>
public static class LevelJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    public static string Write(LevelRecord level) => JsonSerializer.Serialize(level, Options);

    public static LevelRecord? Read(string text) => JsonSerializer.Deserialize<LevelRecord>(text, Options);

    public static string WriteList(IReadOnlyList<LevelRecord> levels)
    {
        var text = new StringBuilder("{\"levels\":[\n");
        for (var i = 0; i < levels.Count; i++)
        {
            text.Append(Write(levels[i]));
            text.Append(i + 1 < levels.Count ? ",\n" : "\n");
        }

        return text.Append("]}\n").ToString();
    }

    public static LevelListRecord? ReadList(string text) => JsonSerializer.Deserialize<LevelListRecord>(text, Options);

    /// <summary>A deep copy, made through the text so that nothing is shared.</summary>
    public static LevelRecord Copy(LevelRecord level) => Read(Write(level))!;
}
