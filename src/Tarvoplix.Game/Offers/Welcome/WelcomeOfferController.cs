using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.Welcome;

/// <summary>
/// The one-time welcome bundle for players past the first levels: whether it is on sale, opening its page, and marking
/// it bought whenever the store grants it, also when the purchase is delivered at start-up with no screen open.
/// </summary>
public sealed class WelcomeOfferController : IDisposable
{
    public const string WelcomeOfferAbKey = "welcome_offer_ab";

    private readonly UserController _userController;
    private readonly ConfigController _configController;
    private readonly FeatureUnlockController _featureUnlockController;
    private readonly SessionDataController _sessionDataController;
    private readonly PageController _pageController;
    private readonly PurchaseController _purchaseController;
    private readonly Func<bool> _isOnline;

    public WelcomeOfferController(
        UserController userController,
        ConfigController configController,
        FeatureUnlockController featureUnlockController,
        SessionDataController sessionDataController,
        PageController pageController,
        PurchaseController purchaseController,
        Func<bool> isOnline)
    {
        _userController = userController;
        _configController = configController;
        _featureUnlockController = featureUnlockController;
        _sessionDataController = sessionDataController;
        _pageController = pageController;
        _purchaseController = purchaseController;
        _isOnline = isOnline;
        _purchaseController.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    public event Action? OnWelcomeOfferPageOpen;

    public event Action? OnWelcomeOfferPageClose;

    public event Action? OnWelcomeOfferBought;

    /// <summary>Online, switched on, not bought yet and the player has reached its level.</summary>
    public bool IsWelcomeOfferAvailable() =>
        _isOnline() && GetWelcomeOfferABStatus() > 0 && IsWelcomeOfferNotPurchased() && _featureUnlockController.IsWelcomeOfferUnlocked();

    public int GetWelcomeOfferABStatus() => _configController.GetIntConfig(WelcomeOfferAbKey);

    public bool IsWelcomeOfferABActive() => GetWelcomeOfferABStatus() > 0;

    public bool IsWelcomeOfferNotPurchased() => !_userController.IsWelcomeOfferBought();

    public bool IsWelcomeOfferUnlocked() => _featureUnlockController.IsWelcomeOfferUnlocked();

    public bool ShouldShowWelcomeOfferBarUI() => IsWelcomeOfferAvailable();

    public bool ShouldShowWelcomeOfferPage() => IsWelcomeOfferAvailable();

    /// <summary>The menu pushes the page by itself once a run.</summary>
    public bool ShouldShowWelcomeOfferPageAutomatic() =>
        IsWelcomeOfferAvailable() && !_sessionDataController.IsWelcomeOfferProgressPagePushedInitially;

    public void ShowWelcomeOfferPageAutomatic(Action? onClose)
    {
        _sessionDataController.IsWelcomeOfferProgressPagePushedInitially = true;
        ShowWelcomeOfferPage(onClose);
    }

    /// <summary>Queues the page; its callers check that the offer is on sale.</summary>
    public void ShowWelcomeOfferPage(Action? onClose) =>
        _pageController.ShowWelcomeOfferPage(new WelcomeOfferPageArgs(
            () => OnWelcomeOfferPageOpen?.Invoke(),
            () =>
            {
                OnWelcomeOfferPageClose?.Invoke();
                onClose?.Invoke();
            }));

    public void SetWelcomeOfferBought()
    {
        _userController.SetWelcomeOfferIsBought();
        OnWelcomeOfferBought?.Invoke();
    }

    public void Dispose() => _purchaseController.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (args.ProductType == ProductTypes.WelcomeOffer)
        {
            SetWelcomeOfferBought();
        }
    }
}
