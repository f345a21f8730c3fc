using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Online.Envelope;

/// <summary>
/// The JSON form of every server record: lower camel-case member names, enumerations as numbers, unknown members ignored.
/// The default encoder writes every character outside ASCII as a \uXXXX escape, so the payload stays ASCII and names
/// survive the round trip.
/// </summary>
public static class ServerJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The parsed record, or null when the text is not JSON of that shape.</summary>
    public static T? TryDeserialize<T>(string? json)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
