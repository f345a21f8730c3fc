/*
 * Decides how a lost level ends: play on, paid with gold, a store product or the pass, or give up.
 * ArrangePopup loads the callbacks and offers of one loss and starts the carousel; after that,
 * button presses and store events drive the popup. The store's events raise and lower
 * _purchaseIsStarted, which blocks buying, giving up and the carousel in between. Playing on runs
 * _onEGOPurchased and drops _onClose, while giving up steps through the ConfirmationWalk and hands
 * _onClose on at its end.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;
using Tarvoplix.Services;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The last chance of a lost level: why it was lost, a continue for 900 gold or through an offer, and, when the player
/// declines, the walk through what is lost before the level hands over to the fail page.
/// </summary>
public sealed partial class LevelEGOPopup : Popup
{
    public const int ContinueCost = 900;
    public const string PurchaseNotStarted = "Purchase could not be started.";

    private const float NextClickCooldownSec = 0.3f;

    private readonly LevelFlowContext _context;
    /// <summary>
    /// Hands out one loss step per accepted close press and remembers which warnings were shown,
    /// which the last step asks about.
    /// </summary>
    private readonly ConfirmationWalk _walk;
    private readonly PressCooldown _nextClickCooldown;
    private LevelEGOPopupArgs? _levelEGOPopupArgs;
    private FailTypes _failType;
    private Action? _onEGOPurchased;
    private Action? _onClose;
    private int _cost;
    /// <summary>
    /// Follows the store's events, not the press: between BuyProduct and the started event only the
    /// preloader's Interactable = false holds the input back.
    /// </summary>
    private bool _purchaseIsStarted;

    public LevelEGOPopup(LevelFlowContext context)
    {
        // Build hangs the reason picture on Moment, so the staging has to come before it.
        StageAsMoment();
        _context = context;
        Name = nameof(LevelEGOPopup);
        _nextClickCooldown = new PressCooldown(Behaviour, NextClickCooldownSec);
        _walk = new ConfirmationWalk(context.Confirmations, context.Events);
        Add(Build());
        _lossPages.AddToPage(GameEndConfirmationTypes.MedalStreak, context.Events.CreateMedalStreakLossWarning());
        _lossPages.AddToPage(GameEndConfirmationTypes.RingToss, context.Events.CreateRingTossLossTiers(LossCycleDelay));
        // OnPopupHideStarted detaches the handlers too; the second call is harmless, since
        // removing a handler that is no longer attached does nothing.
        AddComponent(new DestroyHook(Unsubscribe));
        if (context.Purchases is { } store)
        {
            store.OnPurchaseItemStarted += OnPurchaseItemStarted;
            store.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
            store.OnPurchaseItemFailed += OnPurchaseItemFailed;
            store.OnPurchaseItemStartFailed += OnPurchaseItemStartFailed;
        }
    }

    /// <summary>The continue's price; 900 once arranged.</summary>
    public int Cost => _cost;

    /// <summary>The input is refused while a store purchase runs, the back key included.</summary>
    public bool IsPurchaseRunning => _purchaseIsStarted;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _levelEGOPopupArgs = (LevelEGOPopupArgs)popupArgs;
        _failType = _levelEGOPopupArgs.FailType;
        _onEGOPurchased = _levelEGOPopupArgs.OnEGOPurchased;
        _onClose = _levelEGOPopupArgs.OnPopupClose;
        _nextClickCooldown.Reset();
        _cost = ContinueCost;
        var events = _context.Events;
        var passOffered = events.IsTarvoPassAvailable() && !events.IsTarvoPassPremiumPurchased();
        var store = _context.Purchases;
        // A config value above 0 makes the label read "+30 seconds", 0 or less "+20 seconds"; only
        // the text is chosen here. With no store, or one not yet initialized, the price is empty
        // and the button shows just its name. ShowReason also resets the carousel, which stands
        // still when passOffered is false.
        ShowReason(
            _failType,
            _cost,
            reviveSecondsAbove: _context.Root.ConfigController.GetIntConfig("ego_revive_seconds_ab") > 0,
            passOffered,
            festivalOffered: events.IsFestivalDealAvailable(),
            endGameOfferPrice: store?.IsInitialized() == true ? store.GetProductPriceStringFromProductType(ProductTypes.EndGameOffer) : string.Empty,
            festivalPrice: store?.IsInitialized() == true ? store.GetProductPriceStringFromProductType(ProductTypes.FestivalDeal) : string.Empty);
        _levelEGOPopupArgs.OnPopupOpen?.Invoke();
    }

    public void OnContinueButtonClicked()
    {
        if (_purchaseIsStarted)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var root = _context.Root;
        if (root.CurrencyDataController.ConsumeGold(ContinueCost, "level-fail-ego-continue"))
        {
            _context.Services.Analytics?.LevelEGOPageClaimRewardedClickedEvent();
            _onEGOPurchased?.Invoke();
            // Closes with null instead of _onClose, because the level goes on and the path to the
            // fail page must not run.
            ClosePopup(true, null);
            root.PopupController.ClearPopupQueue();
            return;
        }

        // Too little gold leads to the shop, whose callback opens a new popup for the same loss.
        // The locals carry the fail type and callbacks over, so the callback does not depend on
        // this closed popup's fields.
        var (failType, onPurchased, onClose) = (_failType, _onEGOPurchased, _onClose);
        ClosePopup(true, null);
        root.PopupController.ClearPopupQueue();
        root.PageController.ClearPageQueue();
        root.PageController.ShowShopPage(new ShopPageArgs(null, () =>
            root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(failType, onPurchased, null, onClose))));
    }

    /// <summary>Gives up one step: the next loss page, or at the end the hand-over to the fail page.</summary>
    public override void OnCloseButtonClicked()
    {
        // While a purchase runs the popup takes no input, the back key included: giving up now would lose the revive paid for.
        if (_purchaseIsStarted || IsAlreadyClosed || !_nextClickCooldown.TryTake())
        {
            // TryTake is tested last, so a press turned away by the first two checks does not use
            // up the cooldown.
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ShowGeneralTitle();

        var step = _walk.Step();
        if (step.Kind != WalkStepKind.End)
        {
            ShowStep(step);
            return;
        }

        var context = _context;
        var onClose = _onClose;
        // Reached only when the walk has ended; a player who turns back at an earlier warning
        // keeps this data.
        context.Events.ResetAdventurersCrateData();
        if (_walk.WasShown(GameEndConfirmationTypes.RiverRush))
        {
            // The loss is recorded and its page shown only after this popup has closed. onClose
            // travels along to the page's callback, so the level is handed over after that page
            // and not before it.
            ClosePopup(true, () =>
            {
                context.Events.SetRiverRushLostAtCurrentStreak();
                context.Events.ShowRiverRushPage(true, () => context.Root.PopupController.CloseActivePopup(true, onClose), false);
            });
            return;
        }

        ClosePopup(true, onClose);
    }

    public void OnEndGameOfferClicked() => PurchaseProduct(ProductTypes.EndGameOffer);

    public void OnFestivalDealClicked() => PurchaseProduct(ProductTypes.FestivalDeal);

    public void OnTarvoPassOfferClicked()
    {
        if (_purchaseIsStarted)
        {
            return;
        }

        PlayClickButtonAudio();
        var context = _context;
        var (failType, onPurchased, onClose) = (_failType, _onEGOPurchased, _onClose);
        ClosePopup(false, () => context.Events.ShowTarvoPassPurchasePopup(
            () =>
            {
                // The pass is bought in another popup, after this one has detached from the store,
                // so the outcome is read from the events. Bought, it counts as a continue;
                // otherwise the offer for the same loss comes back.
                if (context.Events.IsTarvoPassPremiumPurchased())
                {
                    context.Services.Analytics?.LevelEGOPageClaimRewardedClickedEvent();
                    onPurchased?.Invoke();
                    context.Root.PopupController.CloseActivePopup(true, null);
                    return;
                }

                context.Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(failType, onPurchased, () => { }, onClose));
            },
            false));
    }

    /// <summary>Holding the eye lets the board show through, with a click and its haptic; letting go brings the offer back.</summary>
    public void OnLongPressDown()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        _context.Root.PopupController.FadeOutCanvasGroup(0.05f);
    }

    public void OnLongPressUp() => _context.Root.PopupController.FadeInCanvasGroup(0.05f);

    public void PurchaseProduct(ProductTypes productType)
    {
        if (_purchaseIsStarted)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var info = _context.Root.InformationTextController;
        var store = _context.Purchases;
        if (!_context.IsNetworkConnectionAvailable())
        {
            info.ShowErrorText(_context.IsNetworkConnectionAvailable() ? NoticeTexts.ServerError : NoticeTexts.Offline);
            return;
        }

        if (store is null || !store.IsInitialized())
        {
            info.ShowErrorText(NoticeTexts.NoConnection);
            return;
        }

        // Must come before BuyProduct: if the store reported a failure within that call, showing
        // the preloader afterwards would leave it up with the input off.
        ShowPreloader(productType, true);
        store.BuyProduct(productType);
    }

    public override void OnPopupHideStarted() => Unsubscribe();

    private void OnPurchaseItemStarted(ProductTypes productType)
    {
        // Also keeps a slide already under way from restarting the dot timer when it completes, as
        // StartDotTimer returns while this is set.
        _purchaseIsStarted = true;
        SetCarouselHeld(true);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        // A success counts only after a started event; without one no revive is given.
        if (!_purchaseIsStarted)
        {
            return;
        }

        // Lowered before SetCarouselHeld(false), whose StartDotTimer would otherwise return early
        // and leave the carousel standing.
        _purchaseIsStarted = false;
        ShowPreloader(null, false);
        SetCarouselHeld(false);
        _context.Services.Analytics?.LevelEGOPageClaimRewardedClickedEvent();
        _context.Root.PopupController.ClearPopupQueue();
        _onEGOPurchased?.Invoke();
        ClosePopup(true, null);
    }

    private void OnPurchaseItemStartFailed(int reason)
    {
        // A purchase that never started is told to the player, while a later failure is only
        // logged with its reason's name.
        EndFailedPurchase();
        _context.Root.InformationTextController.ShowErrorText(PurchaseNotStarted);
    }

    private void OnPurchaseItemFailed(int reason)
    {
        EndFailedPurchase();
        EngineLog.Warning("Purchase failed: " + StoreFailureReasons.NameOf(reason));
    }

    /// <summary>
    /// Does not ask whether a purchase was running: a failed start may come without a started
    /// event, and the preloader must go and the input return all the same.
    /// </summary>
    private void EndFailedPurchase()
    {
        _purchaseIsStarted = false;
        SetCarouselHeld(false);
        ShowPreloader(null, false);
    }

    private void Unsubscribe()
    {
        if (_context.Purchases is { } store)
        {
            store.OnPurchaseItemStarted -= OnPurchaseItemStarted;
            store.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;
            store.OnPurchaseItemFailed -= OnPurchaseItemFailed;
            store.OnPurchaseItemStartFailed -= OnPurchaseItemStartFailed;
        }
    }
}
