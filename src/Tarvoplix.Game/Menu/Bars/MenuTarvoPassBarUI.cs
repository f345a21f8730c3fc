/*
 * Draws the season pass bar from a snapshot that InitializeVariables takes of the pass's tier,
 * progress and bonus bank state, plus the stored count of badges not yet shown. OnShown takes the
 * snapshot, subscribes to the pass's events and calls ArrangeAppropriateUI, which draws the fill
 * short by that count. PlayTarvoPassBarAnimations then flies the badges in, fills the bar up to
 * the snapshot and clears the count. Closing the pass page or resetting the pass data takes a new
 * snapshot and redraws, while the purchase and season end events redraw from the one already held.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The season pass bar of the right column: progress inside the current tier (or the bonus bank once every tier is
/// done), the count of rewards to claim and the time left in the season; badges won since the last visit fly in.
/// </summary>
public sealed class MenuTarvoPassBarUI : BaseMenuBarUI
{
    private const float FillSeconds = 1f;
    /// <summary>
    /// The step to the next tier in UpdateObjectiveProgressBar stops here, so at index 30 an
    /// exactly filled tier stays full and no requirement is looked up for index 31.
    /// </summary>
    private const int LastTierIndex = 30;

    private readonly TarvoPassController _tarvoPassController;
    private readonly UserController _userController;
    private readonly AudioController _audioController;
    private readonly PageController _pageController;
    private readonly PopupController _popupController;
    private int _currentRewardIndex;
    private int _currentRewardProgress;
    /// <summary>
    /// Progress gained since the previous snapshot, as the controller totals it from the old and
    /// new tier positions; ArrangeAppropriateUI compares it with the progress inside the current
    /// tier.
    /// </summary>
    private int _collectRewardProgress;
    /// <summary>
    /// The number of badges to fly in, kept beside the base's DisplayCount; both are set together
    /// in InitializeVariables and zeroed together once the fill ends.
    /// </summary>
    private int _tarvoPassDisplayCount;
    private bool _isBonusBankUnlocked;

    public MenuTarvoPassBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.Crown, factory)
    {
        _tarvoPassController = root.TarvoPass;
        _userController = root.UserController;
        _audioController = root.AudioController;
        _pageController = root.PageController;
        _popupController = root.PopupController;
        CollectIconSpriteDefault = TarvoPassArt.Badge;
        CollectIconRightByDefault = false;
    }

    public bool IsTarvoPassPageShowing { get; private set; }

    public override void ArrangeAppropriateUI()
    {
        var shown = _tarvoPassController.ShouldShowMenuTarvoPassUI();
        var count = _tarvoPassController.GetTotalClaimableRewardCount();
        // While the gain is larger than the progress inside the current tier and the fill has not
        // finished, the badge holds one reward back. With progress 2, a gain of 5 and 3 claimable
        // rewards it shows 2; a count of 0 becomes -1, which still hides the number.
        if (_currentRewardProgress < _collectRewardProgress && !IsObjectiveBarFillFinished)
        {
            count--;
        }

        SetBarButtonInteractableStatus(shown && _pageController.Templates.TarvoPassPage is not null);
        MenuGreenNumberUI.SetActive(count > 0 && shown);
        if (!shown)
        {
            return;
        }

        MenuGreenNumberUI.SetAmount(count);
        // Draws the progress from before the waiting badges: progress 5 with 2 badges waiting
        // shows 3. Once the animation has zeroed DisplayCount, the same call shows the full 5.
        UpdateObjectiveProgressBar(_currentRewardIndex, _currentRewardProgress - DisplayCount, _isBonusBankUnlocked, true, 0f, null);
        SetCountdownTimerTextByRemainingTime();
        StartCounterTicks(1f, 1f);
    }

    /// <summary>The fill of a tier; a tier exactly filled can show as the next one, empty.</summary>
    public void UpdateObjectiveProgressBar(int rewardIndex, int rewardProgress, bool bonusBank, bool showEmptyIfCompletedSingleProgress, float duration, Action? onComplete)
    {
        // The bonus bank has its own ratio, so the tier index and the empty-tier switch have no
        // effect in this branch.
        if (bonusBank)
        {
            SetObjectiveProgressBarFillAmount(TarvoPassController.GetBonusBankProgressRatio(rewardProgress, true), duration, onComplete);
            return;
        }

        var required = _tarvoPassController.GetTarvoPassUnlockFrequencyByIndex(rewardIndex);
        // Only an exact match moves on: with index 4 and 10 of 10 done, the bar shows 0 out of
        // tier 5's requirement. The animation passes false here, so a tier it has just filled is
        // seen full.
        if (rewardIndex < LastTierIndex && showEmptyIfCompletedSingleProgress && rewardProgress == required)
        {
            required = _tarvoPassController.GetTarvoPassUnlockFrequencyByIndex(rewardIndex + 1);
            rewardProgress = 0;
        }

        SetObjectiveProgressBarFillAmount(rewardProgress, required, duration, onComplete);
    }

    public bool ShouldPlayTarvoPassBarAnimations() => DisplayCount > 0;

    public override void PlayBarAnimations(Action<bool>? onComplete) => PlayTarvoPassBarAnimations(onComplete);

    public void PlayTarvoPassBarAnimations(Action<bool>? onComplete)
    {
        // With nothing to show the callback still runs, with false, so a caller waiting on it is
        // not left hanging.
        if (DisplayCount <= 0)
        {
            onComplete?.Invoke(false);
            return;
        }

        EnableNextPunch();
        UpdateObjectiveProgressBar(_currentRewardIndex, Math.Max(_currentRewardProgress - DisplayCount, 0), _isBonusBankUnlocked, false, 0f, null);
        // The fill starts only from the callback of the badge sequence, and the cleanup only from
        // the callback of the fill, so the counts stay intact until both have played.
        StartCollectObjectiveItemSequence(_tarvoPassDisplayCount, () =>
            UpdateObjectiveProgressBar(_currentRewardIndex, _currentRewardProgress, _isBonusBankUnlocked, false, FillSeconds, () =>
            {
                // The badges are shown now: the bar's own copies go with the stored count, so a later arrange
                // does not step back to the old progress.
                DisplayCount = 0;
                _tarvoPassDisplayCount = 0;
                UpdateObjectiveProgressBar(_currentRewardIndex, _currentRewardProgress, _isBonusBankUnlocked, false, 0f, null);
                onComplete?.Invoke(true);
                // Until this runs, a new snapshot reads the same stored count again and the badges
                // count as not yet shown.
                _userController.ClearTarvoPassDisplayOnMenuCount();
            }));
    }

    public override bool IsCountdownFinished() => _tarvoPassController.IsTarvoPassFinished();

    public override bool ShouldStopCountdownEarly() => _tarvoPassController.IsTarvoPassFinished();

    /// <summary>The season ended under its own screens: the bar rearranges and closes the season page it saw open, and the premium offer.</summary>
    public override void OnCountdownEarlyStop()
    {
        ArrangeAppropriateUI();
        if (_popupController.GetCurrentActivePopup() is TarvoPassPurchasePopup purchase)
        {
            purchase.CloseTarvoPassPurchasePopupAutomatic();
        }

        // Needs the flag set by OnPageOpen as well as the page being the active one, and skips a
        // page that already reports itself closed.
        if (IsTarvoPassPageShowing && _pageController.GetCurrentActivePage() is TarvoPassPage page && !page.IsPageClosed())
        {
            page.CloseTarvoPassPageAutomatic();
        }
    }

    public override void OnCountdownFinished() => _tarvoPassController.InvokeOnTarvoPassMenuCounterFinished();

    public override int GetRemainingSecondsForCountdown() => _tarvoPassController.GetRemainingTimestampToTarvoPassFinish();

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetCountdownText(seconds);

    protected override void OnShown()
    {
        base.OnShown();
        InitializeVariables();
        SetObjectiveProgressBarFillAmount(0f, 0f, null);
        // The button stays off until ArrangeAppropriateUI, the last step here, finds the pass
        // shown and its page template present.
        SetBarButtonInteractableStatus(false);
        _tarvoPassController.OnTarvoPassPageOpen += OnPageOpen;
        _tarvoPassController.OnTarvoPassPageClose += OnPageClose;
        _tarvoPassController.OnTarvoPassPurchaseComplete += ArrangeAppropriateUI;
        _tarvoPassController.OnTarvoPassEventFinished += ArrangeAppropriateUI;
        _tarvoPassController.OnTarvoPassDataReset += OnDataReset;
        ArrangeAppropriateUI();
    }

    /// <summary>
    /// Mirrors the subscriptions in OnShown one for one; a handler left behind would run twice per
    /// event after the next showing.
    /// </summary>
    protected override void OnHidden()
    {
        _tarvoPassController.OnTarvoPassPageOpen -= OnPageOpen;
        _tarvoPassController.OnTarvoPassPageClose -= OnPageClose;
        _tarvoPassController.OnTarvoPassPurchaseComplete -= ArrangeAppropriateUI;
        _tarvoPassController.OnTarvoPassEventFinished -= ArrangeAppropriateUI;
        _tarvoPassController.OnTarvoPassDataReset -= OnDataReset;
        base.OnHidden();
    }

    protected override IRasterSource PagePlace => TarvoPassBackdrop.Picture;

    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        if (_tarvoPassController.ShouldShowTarvoPassPage())
        {
            _tarvoPassController.ShowTarvoPassPage(false, null);
        }
    }

    private void InitializeVariables()
    {
        IsTarvoPassPageShowing = false;
        IsObjectiveBarFillFinished = false;
        _tarvoPassDisplayCount = _userController.GetTarvoPassDisplayOnMenuCount();
        DisplayCount = _tarvoPassDisplayCount;
        // The previous position must be read before the setters below overwrite it, since the gain
        // is measured from it. A second snapshot with no new progress therefore measures from the
        // current position to itself.
        var previousIndex = _userController.GetTarvoPassPreviousRewardIndex();
        var previousProgress = _userController.GetTarvoPassPreviousRewardProgress();
        _currentRewardIndex = _tarvoPassController.GetTarvoPassCurrentRewardIndex();
        _currentRewardProgress = _tarvoPassController.GetTarvoPassCurrentRewardProgressForIndex(_currentRewardIndex);
        _collectRewardProgress = _tarvoPassController.GetTarvoPassTotalRewardProgressFromPreviousProgress(
            previousIndex, previousProgress, _currentRewardIndex, _currentRewardProgress);
        _isBonusBankUnlocked = _tarvoPassController.IsTarvoPassBonusBankUnlocked();
        _userController.SetTarvoPassPreviousRewardIndex(_currentRewardIndex);
        _userController.SetTarvoPassPreviousRewardProgress(_currentRewardProgress);
    }

    private void OnPageOpen() => IsTarvoPassPageShowing = true;

    private void OnPageClose()
    {
        IsTarvoPassPageShowing = false;
        // The snapshot must be renewed before the redraw, because ArrangeAppropriateUI takes the
        // tier and progress from these fields and not from the controller.
        InitializeVariables();
        ArrangeAppropriateUI();
    }

    private void OnDataReset()
    {
        InitializeVariables();
        ArrangeAppropriateUI();
    }
}
