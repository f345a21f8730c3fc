namespace Tarvoplix.Services;

/// <summary>
/// The platform store: a catalogue to initialise, purchases to start and to confirm, and earlier purchases to
/// restore. Every answer arrives later, on the main thread, through the listener.
/// </summary>
public interface IStoreService
{
    void Initialize(IReadOnlyList<StoreCatalogItem> catalogue, IStoreListener listener);

    /// <summary>What the store says of a product, or null when it does not offer it.</summary>
    StoreProductInfo? GetProduct(string productId);

    void InitiatePurchase(string productId);

    /// <summary>Closes a delivered transaction; until then the store delivers it again at each initialisation.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Delivers earlier non-consumable purchases again; answers success and an error text.</summary>
    void RestoreTransactions(Action<bool, string?> onComplete);

    /// <summary>Whether the player holds an active subscription to the product.</summary>
    bool HasSubscription(string productId);
}

/// <summary>Hears the store's answers.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason);

    void ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, int reason);
}

public enum StoreProductKind
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>One product the game asks the store to sell, with the price in dollars the store shows for it.</summary>
public sealed record StoreCatalogItem(string ProductId, StoreProductKind Kind, decimal PriceInUsd);

/// <summary>A product as the store offers it, with its price text in the player's currency.</summary>
public sealed record StoreProductInfo(string ProductId, bool AvailableToPurchase, string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice);

/// <summary>
/// A purchase the store delivers: new, left unconfirmed earlier, or restored. <paramref name="Restored"/> marks one
/// the store delivers again from the player's earlier purchases rather than as a new payment.
/// </summary>
public sealed record StorePurchase(
    string ProductId, string TransactionId, string Receipt, string IsoCurrencyCode, decimal LocalizedPrice, bool Restored = false);

/// <summary>The store's failure codes that the game tells apart.</summary>
public static class StoreFailureReasons
{
    public const int PurchasingUnavailable = 0;
    public const int ExistingPurchasePending = 1;
    public const int ProductUnavailable = 2;
    public const int UserCancelled = 4;
    public const int PaymentDeclined = 5;

    /// <summary>The code's name for logs; a code the game does not tell apart is written as a number.</summary>
    public static string NameOf(int reason) => reason switch
    {
        PurchasingUnavailable => nameof(PurchasingUnavailable),
        ExistingPurchasePending => nameof(ExistingPurchasePending),
        ProductUnavailable => nameof(ProductUnavailable),
        UserCancelled => nameof(UserCancelled),
        PaymentDeclined => nameof(PaymentDeclined),
        _ => reason.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
