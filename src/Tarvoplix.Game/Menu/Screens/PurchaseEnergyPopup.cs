using System.Globalization;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// Opens when the player has no life to spend, or asks for more: the lives and the time to the next one, one life for
/// a rewarded ad or five for 900 gold. It grants through the daily energy service and closes itself once the lives are
/// full or infinite energy runs.
/// </summary>
public sealed partial class PurchaseEnergyPopup : Popup
{
    public const int GoldPrice = 900;
    public const string NotEnoughGoldText = "Not Enough Gold!";
    public const string AdLocation = "PurchaseEnergyWithAd";
    public const string GoldLocation = "purchase-energy";

    private const float AdButtonX = -181.5f;
    private const float GoldButtonX = 181.5f;
    private const float InfoTextY = -240f;
    private const float InfoTextMove = 20f;
    private const float RefreshSeconds = 1f;
    private const float AdCheckSeconds = 1f;

    private readonly ControllerManager _root;
    private Action? _onPurchaseEnergyWithAd;
    private Action? _onPurchaseEnergyWithGold;
    private Action? _onShowShopPage;
    private Action? _onOpen;
    private Action? _onClose;
    private Routine? _adCheckRoutine;
    private Routine? _timerRoutine;

    public PurchaseEnergyPopup(ControllerManager root)
    {
        StageAsMoment();
        _root = root;
        Name = nameof(PurchaseEnergyPopup);
        Add(Build());
    }

    /// <summary>Today's ad and gold top-ups, read when the popup is arranged.</summary>
    public int DailyEnergyWithAdPurchaseCount { get; private set; }

    public int DailyEnergyWithGoldPurchaseCount { get; private set; }

    public bool IsWaitingForAd => _purchaseEnergyWithAdButtonPreloader.ActiveSelf;

    /// <summary>The lives shown, and the time to the next life.</summary>
    public string LivesText => _livesMultipleTextManager.Text;

    public string TimerText => _timerMultipleTextManager.Text;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (PurchaseEnergyPopupArgs)popupArgs;
        _onPurchaseEnergyWithAd = args.OnPurchaseEnergyWithAd;
        _onPurchaseEnergyWithGold = args.OnPurchaseEnergyWithGold;
        _onShowShopPage = args.OnShowShopPage;
        _onOpen = args.OnPopupOpen;
        _onClose = args.OnPopupClose;
        var daily = _root.DailyEnergyController;
        DailyEnergyWithAdPurchaseCount = daily.GetDailyEnergyWithAdPurchaseCount();
        DailyEnergyWithGoldPurchaseCount = daily.GetDailyEnergyWithGoldPurchaseCount();
        SetButtonsShown();
        _purchaseEnergyWithAdButtonPreloader.SetActive(false);
        RefreshTexts();
        SetButtonsShown();
        _purchaseEnergyWithAdButton.Position = _purchaseEnergyWithAdButton.Position with { X = AdButtonX };
        _purchaseEnergyWithGoldButton.Position = _purchaseEnergyWithGoldButton.Position with { X = GoldButtonX };
        var remainingAds = daily.GetRemainingDailyEnergyWithAdPurchaseCount();
        daily.GetRemainingDailyEnergyWithGoldPurchaseCount();
        _purchaseEnergyWithAdButton.Interactable = remainingAds > 0;
        Behaviour.StopRoutine(_timerRoutine);
        _timerRoutine = Behaviour.StartRoutine(TimerRoutine());
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        CloseWithCallback();
    }

    public void OnPurchaseEnergyWithAdButtonClicked()
    {
        PlayClickButtonAudio();
        var ads = _root.Social.AdvertisementController;
        if (ads.IsRewardedVideoLoaded())
        {
            Alpha = 0f;
            _purchaseEnergyWithAdButton.Interactable = false;
            _purchaseEnergyWithGoldButton.Interactable = false;
            ads.ShowRewardedVideo(AdLocation, null, OnRewardedClosed);
            return;
        }

        _purchaseEnergyWithAdButtonPreloader.SetActive(true);
        _purchaseEnergyWithAdButton.Interactable = false;
        Behaviour.StopRoutine(_adCheckRoutine);
        _adCheckRoutine = Behaviour.StartRoutine(AdCheckRoutine());
    }

    /// <summary>The ad has closed; a result that comes after the popup has gone is ignored.</summary>
    public void OnRewardedClosed(bool isSuccessful)
    {
        if (IsAlreadyClosed || IsDestroyed)
        {
            return;
        }

        if (isSuccessful)
        {
            HoldMenuLivesBar();
            _root.DailyEnergyController.EarnDailyEnergyWithAd();
            _root.UserController.SaveAndFlush();
            _onPurchaseEnergyWithAd?.Invoke();
            CloseWithCallback();
            return;
        }

        Alpha = 1f;
        _purchaseEnergyWithAdButton.Interactable = true;
        _purchaseEnergyWithGoldButton.Interactable = true;
    }

    public void OnPurchaseEnergyWithGoldButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var analytics = _root.Social.AnalyticsController;
        if (_root.UserController.GetGold() < GoldPrice)
        {
            analytics.SendPurchaseEnergyWithGoldNotEnoughGoldEvent();
            ShowNotEnoughGoldOnceClosed();
        }
        else
        {
            _purchaseEnergyWithAdButton.Interactable = false;
            _purchaseEnergyWithGoldButton.Interactable = false;
            if (_root.CurrencyDataController.ConsumeGold(GoldPrice, GoldLocation))
            {
                // The gold paid and the lives bought reach the disk together: a game killed now keeps both.
                HoldMenuLivesBar();
                _root.DailyEnergyController.EarnDailyEnergyWithGold();
                _root.UserController.SaveAndFlush();
                analytics.SendPurchaseEnergyWithGoldEvent();
                _onPurchaseEnergyWithGold?.Invoke();
                CloseWithCallback();
                return;
            }

            analytics.SendPurchaseEnergyWithGoldNotEnoughGoldEvent();
        }

        _onShowShopPage?.Invoke();
        ClosePopup(true, null);
    }

    public void OnGoldBarAddButtonClicked()
    {
        PlayClickButtonAudio();
        _onShowShopPage?.Invoke();
        ClosePopup(true, null);
    }

    /// <summary>To the shop page; leaving it with a life to spend ends this popup's road, otherwise the popup comes back.</summary>
    public void ShowShopPage()
    {
        _onShowShopPage?.Invoke();
        var root = _root;
        var again = new PurchaseEnergyPopupArgs(_onPurchaseEnergyWithAd, _onPurchaseEnergyWithGold, _onShowShopPage, _onOpen, _onClose);
        var onClose = _onClose;
        root.PageController.ShowShopPage(new ShopPageArgs(null, () =>
        {
            if (root.EnergyController.IsEnergyAmountEnoughForLevel())
            {
                onClose?.Invoke();
            }
            else
            {
                root.PopupController.ShowPurchaseEnergyPopup(again);
            }
        }));
        ClosePopup(true, null);
    }

    public void SetInteractableStatus(bool status) => Interactable = status;

    public void SetCloseButtonInteractableStatus(bool status) => _closeButton?.Interactable = status;

    public void SetPurchaseEnergyWithAdButtonInteractableStatus(bool status) => _purchaseEnergyWithAdButton.Interactable = status;

    public void SetPurchaseEnergyWithAdButtonAndRewardedImageInteractableStatus(bool status) => _purchaseEnergyWithAdButton.Interactable = status;

    public void SetPurchaseEnergyWithGoldButtonInteractableStatus(bool status) => _purchaseEnergyWithGoldButton.Interactable = status;

    /// <summary>A notice goes when a popup closes, so the word is shown once this popup has gone.</summary>
    private void ShowNotEnoughGoldOnceClosed() =>
        _root.InformationTextController.ShowInfoTextOncePopupClosed(NotEnoughGoldText, InformationTextTypes.Error, InfoTextY, InfoTextMove);

    /// <summary>
    /// The menu's lives bar keeps the count it shows until the close callback flies the lives bought into it, so the
    /// player sees what was bought arrive rather than the figure simply change behind the popup.
    /// </summary>
    private void HoldMenuLivesBar() => _root.MenuSceneController?.SetEnergyBarFreezeStatus(true);

    private void CloseWithCallback()
    {
        Interactable = false;
        Behaviour.StopRoutine(_timerRoutine);
        Behaviour.StopRoutine(_adCheckRoutine);
        ClosePopup(true, _onClose);
    }

    private void RefreshTexts()
    {
        var energy = _root.EnergyController;
        _livesMultipleTextManager.Text = energy.GetCurrentEnergyAmount().ToString(CultureInfo.InvariantCulture);
        _timerMultipleTextManager.Text = TimeController.GetClockTimeText(energy.GetRemainingSecondsToGainNextEnergy());
    }

    private IEnumerator<Wait> TimerRoutine()
    {
        while (true)
        {
            RefreshTexts();
            var energy = _root.EnergyController;
            if (energy.IsEnergyFull() || energy.IsEnergyInfinite())
            {
                _timerRoutine = null;
                CloseWithCallback();
                yield break;
            }

            yield return Wait.RealSeconds(RefreshSeconds);
        }
    }

    private IEnumerator<Wait> AdCheckRoutine()
    {
        while (!_root.Social.AdvertisementController.IsRewardedVideoLoaded())
        {
            yield return Wait.RealSeconds(AdCheckSeconds);
        }

        _purchaseEnergyWithAdButtonPreloader.SetActive(false);
        _purchaseEnergyWithAdButton.Interactable = true;
        _adCheckRoutine = null;
    }
}
