using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Shop.Screens;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>
/// The popup of one in-app offer: its name, picture and gold, and a buy button that waits for the record to reach the
/// server before it buys. Nothing in the game opens it: no offer kind exists, and it sells no product until one is set.
/// It is staged as every offer moment is: the offer's picture large on the stage, the panel hung below it with what the
/// offer holds on a reward tile in its well, and the one button that buys.
/// </summary>
public sealed class InAppOfferPopup : Popup
{
    // The gold stands as a pile beside its amount, the two as large as the well leaves room for.
    private const float GoldPileSize = 300f;
    private const float GoldAmountSize = 120f;
    private const float GoldAmountWidth = 340f;

    private readonly InAppOfferController _offers;
    private readonly PurchaseController _purchaseController;
    private readonly ServerSyncController _serverSyncController;
    private readonly InformationTextController _informationTextController;
    private readonly Func<bool> _isNetworkConnectionAvailable;
    private readonly Label _title = new(Theme.Title);
    private readonly Label _gold = new(Theme.AmountOnLight.WithSize(GoldAmountSize)) { Name = "offer gold", MaxWidth = GoldAmountWidth };
    private readonly Label _removeAds = new(Theme.Heading, "No ads!");
    private readonly GameButton _purchaseButton;
    private readonly BusyIndicator _preloader = new();
    private readonly SyncWait _syncWait;
    private readonly Picture _icon;
    private InAppOfferTypes _inAppOfferType;
    private Action<InAppOfferTypes>? _onPurchaseOfferStart;
    private Action<InAppOfferTypes>? _onPurchaseOfferSuccess;
    private Action? _onClose;

    public InAppOfferPopup(
        InAppOfferController offers,
        PurchaseController purchaseController,
        ServerSyncController serverSyncController,
        InformationTextController informationTextController,
        Func<bool> isNetworkConnectionAvailable)
    {
        var moment = StageAsMoment();
        Name = nameof(InAppOfferPopup);
        _offers = offers;
        _purchaseController = purchaseController;
        _serverSyncController = serverSyncController;
        _informationTextController = informationTextController;
        _isNetworkConnectionAvailable = isNetworkConnectionAvailable;
        _purchaseButton = new GameButton(Theme.Price, "Buy", OnPurchaseButtonClicked, new(520, 170));

        // The offer's picture stands large on the stage; the gold it gives fills the well of the panel hung below it, a
        // pile beside its amount, as the shop's coin packs show theirs, and the button under it.
        var dialog = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            new Well(gap: 16)
            {
                new Row(gap: 24f) { new Picture(Art.CoinPile, GoldPileSize) { Name = "offer gold pile", FitsShape = true }, _gold },
                _removeAds,
            },
            _purchaseButton,
            _preloader,
        };
        _icon = MomentPicture.HangBelow(dialog, Art.Gift, moment);
        Add(dialog);
        _preloader.SetActive(false);
        _syncWait = AddComponent(new SyncWait(this));
    }

    /// <summary>The product sold; none (0) until an offer kind is given one.</summary>
    public ProductTypes ProductType { get; set; }

    /// <summary>The product the store reported as started.</summary>
    public ProductTypes StartedProductType { get; private set; }

    public InAppOfferReward Reward { get; set; } = new();

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (InAppOfferPopupArgs)popupArgs;
        _inAppOfferType = args.InAppOfferType;
        _onPurchaseOfferStart = args.OnPurchaseOfferStart;
        _onPurchaseOfferSuccess = args.OnPurchaseOfferSuccess;
        _onClose = args.OnPopupClose;
        var config = _offers.GetAppropriateInAppOfferConfig(_inAppOfferType);
        _removeAds.SetActive(false);
        _title.Text = config.InAppOfferName;
        _icon.Art = Art.Get(config.InAppOfferPopupIconSprite);
        _gold.Text = Reward.GoldAmount.ToString(CultureInfo.InvariantCulture);
        _purchaseController.OnPurchaseItemStarted += OnPurchaseItemStarted;
        _purchaseController.OnPurchaseItemStartFailed += OnPurchaseItemFailed;
        _purchaseController.OnPurchaseItemFailed += OnPurchaseItemFailed;
        _purchaseController.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    public override void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(false, _onClose);
    }

    /// <summary>Buys once the server holds the record, so a purchase is never granted on a record it has not seen.</summary>
    public void OnPurchaseButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        if (!_isNetworkConnectionAvailable())
        {
            ShowNotice(_isNetworkConnectionAvailable() ? NoticeTexts.ServerError : NoticeTexts.Offline);
            return;
        }

        if (!_purchaseController.IsInitialized())
        {
            ShowNotice(NoticeTexts.Offline);
            return;
        }

        SetPreloader(true);
        if (_serverSyncController.IsServerFullySynced())
        {
            _serverSyncController.TriggerServerSyncType(ServerSyncTypes.Default);
        }

        _serverSyncController.ForceToSyncImmediately();
        _syncWait.Run();
    }

    private void SetPreloader(bool shown)
    {
        _preloader.SetActive(shown);
        _purchaseButton.Interactable = !shown;
    }

    private void ShowNotice(string text) => _informationTextController.ShowErrorText(text);

    private void OnPurchaseItemStarted(ProductTypes product)
    {
        StartedProductType = product;
        _onPurchaseOfferStart?.Invoke(_inAppOfferType);
    }

    private void OnPurchaseItemFailed(int reason)
    {
        SetPreloader(false);
        ShowNotice(NoticeTexts.TryAgainLater);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        SetPreloader(false);
        _onPurchaseOfferSuccess?.Invoke(_inAppOfferType);
        ClosePopup(false, _onClose);
    }

    /// <summary>Checks each second of real time until the server holds the record, then buys; it stops with the popup.</summary>
    private sealed class SyncWait(InAppOfferPopup popup) : Component
    {
        private Routine? _routine;

        public void Run()
        {
            StopRoutine(_routine);
            _routine = StartRoutine(Wait());
        }

        protected override void OnDestroy()
        {
            StopRoutine(_routine);
            var purchases = popup._purchaseController;
            purchases.OnPurchaseItemStarted -= popup.OnPurchaseItemStarted;
            purchases.OnPurchaseItemStartFailed -= popup.OnPurchaseItemFailed;
            purchases.OnPurchaseItemFailed -= popup.OnPurchaseItemFailed;
            purchases.OnPurchaseItemSucceed -= popup.OnPurchaseItemSucceed;
        }

        private IEnumerator<Wait> Wait()
        {
            while (!popup._serverSyncController.IsServerFullySynced())
            {
                yield return Engine.Timing.Wait.RealSeconds(1f);
            }

            popup._purchaseController.BuyProduct(popup.ProductType);
        }
    }
}
