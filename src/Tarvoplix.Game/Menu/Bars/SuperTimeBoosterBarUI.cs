/*
 * Shows a row of wins as a fill and a count, holding back the result of the last level until it is
 * animated. RefreshWins reads the counts from the controller and works out the earlier state from
 * its two marks, a win to show or a streak reset. ArrangeAppropriateUI draws that earlier state,
 * and PlaySuperTimeBoosterBarAnimations moves it to the current one. Playing does not clear the
 * marks; that takes a separate call to SetShouldPlaySuperTimeBoosterBarAnimationsAsFalse.
 */
using Tarvoplix.Game.Events.SuperTime;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The super time booster bar of the right column: won levels in a row against the ten that earn the booster. It
/// first shows the state before the last level, then plays the change.
/// </summary>
public sealed class SuperTimeBoosterBarUI : BaseMenuBarUI
{
    private const float FillSeconds = 1f;

    private readonly ControllerManager _root;
    private readonly SuperTimeBoostController _superTimeBoostController;
    private int _requiredWinsForActivation;
    private int _currentWinsForActivation;
    /// <summary>
    /// The count on display, behind the current one until the animation ends. CountText reads this
    /// field, so it has to be updated before the text is set.
    /// </summary>
    private int _prevWinsForActivation;

    public SuperTimeBoosterBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.ExtraTime, factory)
    {
        _root = root;
        _superTimeBoostController = root.Events.SuperTimeBoost;
        CollectIconSpriteDefault = Art.ExtraTime;
        CollectIconRightByDefault = false;
    }

    /// <summary>The booster is earned and ready: shown while the earned count stands before it is used.</summary>
    public bool IsActiveTextShown { get; private set; }

    public override void ArrangeAppropriateUI()
    {
        RefreshWins();
        SetObjectiveProgressBarFillAmount(Ratio(_prevWinsForActivation, _requiredWinsForActivation), 0f, null);
    }

    public override bool ShouldPlayBarAnimations() => ShouldPlaySuperTimeBoosterBarAnimations();

    public bool ShouldPlaySuperTimeBoosterBarAnimations() =>
        _superTimeBoostController.IsShouldShowSuperTimeBoostEarnOnMenu() || _superTimeBoostController.IsSuperTimeBoostStreakWasResetForBar();

    public override void PlayBarAnimations(Action<bool>? onComplete) =>
        PlaySuperTimeBoosterBarAnimations(_superTimeBoostController.IsShouldShowSuperTimeBoostEarnOnMenu() ? 1 : 0, onComplete);

    /// <summary>
    /// A displayCount of zero or less plays nothing and reports false. Otherwise it is the number
    /// of items collected before a win's fill, and completion reports true.
    /// </summary>
    public void PlaySuperTimeBoosterBarAnimations(int displayCount, Action<bool>? onComplete)
    {
        if (displayCount <= 0)
        {
            onComplete?.Invoke(false);
            return;
        }

        EnableNextPunch();
        // Puts the bar back to the earlier state and refreshes the counts compared below, so the
        // fill starts from the right place.
        ArrangeAppropriateUI();
        var current = Ratio(_currentWinsForActivation, _requiredWinsForActivation);
        // Only a reset puts the earlier count above the current one. The bar then drains with the
        // ready text still up and no item is collected.
        if (_prevWinsForActivation > _currentWinsForActivation)
        {
            SetTextGroups(true);
            SetObjectiveProgressBarFillAmount(current, FillSeconds, () =>
            {
                // Holds only until the next RefreshWins: while the marks still stand, laying out
                // the bar again brings back the state before the level.
                _prevWinsForActivation = _currentWinsForActivation;
                SetTextGroups(false);
                SetObjectiveProgressBarFillAmount(current, 0f, null);
                onComplete?.Invoke(true);
            });
            return;
        }

        StartCollectObjectiveItemSequence(displayCount, () => SetObjectiveProgressBarFillAmount(current, FillSeconds, () =>
        {
            _prevWinsForActivation = _currentWinsForActivation;
            SetTextGroups(_currentWinsForActivation >= _requiredWinsForActivation);
            SetObjectiveProgressBarFillAmount(current, 0f, null);
            onComplete?.Invoke(true);
        }));
    }

    /// <summary>Both marks of the last level are spent once the bar has played them.</summary>
    public void SetShouldPlaySuperTimeBoosterBarAnimationsAsFalse() => _superTimeBoostController.SetShouldShowLevelOnBarFalse();

    /// <summary>
    /// This bar has no countdown; its timer text carries the win count or the ready text instead.
    /// </summary>
    public override int GetRemainingSecondsForCountdown() => 0;

    protected override void OnBarButtonClicked()
    {
        _root.AudioController.PlayButtonClickSound();
        Events.SuperTime.Screens.SuperTimeBoostScreens.ShowProgress(_root);
    }

    public override string PrettyFormatRemainingSeconds(int seconds) => string.Empty;

    protected override void OnShown()
    {
        RefreshWins();
        base.OnShown();
        SetObjectiveProgressBarFillAmount(0f, 0f, null);
        ArrangeAppropriateUI();
    }

    /// <summary>
    /// Works out the state before the last level. With ten wins required and four now, a win to
    /// show gives 3, and no mark gives 4. A reset overrides both and gives ten, so the bar starts
    /// full and ready, whatever the current count is.
    /// </summary>
    private void RefreshWins()
    {
        _requiredWinsForActivation = _superTimeBoostController.GetRequiredWinsCountForActivation();
        _currentWinsForActivation = _superTimeBoostController.GetCurrentLevelsPassedForActivation();
        _prevWinsForActivation = _superTimeBoostController.IsShouldShowSuperTimeBoostEarnOnMenu()
            ? _currentWinsForActivation - 1
            : _currentWinsForActivation;
        var dropped = _superTimeBoostController.IsSuperTimeBoostStreakWasResetForBar();
        if (dropped)
        {
            _prevWinsForActivation = _requiredWinsForActivation;
        }

        SetTextGroups(_prevWinsForActivation >= _requiredWinsForActivation || dropped);
    }

    private void SetTextGroups(bool active)
    {
        IsActiveTextShown = active;
        SetCountdownTimerText(active ? "READY" : CountText());
    }

    /// <summary>
    /// A win to show with a current count of 0 would make the earlier count -1, so it is shown as
    /// 0.
    /// </summary>
    private string CountText() => CommonUtil.ProgressText(Math.Max(_prevWinsForActivation, 0), _requiredWinsForActivation);
}
