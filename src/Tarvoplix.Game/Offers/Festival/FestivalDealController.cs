using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.Festival;

/// <summary>
/// The one-time festival bundle for experienced players who have never paid: whether it is on sale, its popup, and
/// marking it bought whenever the store grants it, wherever the purchase was started.
/// </summary>
public sealed class FestivalDealController : IDisposable
{
    public const string FestivalDealAbKey = "festival_deal_ab";

    /// <summary>The one value of the switch that turns the deal on.</summary>
    private const int EnabledValue = 1;

    private readonly UserController _userController;
    private readonly ConfigController _configController;
    private readonly FeatureUnlockController _featureUnlockController;
    private readonly SessionDataController _sessionDataController;
    private readonly PopupController _popupController;
    private readonly PurchaseController _purchaseController;
    private readonly Func<bool> _isOnline;

    public FestivalDealController(
        UserController userController,
        ConfigController configController,
        FeatureUnlockController featureUnlockController,
        SessionDataController sessionDataController,
        PopupController popupController,
        PurchaseController purchaseController,
        Func<bool> isOnline)
    {
        _userController = userController;
        _configController = configController;
        _featureUnlockController = featureUnlockController;
        _sessionDataController = sessionDataController;
        _popupController = popupController;
        _purchaseController = purchaseController;
        _isOnline = isOnline;
        _purchaseController.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    public event Action? OnFestivalDealBought;

    /// <summary>Online, switched on, level reached, never paid and not bought.</summary>
    public bool IsFestivalDealAvailable() =>
        _isOnline()
        && IsFestivalDealABEnabled()
        && _featureUnlockController.IsFestivalDealUnlocked()
        && !_userController.GetIsPayer()
        && !_userController.IsFestivalDealBought();

    public bool IsFestivalDealABEnabled() => _configController.GetIntConfig(FestivalDealAbKey) == EnabledValue;

    public bool IsFestivalDealUnlocked() => _featureUnlockController.IsFestivalDealUnlocked();

    public bool ShouldShowFestivalDealBarUI() => IsFestivalDealAvailable();

    public bool ShouldShowFestivalDealPopupAutomatic() =>
        IsFestivalDealAvailable() && !_sessionDataController.IsFestivalDealProgressPagePushedInitially;

    public void ShowFestivalDealPopupAutomatic(Action? onClose)
    {
        _sessionDataController.IsFestivalDealProgressPagePushedInitially = true;
        ShowFestivalDealPopup(onClose);
    }

    public void ShowFestivalDealPopup(Action? onClose)
    {
        if (IsFestivalDealAvailable())
        {
            _popupController.ShowFestivalDealPopup(new FestivalDealPopupArgs(null, onClose));
        }
    }

    public void Dispose() => _purchaseController.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (args.ProductType != ProductTypes.FestivalDeal)
        {
            return;
        }

        _userController.SetFestivalDealIsBought(true);
        OnFestivalDealBought?.Invoke();
    }
}
