/*
 * Runs the page shown after a level is lost, from booking the loss to leaving for another scene.
 * The constructor builds the widgets and clears the session's earlier booster picks; ArrangePage
 * must run before a button is pressed, because it stores the arguments and callbacks the handlers
 * read. Retry with enough energy and close both leave through AdBreak, with the scene change as
 * its continuation. Picking a booster that is out of stock closes the page and shows it again
 * later with the same arguments.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// Ends a lost or abandoned level: it books the loss with every event, sends the record at once, and offers a retry
/// with the two pre-level boosters, or the way home. Each opening books again.
/// </summary>
public sealed partial class LevelFailPage : Page
{
    private readonly LevelFlowContext _context;
    /// <summary>
    /// Kept whole, beside the callbacks taken from it, so that the booster purchase detour can show
    /// the page again with it.
    /// </summary>
    private LevelFailPageArgs? _levelFailPageArgs;
    private Action? _showBannerWhenNotHomePageOpen;
    private Action? _onRetryButtonClicked;
    private Action? _onClose;

    public LevelFailPage(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(LevelFailPage);
        // Must come before Build, which places the picker in the booster well.
        _picker = new PrelevelBoosterContentUI(context);
        Add(LevelPageBackdrop.Dusk());
        Add(Build());
        var session = context.Root.SessionDataController;
        session.ClearPrelevelBoosters();
        session.ClearPrelevelBoostersForAdventurersCrate();
        _picker.Initialize(OnBoosterNotEnoughCallback);
    }

    /// <summary>Raised when a retry starts the level.</summary>
    public event Action? OnEnterGameStarted;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _levelFailPageArgs = (LevelFailPageArgs)pageArgs;
        _showBannerWhenNotHomePageOpen = _levelFailPageArgs.ShowBannerWhenNotHomePageOpen;
        _onRetryButtonClicked = _levelFailPageArgs.OnRetryButtonClicked;
        _onClose = _levelFailPageArgs.OnPageClose;

        var events = _context.Events;
        events.DailyTaskOnLevelResult(false);
        events.ResetRingTossCollectTargetAmountTier();
        events.ResetAdventurersCrateData();
        events.InvokeResetStreak();
        events.GameFailResetBoostStreak();
        events.TreeClimbOnLevelResult(false);
        events.ResetNextLevelTier();
        var root = _context.Root;
        root.UserController.SetPlayerEndedPlayingLevel();
        // Below the unlock level the booster well is hidden and the locked note takes its place;
        // at exactly the unlock level the boosters show.
        ShowLoss(
            infiniteLives: root.EnergyController.IsEnergyInfinite(),
            boostersLocked: root.UserController.GetCurrentLevelId() < GameConstants.TOKEN_GAMEPLAY_PRE_LEVEL_BOOSTER_UNLOCK_LEVEL);
        events.AttachTreeClimbResultBar(this, false);
        root.AudioController.PlayLevelFailSound();
        // Comes after the event resets and the player update, so that the sync is requested with
        // the loss already booked.
        _context.SyncImmediately();
    }

    public void OnRetryButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        _context.Services.Analytics?.LevelFailPageButtonClickedEvent();
        var root = _context.Root;
        if (root.EnergyController.IsEnergyAmountEnoughForLevel())
        {
            // The picks go into the session before the gameplay scene is opened, and an empty list
            // replaces whatever the crate had put there.
            root.SessionDataController.SetPrelevelBoosters(_picker.GetSelectedBoosters());
            root.SessionDataController.SetPrelevelBoostersForAdventurersCrate(new List<BoosterRewardDTO>());
            // These callbacks run before the ad break is started; the scene change waits until
            // AdBreak calls its continuation.
            _onRetryButtonClicked?.Invoke();
            _onClose?.Invoke();
            _showBannerWhenNotHomePageOpen?.Invoke();
            OnEnterGameStarted?.Invoke();
            AdBreak.Run(_context, false, false, () => root.SceneLoadingController.OpenScene(ShellScenes.GameplayScene, true));
            return;
        }

        // Without enough energy the page closes and the menu opens directly: no ad break, no
        // stored boosters, and neither the retry callback nor OnEnterGameStarted runs.
        ClosePage(true, null);
        _onClose?.Invoke();
        root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, true);
    }

    public override void OnCloseButtonClicked()
    {
        // A press that arrives once the page is closed must not run the close callback or the ad
        // break again.
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _context.Root.PopupController.ClearPopupQueue();
        _onClose?.Invoke();
        var root = _context.Root;
        AdBreak.Run(_context, false, false, () => root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, true));
    }

    /// <summary>
    /// Opens the menu unconditionally, after the optional callback; it neither closes the page nor
    /// goes through AdBreak.
    /// </summary>
    public void OpenMenuSceneIfRequired(Action? onPageClosed)
    {
        onPageClosed?.Invoke();
        _context.Root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, true);
    }

    /// <summary>An out-of-stock booster: give way to the purchase popup, then come back with the same arguments.</summary>
    private void OnBoosterNotEnoughCallback(BoosterTypes boosterType)
    {
        // Locals are captured so that the purchase callbacks, which run after this page has
        // closed, do not read its fields.
        var context = _context;
        var args = _levelFailPageArgs!;
        ClosePage(false, () => context.Root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(
            boosterType,
            type => OnBoosterTypePurchasedCallback(context, args, type),
            null,
            () => OnBoosterPurchasePopupClosedCallback(context, args))));
    }

    private static void OnBoosterPurchasePopupClosedCallback(LevelFlowContext context, LevelFailPageArgs args) =>
        context.Root.PageController.ShowLevelFailPage(args);

    /// <summary>
    /// Grants the pack before the fail page is shown again, and shows it only from the close
    /// callback, once the active page has given way.
    /// </summary>
    private static void OnBoosterTypePurchasedCallback(LevelFlowContext context, LevelFailPageArgs args, BoosterTypes type)
    {
        context.EarnBooster(type, BoosterPurchasePopup.PackSize, "purchase-popup");
        context.Root.PageController.CloseActivePage(false, () => context.Root.PageController.ShowLevelFailPage(args));
    }
}
