using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.ChooseOne.Screens;

/// <summary>
/// The choose-one offer's page: three packs and one with everything, their prices and the time left in the window.
/// A pack is bought through the store; once delivered the page closes and the menu plays what was bought.
/// </summary>
public sealed partial class ChooseOnePage : Page
{

    /// <summary>The close button comes back after this many seconds of a purchase at the latest.</summary>
    public const int ExitButtonSeconds = SaleFlow.CloseButtonWatchdogSeconds;

    private readonly ChooseOneOfferController _chooseOneOfferController;
    private readonly PurchaseController _purchaseController;
    private readonly InAppPurchaseRewardController _inAppPurchaseRewardController;
    private readonly InformationTextController _informationTextController;
    private readonly Func<bool> _isNetworkConnectionAvailable;
    private readonly Action<bool> _setMenuBarsFrozen;
    private readonly Routines _routines;
    private Action? _onClose;

    /// <param name="setMenuBarsFrozen">Holds the menu's gold and lives bars, or lets them show the record again; nothing without a menu.</param>
    public ChooseOnePage(
        ChooseOneOfferController chooseOneOfferController,
        PurchaseController purchaseController,
        InAppPurchaseRewardController inAppPurchaseRewardController,
        InformationTextController informationTextController,
        Func<bool> isNetworkConnectionAvailable,
        Action<bool> setMenuBarsFrozen)
    {
        Name = nameof(ChooseOnePage);
        _chooseOneOfferController = chooseOneOfferController;
        _purchaseController = purchaseController;
        _inAppPurchaseRewardController = inAppPurchaseRewardController;
        _informationTextController = informationTextController;
        _isNetworkConnectionAvailable = isNetworkConnectionAvailable;
        _setMenuBarsFrozen = setMenuBarsFrozen;
        Build();
        _routines = AddComponent(new Routines(this));
        UpdatePriceTexts();
        _purchaseController.OnPurchaseItemStartFailed += OnPurchaseItemStartFailed;
        _purchaseController.OnPurchaseItemFailed += OnPurchaseItemFailed;
        _purchaseController.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    /// <summary>True from the start of a purchase until its result.</summary>
    public bool IsPurchaseProcessing { get; private set; }

    public bool IsCloseButtonShown => _closeButton.ActiveSelf;

    public bool ArePacksInteractable => _canvasGroupOfShop.Interactable;

    public string CountdownText => _countdownTextManager.Text;

    /// <summary>The local date-time of the next cut-off after <paramref name="nowLocal"/>, by the window's settings.</summary>
    public static DateTime GetNextCutoffLocal(DateTime nowLocal, ChooseOneOfferConfig config) =>
        ChooseOneOfferController.NextCutoff(nowLocal, config.CutoffDay, config.CutoffHour, config.CutoffMinute, config.CutoffSecond, config.ShouldRollToNextWeekIfPast);

    public static string GetPrettyTime(int seconds) => TimeController.GetCountdownText(seconds);

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onClose = pageArgs.OnPageClose;
        _closeButton.SetActive(true);
        StartOrRestartCountdown();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        StopCountdown();
        // A failed purchase may have left the bars held; nothing will fly into them now.
        _setMenuBarsFrozen(false);
        ClosePage(true, null);
        _onClose?.Invoke();
    }

    /// <summary>The menu bar closes the page this way when the window ends under it.</summary>
    public void CloseChooseOneOfferProgressPageAutomatic()
    {
        if (IsPageClosed())
        {
            return;
        }

        StopCountdown();
        _setMenuBarsFrozen(false);
        ClosePage(true, _onClose);
    }

    public void OnChooseOne1Clicked() => OnPackClicked(ProductTypes.ChooseOne1);

    public void OnChooseOne2Clicked() => OnPackClicked(ProductTypes.ChooseOne2);

    public void OnChooseOne3Clicked() => OnPackClicked(ProductTypes.ChooseOne3);

    public void OnChooseOneAllClicked() => OnPackClicked(ProductTypes.ChooseOneAll);

    /// <summary>Holds the bars and buys when the store can sell; otherwise says why and lets the bars go.</summary>
    public void PurchaseProduct(ProductTypes product)
    {
        _setMenuBarsFrozen(true);
        var online = _isNetworkConnectionAvailable();
        if (online && _purchaseController.IsInitialized())
        {
            ShowPurchasePreloader();
            _routines.RestartExitWatchdog();
            _purchaseController.BuyProduct(product);
            return;
        }

        HidePurchasePreloader();
        var message = online ? NoticeTexts.NoConnection : _isNetworkConnectionAvailable() ? NoticeTexts.ServerError : NoticeTexts.Offline;
        ShowNotice(message);
        _setMenuBarsFrozen(false);
    }

    public void ShowPurchasePreloader()
    {
        IsPurchaseProcessing = true;
        _closeButton.SetActive(false);
        SetPacksBusy(true);
        _canvasGroupOfShop.Interactable = false;
    }

    public void HidePurchasePreloader()
    {
        IsPurchaseProcessing = false;
        _closeButton.SetActive(true);
        SetPacksBusy(false);
        _canvasGroupOfShop.Interactable = !IsChooseOneFinished();
    }

    /// <summary>The store's own prices once it is ready; before that the page keeps the prices it was made with.</summary>
    public void UpdatePriceTexts()
    {
        if (!_purchaseController.IsInitialized())
        {
            return;
        }

        foreach (var (product, card) in _packs)
        {
            var price = _purchaseController.GetProductPriceStringFromProductType(product);
            if (price.Length > 0)
            {
                card.SetPrice(price);
            }
        }
    }

    public int GetRemainingSecondsToChooseOneFinish() => _chooseOneOfferController.GetRemainingTimestampToChooseOneOfferFinish();

    /// <summary>Outside the window, or already bought in it.</summary>
    public bool IsChooseOneFinished() => !_chooseOneOfferController.IsChooseOneOfferCurrentlyAvailable();

    public void StartOrRestartCountdown() => _routines.RestartCountdown();

    public void StopCountdown() => _routines.StopCountdown();

    /// <summary>Writes the time left; a window that is over stops the packs, and the countdown with false.</summary>
    public bool UpdateChooseOneCountdownText()
    {
        var remaining = GetRemainingSecondsToChooseOneFinish();
        _countdownTextManager.Text = GetPrettyTime(remaining);
        if (remaining > 0 && !IsChooseOneFinished())
        {
            return true;
        }

        _canvasGroupOfShop.Interactable = false;
        return false;
    }

    /// <summary>Closes the page and lets the menu play the bought rewards; the close callback runs once they are claimed.</summary>
    public void AfterPurchaseClosePopup(IAPRewardDTO rewards)
    {
        StopCountdown();
        ClosePage(true, null);
        _chooseOneOfferController.OnClaimAnimationPlay(rewards, _onClose);
    }

    private void OnPackClicked(ProductTypes product)
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        PurchaseProduct(product);
    }

    private void ShowNotice(string message) => _informationTextController.ShowErrorText(message);

    // Only the purchase this page started is answered; the store may report one failure twice.
    private void OnPurchaseItemStartFailed(int reason) => OnPurchaseFailure(reason);

    private void OnPurchaseItemFailed(int reason) => OnPurchaseFailure(reason);

    private void OnPurchaseFailure(int reason)
    {
        if (!IsPurchaseProcessing)
        {
            return;
        }

        HidePurchasePreloader();
        ShowNotice(reason == 0 ? NoticeTexts.NoConnection : NoticeTexts.PurchaseFailed);
        _setMenuBarsFrozen(false);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (!IsPurchaseProcessing)
        {
            return;
        }

        HidePurchasePreloader();
        if (_packs.ContainsKey(args.ProductType))
        {
            AfterPurchaseClosePopup(_inAppPurchaseRewardController.GetAppropriateIAPRewardFromProductType(args.ProductType));
        }
    }

    private void SetPacksBusy(bool busy)
    {
        foreach (var card in _packs.Values)
        {
            card.SetBusy(busy);
        }
    }

    /// <summary>Lets go of the store when the page goes, and brings the close button back during a long purchase.</summary>
    private sealed class Routines(ChooseOnePage page) : Component
    {
        private Routine? _secondsUntilExitRoutine;
        private Routine? _countdownRoutine;

        public void RestartCountdown()
        {
            StopCountdown();
            _countdownRoutine = StartRoutine(Countdown());
        }

        public void StopCountdown()
        {
            StopRoutine(_countdownRoutine);
            _countdownRoutine = null;
        }

        public void RestartExitWatchdog()
        {
            StopRoutine(_secondsUntilExitRoutine);
            _secondsUntilExitRoutine = StartRoutine(SaleFlow.CountSecondsUntilExitButtonActivated(page._closeButton, () => page.IsPurchaseProcessing));
        }

        protected override void OnDestroy()
        {
            page._purchaseController.OnPurchaseItemStartFailed -= page.OnPurchaseItemStartFailed;
            page._purchaseController.OnPurchaseItemFailed -= page.OnPurchaseItemFailed;
            page._purchaseController.OnPurchaseItemSucceed -= page.OnPurchaseItemSucceed;
        }

        private IEnumerator<Wait> Countdown()
        {
            if (!page.UpdateChooseOneCountdownText())
            {
                yield break;
            }

            yield return Wait.RealFractionOfSecond(Loop.Time);
            while (page.UpdateChooseOneCountdownText())
            {
                yield return Wait.RealSeconds(1f);
            }
        }
    }
}
