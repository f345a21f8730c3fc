/*
 * Keeps one JSON text per game id in a key-value store, under a key built from the lower-cased id,
 * so ids that differ only in case share a slot. Saving overwrites the slot, and a successful load
 * leaves it in place until it is deleted. The text is written and read through the caller's
 * JsonTypeInfo, so saving and loading one id must agree on the type.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Config;

/// <summary>Save slots for an unfinished level, keyed by a game id, in the settings store.</summary>
public sealed class GameplayProgressController
{
    private const string SlotPattern = "gameplay-progress-{0}";
    private const string OlderSlotPattern = "minigame-progress-{0}";

    private readonly IKeyValueStore _store;
    private readonly VornLogController _log = new(VornLogLevels.Log, nameof(GameplayProgressController));

    public GameplayProgressController(IKeyValueStore store)
    {
        _store = store;
    }

    public event Action<string>? OnLoadGameplayProgress;

    public event Action<string>? OnSaveGameplayProgress;

    /// <summary>
    /// Invariant lower-casing keeps the key the same under any system language: "Mine7" gives
    /// "gameplay-progress-mine7".
    /// </summary>
    public static string GetGameplayProgressSaveName(string gameId) => string.Format(SlotPattern, gameId.ToLowerInvariant());

    /// <summary>Deletes a slot of the older form when met, then tells whether the current slot exists.</summary>
    public bool IsGameplayProgressExist(string gameId)
    {
        var older = string.Format(OlderSlotPattern, gameId.ToLowerInvariant());
        // The older slot's content is not carried over: a player who has only that slot gets false
        // here.
        if (_store.HasKey(older))
        {
            _store.DeleteKey(older);
        }

        return _store.HasKey(GetGameplayProgressSaveName(gameId));
    }

    public void DeleteGameplayProgress(string gameId)
    {
        var key = GetGameplayProgressSaveName(gameId);
        if (_store.HasKey(key))
        {
            _store.DeleteKey(key);
        }
        else
        {
            _log.Log(VornLogLevels.Warning, $"Delete gameplay progress not exist! Game: {gameId}");
        }
    }

    /// <summary>The saved object, or none; a slot that does not read as the type is deleted.</summary>
    public T? LoadGameplayProgress<T>(string gameId, JsonTypeInfo<T> type)
        where T : class
    {
        var key = GetGameplayProgressSaveName(gameId);
        if (!_store.HasKey(key))
        {
            _log.Log(VornLogLevels.Warning, $"Load gameplay progress not exist! Game: {gameId}");
            return null;
        }

        var text = _store.GetString(key);
        // An empty slot stays in the store, so the existence check still returns true for it.
        if (string.IsNullOrEmpty(text))
        {
            _log.Log(VornLogLevels.Warning, $"Load gameplay progress load minigame json error! Game: {gameId}");
            return null;
        }

        try
        {
            var progress = JsonSerializer.Deserialize(text, type);
            // Handlers run before the caller receives the object; the text "null" also gets here
            // and returns null.
            OnLoadGameplayProgress?.Invoke(gameId);
            return progress;
        }
        catch (JsonException e)
        {
            _log.Log(VornLogLevels.Warning, $"Load gameplay progress error! Err: {e.Message} - Game: {gameId}");
            // With the unreadable text gone, the next load ends at the missing-slot check.
            _store.DeleteKey(key);
            return null;
        }
    }

    public void SaveGameplayProgress<T>(string gameId, T? progress, JsonTypeInfo<T> type)
        where T : class
    {
        // A null leaves any earlier save untouched and raises no event.
        if (progress == null)
        {
            _log.Log(VornLogLevels.Warning, $"Save gameplay progress null! Game: {gameId}");
            return;
        }

        // Serialization finishes before the store is touched, so if it throws, the earlier save
        // survives.
        _store.SetString(GetGameplayProgressSaveName(gameId), JsonSerializer.Serialize(progress, type));
        OnSaveGameplayProgress?.Invoke(gameId);
    }
}
