using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>
/// Reads and writes level text. Keys are the exact field names, unknown keys are ignored, a missing key leaves zero,
/// false or an empty list, and <c>cellTypes</c> is an array of integers. Reading never throws: bad text gives false
/// and a reason.
/// </summary>
public static class LevelJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new ByteArrayAsNumbersConverter() },
    };

    public static bool TryReadLevel(string? text, [NotNullWhen(true)] out LevelCreationData? level, out string error) =>
        TryRead(text, out level, out error, Normalize);

    public static bool TryReadList(string? text, [NotNullWhen(true)] out LevelCreationList? list, out string error) =>
        TryRead(text, out list, out error, l => l.levels = NormalizeLevels(l.levels));

    public static bool TryReadFixes(string? text, [NotNullWhen(true)] out LevelFixData? fixes, out string error) =>
        TryRead(text, out fixes, out error, f => f.levelFixList = NormalizeLevels(f.levelFixList));

    public static bool TryReadTests(string? text, [NotNullWhen(true)] out LevelTestData? tests, out string error) =>
        TryRead(text, out tests, out error, t => t.levelTestList = NormalizeLevels(t.levelTestList));

    public static string Write<T>(T record)
        where T : class => JsonSerializer.Serialize(record, Options);

    private static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value, out string error, Action<T> normalize)
        where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        if (value == null)
        {
            error = "null record";
            return false;
        }

        normalize(value);
        error = string.Empty;
        return true;
    }

    // An empty slot stays an empty record, so that every later level keeps its number; it is never played.
    private static List<LevelCreationData> NormalizeLevels(List<LevelCreationData>? levels)
    {
        var kept = (levels ?? []).Select(l => l ?? new LevelCreationData()).ToList();
        kept.ForEach(Normalize);
        return kept;
    }

    // The reader writes JSON nulls into non-nullable fields; the rest of the game relies on every list being there.
    private static void Normalize(LevelCreationData level)
    {
        level.grid ??= new GridLevelData();
        level.grid.cellTypes ??= [];
        level.grid.platformCellsLocToColorLookup ??= [];
        level.blocks = (level.blocks ?? []).Where(b => b != null).ToList();
        level.goals = (level.goals ?? []).Where(g => g != null).ToList();
        level.combines = (level.combines ?? []).Where(c => c != null).ToList();
        level.boxes = (level.boxes ?? []).Where(b => b != null).ToList();
        foreach (var block in level.blocks)
        {
            block.orderedColors ??= [];
            block.statusObstacle ??= [];
        }

        foreach (var goal in level.goals)
        {
            goal.statusObstacle ??= [];
            goal.addedColors ??= [];
        }

        foreach (var box in level.boxes)
        {
            box.locations ??= [];
        }
    }

    /// <summary>Level text writes byte arrays as arrays of numbers, not as Base64.</summary>
    private sealed class ByteArrayAsNumbersConverter : JsonConverter<byte[]>
    {
        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("expected an array of numbers");
            }

            var bytes = new List<byte>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var b))
                {
                    throw new JsonException("expected a number from 0 to 255");
                }

                bytes.Add(b);
            }

            return [.. bytes];
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var b in value)
            {
                writer.WriteNumberValue(b);
            }

            writer.WriteEndArray();
        }
    }
}
