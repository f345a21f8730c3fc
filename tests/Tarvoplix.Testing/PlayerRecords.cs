using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Testing;

/// <summary>
/// The player record two ways: as the data folder holds it, which is all a killed game leaves for its next start, and
/// as a running game holds it. Both come as JSON trees, so what differs can be named field by field.
/// </summary>
public static class PlayerRecords
{
    /// <summary>The record as last flushed to the data folder; null when none was flushed yet.</summary>
    public static JsonObject? Flushed(string dataFolder)
    {
        var folder = new DataFolder(dataFolder);
        var sealedText = new FileKeyValueStore(folder).GetString(UserController.CurrentUserKey);
        return sealedText is null || UserRecordCipher.Open(folder).Open(sealedText) is not { } json ? null : JsonNode.Parse(json)?.AsObject();
    }

    /// <summary>A JSON entry of the store as last flushed to the data folder (an event's own saved state); null when absent.</summary>
    public static JsonObject? FlushedEntry(string dataFolder, string key) =>
        new FileKeyValueStore(new DataFolder(dataFolder)).GetString(key) is { } text ? JsonNode.Parse(text)?.AsObject() : null;

    /// <summary>The same entry as the running game's store holds it now.</summary>
    public static JsonObject? HeldEntry(TarvoplixGame game, string key) =>
        game.Store.GetString(key) is { } text ? JsonNode.Parse(text)?.AsObject() : null;

    /// <summary>The record the running game holds now, flushed or not.</summary>
    public static JsonObject Held(ControllerManager root) =>
        JsonSerializer.SerializeToNode(root.UserController.GetUserRecord(), PlayerJsonContext.Default.User)!.AsObject();

    /// <summary>The fields, as dotted paths into nested records, whose values differ between two records.</summary>
    public static IEnumerable<string> Differences(JsonObject a, JsonObject b, string prefix = "")
    {
        foreach (var name in a.Select(p => p.Key).Union(b.Select(p => p.Key)))
        {
            var (left, right) = (a[name], b[name]);
            if (left is JsonObject leftRecord && right is JsonObject rightRecord)
            {
                foreach (var inner in Differences(leftRecord, rightRecord, $"{prefix}{name}."))
                {
                    yield return inner;
                }
            }
            else if (!JsonNode.DeepEquals(left, right))
            {
                yield return prefix + name;
            }
        }
    }
}
