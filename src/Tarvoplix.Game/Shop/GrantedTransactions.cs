using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// The store transactions already granted, kept in the game's store beside the player record so that both reach the
/// disk in the same write. Only the latest are kept: a transaction is confirmed right after that write.
/// </summary>
internal sealed class GrantedTransactions(IKeyValueStore store)
{
    public const string Key = "granted_store_transactions";

    /// <summary>How many transaction ids are remembered; far more than can wait unconfirmed at once.</summary>
    private const int Kept = 64;

    private List<string>? _ids;

    public bool Contains(string transactionId) => Ids().Contains(transactionId);

    /// <summary>Adds the id to the store (not yet to disk: the caller flushes).</summary>
    public void Remember(string transactionId)
    {
        var ids = Ids();
        ids.Add(transactionId);
        if (ids.Count > Kept)
        {
            ids.RemoveRange(0, ids.Count - Kept);
        }

        store.SetString(Key, JsonSerializer.Serialize(ids, ShopJsonContext.Default.ListString));
    }

    private List<string> Ids()
    {
        if (_ids is null)
        {
            var text = store.GetString(Key);
            try
            {
                _ids = string.IsNullOrEmpty(text) ? [] : JsonSerializer.Deserialize(text, ShopJsonContext.Default.ListString) ?? [];
            }
            catch (JsonException)
            {
                _ids = [];
            }
        }

        return _ids;
    }
}
