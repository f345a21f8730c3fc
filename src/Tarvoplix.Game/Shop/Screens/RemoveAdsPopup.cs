/*
 * Runs the remove-ads offer on top of a SaleFlow made in the constructor. ArrangePopup then stores
 * the caller's callbacks and fills in the price. A press on buy goes through TryBuy, and the
 * answer comes back as BusyChanged, which drives the spinner, and Succeeded, which closes the
 * popup.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// Sells the removal of ads. Only that product's purchase counts as its success: the popup then closes and its
/// success callback runs once; any failure of its purchase shows "Failed to Purchase" and leaves buy usable.
/// </summary>
public sealed partial class RemoveAdsPopup : Popup
{
    public const string FailedText = "Failed to Purchase";

    private readonly ControllerManager _root;
    private readonly SaleFlow _sale;
    private Action? _onPurchaseSucceed;
    private Action? _onOpen;
    private Action? _onClose;

    public RemoveAdsPopup(ControllerManager root)
    {
        var moment = StageAsMoment();
        _root = root;
        Name = nameof(RemoveAdsPopup);
        Add(Build(moment));
        // FailureText ignores the reason, so a connection failure reads the same; TryBuy's offline
        // and not-ready toasts keep their own texts. PresentsOwnReward lets the shop tab see that
        // this popup handles a purchase it started.
        _sale = new SaleFlow(root, Behaviour) { FailureText = _ => FailedText, PresentsOwnReward = true };
        _sale.BusyChanged += busy => _purchasePreloaderOnButton.SetActive(busy);
        _sale.Succeeded += OnPurchaseItemSucceed;
        // Dispose unsubscribes the flow from the purchase controller and removes it from the
        // registry, which would otherwise go on holding it.
        AddComponent(new LevelFlow.Screens.DestroyHook(_sale.Dispose));
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        if (popupArgs is RemoveAdsPopupArgs args)
        {
            _onPurchaseSucceed = args.OnRemoveAdsSuccess;
        }

        _onOpen = popupArgs.OnPopupOpen;
        _onClose = popupArgs.OnPopupClose;
        _purchasePreloaderOnButton.SetActive(false);
        var purchases = _root.Shop.Purchases;
        if (purchases.IsInitialized())
        {
            _price.Text = purchases.GetProductPriceStringFromProductType(ProductTypes.RemoveAds);
        }

        _onOpen?.Invoke();
    }

    public void OnBuyButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        PurchaseProduct(ProductTypes.RemoveAds);
    }

    public void PurchaseProduct(ProductTypes productType)
    {
        if (!IsAlreadyClosed)
        {
            _sale.TryBuy(productType);
        }
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    /// <summary>
    /// Ignores startedHere, so a remove-ads purchase begun on another screen closes this popup too.
    /// </summary>
    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args, bool startedHere)
    {
        // Another product bought meanwhile removes no ads.
        if (args.ProductType != ProductTypes.RemoveAds || IsAlreadyClosed)
        {
            return;
        }

        _onClose?.Invoke();
        ClosePopup(true, null);
        // Runs last, after the close callback and ClosePopup.
        _onPurchaseSucceed?.Invoke();
    }
}
