using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop;

/// <summary>A delivered purchase that was granted, as the selling screens, the season pass and analytics hear of it.</summary>
public sealed record PurchaseSucceededArgs(
    ProductTypes ProductType,
    string ProductId,
    string TransactionId,
    string Receipt,
    string Currency,
    decimal Amount,
    float PriceInUsd,
    bool AlreadyPurchased);
