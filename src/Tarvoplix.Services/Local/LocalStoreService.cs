using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The store of this computer: it sells the catalogue at its dollar prices and charges nothing. Each purchase is
/// put to the player on a sheet (see <see cref="SheetRequested"/>) that says so plainly; without a sheet it
/// answers as <see cref="AutoAnswer"/> says. Delivered purchases stay pending in the data folder until the game
/// confirms them, and bought non-consumables are remembered for restoring. Transaction ids are "local-" with a count
/// and a random part: the count alone would start again when the store's file is lost or set aside, and the game takes
/// a transaction id it has seen before for a purchase it has already granted.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    /// <summary>Its own file: the game's key-value store is "store.json" in the same folder.</summary>
    public const string StateFile = "local-store.json";

    /// <summary>Random bytes in each transaction id: 64 bits, so that no two ids ever meet.</summary>
    private const int TransactionRandomBytes = 8;

    private readonly IDataFolder _folder;
    private readonly IMainThread _mainThread;
    private readonly Dictionary<string, StoreCatalogItem> _catalogue = new(StringComparer.Ordinal);
    private StoreState _state;
    private IStoreListener? _listener;
    private bool _initialized;
    private int _nextTransaction;

    public LocalStoreService(IDataFolder folder, IMainThread mainThread)
    {
        _folder = folder;
        _mainThread = mainThread;
        _state = Load(folder);
        _nextTransaction = _state.NextTransaction;
    }

    /// <summary>Asks the player about a purchase; the handler answers through the request.</summary>
    public event Action<StoreSheetRequest>? SheetRequested;

    /// <summary>How a purchase is answered when no sheet is shown.</summary>
    public StoreAnswer AutoAnswer { get; set; } = StoreAnswer.Approve;

    /// <summary>Test control: the next initialisation fails.</summary>
    public bool FailInitialization { get; set; }

    /// <summary>Test control: restores fail, as a store that cannot be reached answers them.</summary>
    public bool FailRestore { get; set; }

    public void Initialize(IReadOnlyList<StoreCatalogItem> catalogue, IStoreListener listener)
    {
        _listener = listener;
        foreach (var item in catalogue)
        {
            _catalogue[item.ProductId] = item;
        }

        _mainThread.Post(() =>
        {
            if (FailInitialization)
            {
                listener.OnInitializeFailed("AppNotKnown");
                return;
            }

            _initialized = true;
            listener.OnInitialized();

            // Purchases delivered earlier and never confirmed come again.
            foreach (var pending in _state.Pending.ToArray())
            {
                listener.ProcessPurchase(pending);
            }
        });
    }

    public StoreProductInfo? GetProduct(string productId)
    {
        if (!_initialized || !_catalogue.TryGetValue(productId, out var item))
        {
            return null;
        }

        return new StoreProductInfo(item.ProductId, true, FormatPrice(item.PriceInUsd), "USD", item.PriceInUsd);
    }

    public void InitiatePurchase(string productId)
    {
        var listener = _listener;
        if (listener is null || !_initialized || !_catalogue.TryGetValue(productId, out var item))
        {
            _mainThread.Post(() => listener?.OnPurchaseFailed(productId, StoreFailureReasons.ProductUnavailable));
            return;
        }

        var request = new StoreSheetRequest(item.ProductId, FormatPrice(item.PriceInUsd), answer => _mainThread.Post(() => Answer(item, answer)));
        var sheet = SheetRequested;
        if (sheet is null)
        {
            request.Answer(AutoAnswer);
        }
        else
        {
            sheet(request);
        }
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        var removed = _state.Pending.RemoveAll(p => p.TransactionId == transactionId);
        if (removed > 0)
        {
            Save();
        }
    }

    public void RestoreTransactions(Action<bool, string?> onComplete)
    {
        var listener = _listener;
        _mainThread.Post(() =>
        {
            if (listener is null || !_initialized)
            {
                onComplete(false, "The store is not ready.");
                return;
            }

            if (FailRestore)
            {
                onComplete(false, "The store could not be reached.");
                return;
            }

            foreach (var productId in _state.Owned)
            {
                if (_catalogue.TryGetValue(productId, out var item))
                {
                    listener.ProcessPurchase(Deliver(item, restored: true));
                }
            }

            onComplete(true, null);
        });
    }

    public bool HasSubscription(string productId) =>
        _catalogue.TryGetValue(productId, out var item) && item.Kind == StoreProductKind.Subscription && _state.Owned.Contains(productId);

    private void Answer(StoreCatalogItem item, StoreAnswer answer)
    {
        var listener = _listener;
        if (listener is null)
        {
            return;
        }

        switch (answer)
        {
            case StoreAnswer.Approve:
                listener.ProcessPurchase(Deliver(item, restored: false));
                break;
            case StoreAnswer.Cancel:
                listener.OnPurchaseFailed(item.ProductId, StoreFailureReasons.UserCancelled);
                break;
            default:
                listener.OnPurchaseFailed(item.ProductId, StoreFailureReasons.PaymentDeclined);
                break;
        }
    }

    private StorePurchase Deliver(StoreCatalogItem item, bool restored)
    {
        var id = "local-" + (++_nextTransaction).ToString(CultureInfo.InvariantCulture) + "-"
            + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TransactionRandomBytes));
        var receipt = restored ? "restored; nothing was charged" : "nothing was charged";
        var purchase = new StorePurchase(item.ProductId, id, receipt, "USD", item.PriceInUsd, restored);
        _state.Pending.Add(purchase);
        if (item.Kind != StoreProductKind.Consumable && !_state.Owned.Contains(item.ProductId))
        {
            _state.Owned.Add(item.ProductId);
        }

        _state.NextTransaction = _nextTransaction;
        Save();
        return purchase;
    }

    private static string FormatPrice(decimal usd) => "$" + usd.ToString("0.00", CultureInfo.InvariantCulture);

    // The store's memory is the truth for this run; a save that cannot reach the disk is tried again by the next one.
    private void Save() => _folder.ReplaceSecret(StateFile, JsonSerializer.SerializeToUtf8Bytes(_state, StoreJsonContext.Default.StoreState));

    private static StoreState Load(IDataFolder folder)
    {
        if (folder.ReadAll(StateFile) is { } stored && Parse(stored) is { } state)
        {
            return state;
        }

        // A state that reads as nothing is kept aside, so that the next purchase does not write over it.
        if (folder.Exists(StateFile))
        {
            UnreadableFile.SetAside(folder, StateFile);
        }

        return new();
    }

    private static StoreState? Parse(byte[] stored)
    {
        try
        {
            return JsonSerializer.Deserialize(stored, StoreJsonContext.Default.StoreState);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>How the player answers the store's purchase sheet.</summary>
public enum StoreAnswer
{
    Approve,
    Cancel,
    Decline,
}

/// <summary>One purchase put to the player: what, for how much (nothing is charged), and the answer to give.</summary>
public sealed class StoreSheetRequest(string productId, string priceText, Action<StoreAnswer> answer)
{
    private bool _answered;

    public string ProductId { get; } = productId;

    public string PriceText { get; } = priceText;

    public void Answer(StoreAnswer value)
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        answer(value);
    }
}

/// <summary>What the local store keeps between runs.</summary>
public sealed class StoreState
{
    public List<StorePurchase> Pending { get; set; } = [];

    public List<string> Owned { get; set; } = [];

    public int NextTransaction { get; set; }
}
