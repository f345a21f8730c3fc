using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers;

/// <summary>What a one-time bundle asks of the game around it.</summary>
public sealed record OneTimeOfferServices(
    UserController User,
    ConfigController Config,
    FeatureUnlockController Unlocks,
    SessionDataController Session,
    PurchaseController Purchases,
    Func<bool> IsOnline);

/// <summary>
/// A bundle sold once: on sale while online, switched on by its configuration, offered to this player and not bought;
/// the menu shows it by itself once a run. The store's grant marks it bought wherever the purchase was started, also
/// when the purchase is delivered at start-up with no screen open, and in the same write as the grant.
/// </summary>
public abstract class OneTimeOfferController : IDisposable
{
    private readonly OneTimeOfferServices _services;
    private readonly ProductTypes _product;
    private readonly string _abKey;

    protected OneTimeOfferController(OneTimeOfferServices services, ProductTypes product, string abKey)
    {
        _services = services;
        _product = product;
        _abKey = abKey;
        _services.Purchases.OnPurchaseItemGranting += OnPurchaseItemGranting;
    }

    protected UserController User => _services.User;

    protected FeatureUnlockController Unlocks => _services.Unlocks;

    protected SessionDataController Session => _services.Session;

    /// <summary>Whether the menu has shown it by itself this run.</summary>
    protected abstract bool ShownThisRun { get; set; }

    public void Dispose() => _services.Purchases.OnPurchaseItemGranting -= OnPurchaseItemGranting;

    /// <summary>The value of the switch in the configuration.</summary>
    protected int ABStatus() => _services.Config.GetIntConfig(_abKey);

    protected bool IsOnSale() => _services.IsOnline() && IsSwitchedOn() && IsOfferedToPlayer() && !IsBought();

    protected bool ShouldShowAutomatic() => IsOnSale() && !ShownThisRun;

    protected void ShowAutomatic(Action? onClose)
    {
        ShownThisRun = true;
        Show(onClose);
    }

    protected abstract bool IsSwitchedOn();

    /// <summary>The player's level and history allow it.</summary>
    protected abstract bool IsOfferedToPlayer();

    protected abstract bool IsBought();

    protected abstract void MarkBought();

    protected abstract void Show(Action? onClose);

    private void OnPurchaseItemGranting(PurchaseSucceededArgs args)
    {
        if (args.ProductType == _product)
        {
            MarkBought();
        }
    }
}
