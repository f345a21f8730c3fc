/*
 * Decides whether the menu's opening popups run at a visit and plays them as one routine.
 * ShowAppropriatePopups first asks ShouldShowAppropriatePopups; when nothing counts as due it
 * reports at once, otherwise it starts PopupSequence, which reports at its end. The sequence
 * checks each item only when its turn comes, so what an earlier popup changed is taken into
 * account. Between items it waits until no page, popup or reward window is open. Both ways set
 * _isInitialPopupAnimationsCompleted before the callback, and that flag holds back the season-over
 * popup of the menu counter until then.
 */
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SuperTime.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu;

public sealed partial class MenuSceneController
{
    /// <summary>How long the season step still waits after its popup reported that it is done, in real time.</summary>
    private const float SeasonStepTailSeconds = 0.5f;

    /// <summary>Whether any opening popup is due at this visit; the festival deal, tree climb and daily tasks don't count.</summary>
    public bool ShouldShowAppropriatePopups()
    {
        // An unlocked pass is enough by itself to start the sequence, even if neither season popup
        // is due. The three items left out appear only when something else here starts the
        // sequence: with daily tasks alone due, the result is false and their popup does not open.
        // The session flags keep a start popup from counting again after it was pushed.
        var events = root.Events;
        var session = root.SessionDataController;
        return root.Offers.Welcome.ShouldShowWelcomeOfferPageAutomatic()
            || root.RingToss.ShouldShowRingTossFirstUnlockIntro()
            || (root.RingToss.ShouldShowRingTossStartPage() && !session.IsRingTossStartPopupPushedInitially)
            || events.SuperTimeBoost.IsShouldShowSuperTimeBoostInfo()
            || root.TarvoPass.IsTarvoPassUnlocked()
            || root.UserController.GetIsProfileUnlockingRightNow()
            || (events.SeaRace.CanSeaRaceBeStarted() && !session.IsSeaRaceStartPopupPushedInitially)
            || events.RiverRush.ShouldShowRiverRushFirstUnlockIntro()
            || (events.RiverRush.CanRiverRushBeStarted() && !session.IsRiverRushStartPopupPushedInitially)
            || root.Offers.Ladder.ShouldShowLadderOfferProgressPageAutomatic()
            || events.SuperTimeBoost.IsSuperTimeBoostClaimUnlockedRightNow()
            || root.Offers.ChooseOne.ShouldShowChooseOneOfferProgressPageAutomatic();
    }

    /// <summary>Runs the popup sequence when anything is due, else reports at once.</summary>
    public void ShowAppropriatePopups(Action onShowAppropriatePopupsComplete)
    {
        if (!ShouldShowAppropriatePopups())
        {
            // Set before the callback, which runs inside this same call, so whatever it triggers
            // already sees the opening popups as done.
            _isInitialPopupAnimationsCompleted = true;
            onShowAppropriatePopupsComplete();
            return;
        }

        // A sequence stopped here never reaches its end, so its own completion callback is dropped
        // and only the new one is called.
        StopRoutine(_popupsRoutine);
        _popupsRoutine = StartRoutine(PopupSequence(onShowAppropriatePopupsComplete));
    }

    /// <summary>A page or popup is open, or the reward window still plays a bundle that one of them granted.</summary>
    private bool IsAnyScreenOpen() =>
        root.PageController.IsPageActive() || root.PopupController.IsPopupActive() || RewardWindow is { IsShowing: true };

    /// <summary>
    /// The condition looks at whatever is open rather than at one popup, so the wait also covers a
    /// page or reward window that takes over from the popup just shown.
    /// </summary>
    private Wait WaitForScreens() => Wait.While(IsAnyScreenOpen);

    /// <summary>Every due item is shown, one after another, each once the one before has closed.</summary>
    private IEnumerator<Wait> PopupSequence(Action onComplete)
    {
        var events = root.Events;
        var session = root.SessionDataController;
        var popups = root.PopupController;
        var festival = root.Offers.Festival;
        if (festival.ShouldShowFestivalDealPopupAutomatic())
        {
            festival.ShowFestivalDealPopupAutomatic(null);
            yield return WaitForScreens();
        }

        var welcome = root.Offers.Welcome;
        if (welcome.ShouldShowWelcomeOfferPageAutomatic())
        {
            welcome.ShowWelcomeOfferPageAutomatic(null);
            yield return WaitForScreens();
        }

        var riverRush = events.RiverRush;
        if (riverRush.ShouldShowRiverRushFirstUnlockIntro())
        {
            // The intro is marked as shown by the callback handed to the popup, not here. Without
            // a template nothing opens, and the sequence goes on to the state popup.
            ShowIfBuilt(popups.Templates.RiverRushInfoPopup, () => popups.ShowRiverRushInfoPopup(new RiverRushInfoPopupArgs(null, riverRush.MarkRiverRushFirstUnlockIntroShown)));
            yield return WaitForScreens();
            // The intro leads straight to the state popup, so the flag is raised here too;
            // otherwise the start popup would count as due again at a later visit in the session.
            session.IsRiverRushStartPopupPushedInitially = true;
            riverRush.ShowRiverRushStatePopup(null);
        }
        else if (riverRush.CanRiverRushBeStarted() && !session.IsRiverRushStartPopupPushedInitially)
        {
            session.IsRiverRushStartPopupPushedInitially = true;
            riverRush.ShowRiverRushStatePopup(null, true);
        }

        // Shared by both River Rush branches, neither of which waits for its own state popup.
        yield return WaitForScreens();
        // An iterator cannot yield another one's items in a single step, so each ring toss wait is
        // passed on to the routine by hand.
        foreach (var wait in Events.RingToss.RingTossMenuSteps.Run(root))
        {
            yield return wait;
        }

        if (events.SeaRace.CanSeaRaceBeStarted() && !session.IsSeaRaceStartPopupPushedInitially)
        {
            // Raised before the popup opens, so later visits that still see this session data
            // neither count it nor show it again.
            session.IsSeaRaceStartPopupPushedInitially = true;
            events.SeaRace.ShowSeaRaceStartPopup(0, null);
            yield return WaitForScreens();
        }

        var treeClimb = events.TreeClimb;
        if (treeClimb.NeedsUnskippableInfoOnce)
        {
            popups.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, () =>
            {
                // Marking and opening the page both happen in the popup's callback, so the info
                // stays due until that callback runs.
                treeClimb.MarkUnskippableInfoShown();
                treeClimb.ShowTreeClimbPage(null);
            }, true));
            yield return WaitForScreens();
        }

        // Runs as a nested routine; the offers below are not checked until the season step has
        // ended.
        yield return Wait.For(SeasonPassStep());
        var ladder = root.Offers.Ladder;
        if (ladder.ShouldShowLadderOfferProgressPageAutomatic())
        {
            session.IsLadderOfferProgressPagePushedInitially = true;
            ladder.ShowLadderOfferProgressPageAutomatic(null);
            yield return WaitForScreens();
        }

        var chooseOne = root.Offers.ChooseOne;
        if (chooseOne.ShouldShowChooseOneOfferProgressPageAutomatic())
        {
            session.IsChooseOneOfferProgressPagePushedInitially = true;
            chooseOne.ShowChooseOneOfferProgressPageAutomatic(null);
            yield return WaitForScreens();
        }

        var boost = events.SuperTimeBoost;
        if (boost.IsSuperTimeBoostClaimUnlockedRightNow())
        {
            popups.ShowSuperTimeBoostClaimPopup(new SuperTimeBoostClaimPopupArgs(null, () => ui.SideBars.SetSTBBarActive(true)));
            // Called right after the popup is requested, without waiting for it to close.
            boost.AfterSuperTimeBoostClaimShowedUpdate();
            yield return WaitForScreens();
        }

        // A separate check rather than an else, made after the claim popup has closed, so one
        // visit can show both boost popups.
        if (boost.IsShouldShowSuperTimeBoostInfo())
        {
            popups.ShowSuperTimeBoostInfoPopup(new SuperTimeBoostInfoPopupArgs(null, () => ui.SideBars.SetSTBBarActive(true)));
            yield return WaitForScreens();
        }

        if (events.DailyTasks.ShouldShowMenuDailyTaskUI() && !session.IsDailyTaskPopupPushedInitially)
        {
            session.IsDailyTaskPopupPushedInitially = true;
            popups.ShowDailyTaskPopup(new DailyTaskPopupArgs(null, null));
            yield return WaitForScreens();
        }

        if (root.UserController.GetIsProfileUnlockingRightNow())
        {
            root.UserController.SetIsProfileUnlockingRightNowTrue();
            popups.ShowProfilePopup(new ProfilePopupArgs(null, null));
            yield return WaitForScreens();
        }

        _isInitialPopupAnimationsCompleted = true;
        // Cleared before the callback: if the callback started a new sequence, clearing afterwards
        // would lose the new routine's handle, and OnDestroy could not stop it.
        _popupsRoutine = null;
        onComplete();
    }

    /// <summary>The new-season popup, or else the season-over popup, then half a second more of real time.</summary>
    private IEnumerator<Wait> SeasonPassStep()
    {
        var pass = root.TarvoPass;
        if (!pass.IsTarvoPassUnlocked())
        {
            yield break;
        }

        var shouldWaitTarvoPassPage = false;
        // Clears the captured flag only after the tail. A popup that reports at 10.0 s releases
        // the step at 10.5 s at the earliest, and later if a screen is still open then.
        void OnComplete() => this.DelayedCall(SeasonStepTailSeconds, () => shouldWaitTarvoPassPage = false).SetUnscaled();
        if (pass.ShouldShowTarvoPassSeasonArrived())
        {
            shouldWaitTarvoPassPage = true;
            pass.ShowTarvoPassSeasonArrivedPopup(OnComplete, true);
        }
        else if (pass.ShouldShowTarvoPassSeasonOver())
        {
            // Tried only when no new season has arrived, so a visit shows at most one of the two
            // season popups from this step.
            shouldWaitTarvoPassPage = true;
            pass.ShowTarvoPassSeasonOverPopup(OnComplete, null, false);
        }

        // A season popup that could not open will never report; the step then has nothing to wait for.
        if (shouldWaitTarvoPassPage && !IsAnyScreenOpen())
        {
            shouldWaitTarvoPassPage = false;
        }

        // Both conditions must be clear: the flag covers the tail after the report, the screen
        // check covers anything still open. With no season popup due, the flag is false from the
        // start and only open screens can hold the step.
        yield return Wait.While(() => shouldWaitTarvoPassPage || IsAnyScreenOpen());
    }

    /// <summary>Opens a screen of a feature whose screen is in the game; a missing one is skipped without a wait.</summary>
    private static void ShowIfBuilt(object? template, Action show)
    {
        if (template is not null)
        {
            show();
        }
    }
}
