using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvoplix.Game.Online.Messages;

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

    private static int s_warmed;

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Once a process, writes and reads back an empty one of every server record on a worker thread, so that the first
    /// request and reply of each kind (the sync after the first win) do not stop a frame to learn the record's shape.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref s_warmed, 1) == 0)
        {
            _ = Task.Run(WarmUpRecords);
        }
    }

    private static void WarmUpRecords()
    {
        foreach (var type in typeof(ServerJson).Assembly.GetTypes().Where(IsServerRecord))
        {
            try
            {
                JsonSerializer.Deserialize(JsonSerializer.Serialize(Activator.CreateInstance(type), type, Options), type, Options);
            }
            catch (Exception)
            {
                // A record that cannot stand empty is learnt on its first real use instead; nothing here may stop the game.
            }
        }
    }

    private static bool IsServerRecord(Type type) =>
        type.Namespace == typeof(BaseRequestDTO).Namespace && type.IsPublic && type.IsClass && !type.IsAbstract
        && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) is not null;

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
