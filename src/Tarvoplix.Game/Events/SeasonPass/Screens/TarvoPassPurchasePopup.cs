/*
 * Runs one purchase of the premium pass from the tap to the store's answer. The constructor builds
 * the nodes, then ArrangePopup takes the caller's callbacks, fills in the price and subscribes to
 * the purchase controller. A tap passes the checks in PurchaseProduct, raises the preloader and
 * asks the store to buy. The answer comes back through the purchase events, which compare the
 * recorded product with the pass before they act. A component added on arranging drops the
 * subscriptions when it is destroyed.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// Sells the premium pass: its price, the time left in the season and a buy button. It grants nothing itself; the
/// pass controller grants premium when the store reports the purchase, wherever it was started.
/// </summary>
public sealed partial class TarvoPassPurchasePopup : Popup
{

    private readonly TarvoPassController _pass;
    private readonly PurchaseController _purchases;
    private readonly Func<bool> _isOnline;
    private readonly Action<string> _showError;
    private readonly ProductTypes _tarvoPassProductType = TarvoPassController.GetTarvoPassProductType();
    /// <summary>
    /// The product last asked for here or last reported as started by the store; null before the
    /// first start and after a failed pass purchase.
    /// </summary>
    private ProductTypes? _purchaseStartedProductType;
    private bool _closeDarkOnClose;
    private Action? _onPurchaseTarvoPassStart;
    private Action? _onPurchaseTarvoPassSuccess;
    private Action? _onClose;

    public TarvoPassPurchasePopup(TarvoPassController pass, PurchaseController purchases, Func<bool> isOnline, InformationTextController notices)
    {
        StageAsMoment();
        _pass = pass;
        _purchases = purchases;
        _isOnline = isOnline;
        _showError = notices.ShowErrorText;
        Name = nameof(TarvoPassPurchasePopup);
        // Must come before Build, which puts this label into the dialog.
        _countdown = MakeCountdown(pass);
        Add(Build());
    }

    /// <summary>
    /// The preloader's visibility is the busy state itself; there is no separate flag to keep in
    /// step.
    /// </summary>
    public bool IsBusy => _preloader.ActiveSelf;

    /// <summary>
    /// The arguments must be a TarvoPassPurchasePopupArgs, or the cast throws before anything is
    /// subscribed.
    /// </summary>
    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (TarvoPassPurchasePopupArgs)popupArgs;
        (_onPurchaseTarvoPassStart, _onPurchaseTarvoPassSuccess, _closeDarkOnClose, _onClose) =
            (args.OnPurchaseTarvoPassStart, args.OnPurchaseTarvoPassSuccess, args.CloseDarkOnClose, args.OnPopupClose);
        UpdatePriceTexts();
        // The store may become ready while the popup is open, so the price is read again then.
        _purchases.OnPurchaseInitialized += UpdatePriceTexts;
        _purchases.OnPurchaseItemStarted += OnPurchaseItemStarted;
        _purchases.OnPurchaseItemStartFailed += OnPurchaseItemFailed;
        // A refused start and a later failure share one handler, since both end the wait in the
        // same way.
        _purchases.OnPurchaseItemFailed += OnPurchaseItemFailed;
        _purchases.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
        AddComponent(new Listeners(this));
        // Runs last, so the opening callback finds the price set and the store handlers in place.
        args.OnPopupOpen?.Invoke();
    }

    public void UpdatePriceTexts() => _price.Text = _pass.GetTarvoPassPrice();

    public void OnPurchaseTarvoPassButtonClicked()
    {
        PlayClickButtonAudio();
        PurchaseProduct(_tarvoPassProductType);
    }

    /// <summary>Starts the store purchase, or says why not. A season that has ended sells nothing.</summary>
    public void PurchaseProduct(ProductTypes productType)
    {
        // A further call while the store is still working is dropped without a message.
        if (IsBusy)
        {
            return;
        }

        // The checks run in order and only the first that fails is reported: an ended season hides
        // the offline notice, and being offline hides the store's.
        if (_pass.IsTarvoPassFinished())
        {
            _showError(TarvoPassController.SeasonFinishedText);
        }
        else if (!_isOnline())
        {
            _showError(NoticeTexts.Offline);
        }
        else if (!_purchases.IsInitialized())
        {
            _showError(NoticeTexts.ServerError);
        }
        else
        {
            // Comes before BuyProduct, so that a failure reported during that call finds the
            // preloader up and can hide it. In the reverse order the popup would stay busy after
            // such a failure.
            ShowPurchaseTarvoPassPreloader();
            // Known before the store answers: a refused start reports its failure without a start first.
            _purchaseStartedProductType = productType;
            _purchases.BuyProduct(productType);
        }
    }

    public override void OnCloseButtonClicked()
    {
        // While a purchase is pending the button does nothing, so the player can't leave before
        // the store has answered.
        if (IsAlreadyClosed || IsBusy)
        {
            return;
        }

        PlayClickButtonAudio();
        ClosePopup(_closeDarkOnClose, _onClose);
    }

    /// <summary>Closes with the backdrop and runs the close callback, without a sound.</summary>
    public void CloseTarvoPassPurchasePopupAutomatic()
    {
        // Unlike the close button, this does not wait for a pending purchase, and it passes true
        // whatever the popup's arguments asked for.
        if (!IsAlreadyClosed)
        {
            ClosePopup(true, _onClose);
        }
    }

    public void ShowPurchaseTarvoPassPreloader()
    {
        _preloader.SetActive(true);
        _body.Interactable = false;
    }

    public void HidePurchaseTarvoPassPreloader()
    {
        _preloader.SetActive(false);
        _body.Interactable = true;
    }

    private void OnPurchaseItemStarted(ProductTypes productType)
    {
        // Recorded for other products too, so that their failures and successes are passed over by
        // the handlers below.
        _purchaseStartedProductType = productType;
        if (productType == _tarvoPassProductType)
        {
            _onPurchaseTarvoPassStart?.Invoke();
        }
    }

    private void OnPurchaseItemFailed(int reason)
    {
        // The failure event carries a reason but no product, so the recorded product decides
        // whether the failure belongs to the pass.
        if (_purchaseStartedProductType == _tarvoPassProductType)
        {
            // Forgotten once answered, so another product's later success is not taken for the pass's.
            _purchaseStartedProductType = null;
            HidePurchaseTarvoPassPreloader();
            _showError(NoticeTexts.TryAgainLater);
        }
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        // The success callback and the close run only for the pass, and not once the popup has
        // already closed.
        if (_purchaseStartedProductType != _tarvoPassProductType || IsAlreadyClosed)
        {
            return;
        }

        HidePurchaseTarvoPassPreloader();
        _onPurchaseTarvoPassSuccess?.Invoke();
        ClosePopup(true, _onClose);
    }

    /// <summary>Lets go of the store when the popup goes.</summary>
    private sealed class Listeners(TarvoPassPurchasePopup popup) : Engine.Scenes.Component
    {
        /// <summary>
        /// Mirrors the subscriptions in ArrangePopup one for one; a handler added there needs its
        /// removal here, or the purchase controller would keep calling into a destroyed popup.
        /// </summary>
        protected override void OnDestroy()
        {
            var purchases = popup._purchases;
            purchases.OnPurchaseInitialized -= popup.UpdatePriceTexts;
            purchases.OnPurchaseItemStarted -= popup.OnPurchaseItemStarted;
            purchases.OnPurchaseItemStartFailed -= popup.OnPurchaseItemFailed;
            purchases.OnPurchaseItemFailed -= popup.OnPurchaseItemFailed;
            purchases.OnPurchaseItemSucceed -= popup.OnPurchaseItemSucceed;
        }
    }
}
