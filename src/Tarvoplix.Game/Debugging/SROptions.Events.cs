/*
 * Forwards the panel's event and offer buttons to controllers found through Root at the moment of
 * the press, so a press without a root does nothing. Many options are one call; the others first
 * settle a precondition. River rush options go through InStartedRiverRush, which starts a run when
 * there is none, or through WhileRiverRushRuns, which then skips the action. Medal streak options
 * look up their controller with MedalStreak and change its UserData directly. EventEntries ties
 * methods to labels, and where a method's name and its label disagree, the label tells what the
 * press does.
 */
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Events.MedalStreak;

namespace Tarvoplix.Game.Debugging;

/// <summary>The options that drive the live events and offers without playing through them.</summary>
public sealed partial class SROptions
{
    /// <summary>Enough single steps to reach the top of any climb.</summary>
    public const int CompleteAllStepsCount = 100;

    /// <summary>The "last minute" options leave this many seconds, whatever their labels say.</summary>
    public const int LastMinuteSeconds = 10;

    /// <summary>
    /// Passes true for a step up; TreeClimb_FallToLastCheckpoint calls the same controller method
    /// with false, so the flag alone picks the direction.
    /// </summary>
    public void TreeClimb_IncreaseStepByOne() => Root?.Events.TreeClimb.IncreaseOrDecreaseStepFromSR(true);

    public void TreeClimb_CompleteAllSteps()
    {
        // The loop never asks where the climb stands: it makes all 100 calls, and those made after
        // the top is reached are left to the controller to handle. Root is looked up again for
        // each step.
        for (var step = 0; step < CompleteAllStepsCount; step++)
        {
            TreeClimb_IncreaseStepByOne();
        }
    }

    public void TreeClimb_FallToLastCheckpoint() => Root?.Events.TreeClimb.IncreaseOrDecreaseStepFromSR(false);

    /// <summary>
    /// Only the flag separates this from TreeClimb_Restart_Hard, whose button is labelled as wiping
    /// all tree climb data. Swapping the two values would turn the ordinary restart into the wipe.
    /// </summary>
    public void TreeClimb_Restart() => Root?.Events.TreeClimb.ResetTreeClimbData(true);

    public void TreeClimb_Restart_Hard() => Root?.Events.TreeClimb.ResetTreeClimbData(false);

    public void TreeClimb_Expire_Now() => Root?.Events.TreeClimb.ForceExpireCycleForSR();

    /// <summary>
    /// With no run going, one press both starts a run and advances it by 1; with a run going it
    /// only advances.
    /// </summary>
    public void IncreaseOrStartCurrentStreak() => InStartedRiverRush(rush => rush.IncreaseRiverRushCurrentProgress(1));

    /// <summary>
    /// Zero seconds before the end means the end is now. It is the same call that
    /// SetRiverRushFinishToLast10Seconds makes with 10, and neither starts a run in order to end
    /// it.
    /// </summary>
    public void ExpireRiverRush() => WhileRiverRushRuns(rush => rush.SetRiverRushFinishToSecondsBeforeEnd(0));

    public void SetRiverRushFinishToLast10Seconds() =>
        WhileRiverRushRuns(rush => rush.SetRiverRushFinishToSecondsBeforeEnd(LastMinuteSeconds));

    public void ShowAnimatedRiverRushPage()
    {
        // The page needs a started run, so without one the press is ignored rather than starting
        // one. Capturing root once makes the test and the page use the same game.
        if (Root is { } root && root.Events.RiverRush.IsRiverRushStarted())
        {
            root.Events.RiverRush.ShowRiverRushPage(true, null, false);
        }
    }

    /// <summary>
    /// Starts a run first if needed, so the loss can be tried out without any earlier progress.
    /// </summary>
    public void LoseAtCurrentStreak() => InStartedRiverRush(rush => rush.SetRiverRushLostAtCurrentStreak());

    /// <summary>Drops the stored run first, so a run that was going is replaced by one with new rivals.</summary>
    public void RestartRiverRush()
    {
        if (Root is { } root)
        {
            // Clearing comes before starting, and no test for a running run is made, unlike in
            // InStartedRiverRush: this option is meant to replace a run, not to keep it.
            root.UserController.SetRiverRushData(null);
            root.Events.RiverRush.StartRiverRush();
        }
    }

    /// <summary>Adds to the medal count in memory only; the event stores it the next time it saves its state.</summary>
    public void AddMedals(int count)
    {
        // Without a medal streak controller there is no count to add to, and the press is dropped.
        if (MedalStreak() is { } medal)
        {
            medal.UserData.CurrentMedalCount += count;
        }
    }

    /// <summary>Moves the medal streak's end against the device's local clock, the one the event tests its end with.</summary>
    public void SetMedalStreakFinishIn(TimeSpan left)
    {
        if (Root is { } root && MedalStreak() is { } medal)
        {
            // The end is set from now, not shifted from its earlier value: at 14:00:00 a span of 5
            // minutes gives 14:05:00, and pressing again a minute later gives 14:06:00. Taking
            // DateTime from the clock's value drops the offset and keeps the local wall-clock
            // time, which is what the end is compared with.
            medal.UserData.NextEndTime = root.Services.Clock.GetLocalNow().DateTime + left;
        }
    }

    public void ShowLadderOfferProgressPage() => Root?.Offers.Ladder.ShowLadderOfferProgressPage(null);

    public void ShowChooseOneOfferProgressPage() => Root?.Offers.ChooseOne.ShowChooseOneOfferProgressPage(null);

    /// <summary>
    /// Changes only the payer mark. Whether the festival deal was bought is a separate flag,
    /// cleared by ResetFestivalDeal, so returning to a player who has bought nothing takes both
    /// buttons.
    /// </summary>
    public void SetUserNoIAPMade() => Root?.UserController.SetIsPayer(false);

    public void ResetFestivalDeal() => Root?.UserController.SetFestivalDealIsBought(false);

    public void StartSeaRace() => Root?.Events.SeaRace.StartSeaRace();

    public void ExpireSeaRace() => Root?.Events.SeaRace.ExpireSeaRace();

    public void SetSeaRaceFinishToLastMinute() => Root?.Events.SeaRace.SetSeaRaceFinishToSecondsBeforeEnd(LastMinuteSeconds);

    public void IncreaseSeaRaceCurrentProgress() => Root?.Events.SeaRace.IncreaseSeaRaceCurrentProgress(1);

    public void ResetSeaRace() => Root?.Events.SeaRace.ResetSeaRace();

    public void DisplaySeaRaceInformation() => Root?.Events.SeaRace.DisplaySeaRaceInformation(false);

    public void DisplaySeaRaceInformationExpanded() => Root?.Events.SeaRace.DisplaySeaRaceInformation(true);

    public void ListRiverRushPlayers() => Root?.Events.RiverRush.ListRiverRushPlayers();

    public void FinishRingToss() => Root?.RingToss.FinishRingToss();

    public void SetRingTossFinishToLastMinute() => Root?.RingToss.SetRingTossFinishToLastMinute(LastMinuteSeconds);

    /// <summary>
    /// The first argument stays 1 in the three options of this kind and only the second changes, to
    /// 1, 100 or 1000. A press of the last one therefore raises the streak by one step while
    /// collecting a thousand.
    /// </summary>
    public void IncreaseStreakAndCollect1() => Root?.RingToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1, 1);

    public void IncreaseStreakAndCollect100() => Root?.RingToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1, 100);

    public void IncreaseStreakAndCollect1000() => Root?.RingToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1, 1000);

    public void IncreaseAdventurersCrateStreak() => Root?.Events.Crate.IncreaseAdventurersCrateStreak(1, 1);

    /// <summary>Resets the adventurers crate, as its label says.</summary>
    public void ResetRingTossCollectTargetAmountTier() => Root?.Events.Crate.ResetAdventurersCrateData();

    public void FinishTarvoPass() => Root?.TarvoPass.FinishTarvoPass();

    public void SetTarvoPassFinishToLastMinute() => Root?.TarvoPass.SetTarvoPassFinishToLastMinute(LastMinuteSeconds);

    /// <summary>Adds one badge, as its label says.</summary>
    public void IncreaseBattlePassEnemyKill1000() => Root?.TarvoPass.IncreaseTarvoPassCurrentProgress(1);

    /// <summary>Adds ten badges, as its label says.</summary>
    public void IncreaseBattlePassEnemyKill5000() => Root?.TarvoPass.IncreaseTarvoPassCurrentProgress(10);

    /// <summary>Adds a hundred badges, as its label says.</summary>
    public void IncreaseBattlePassEnemyKill100000() => Root?.TarvoPass.IncreaseTarvoPassCurrentProgress(100);

    /// <summary>
    /// The result of the attempt is not looked at, so a press that the controller turns down leaves
    /// no sign here.
    /// </summary>
    public void IncreaseSuperTimeBoostStreak() => Root?.Events.SuperTimeBoost.TryIncreaseCurrentSupertimeBoostStreak();

    public void ResetSuperTimeBoostStreak() => Root?.Events.SuperTimeBoost.ResetStreakForSR();

    /// <summary>
    /// Runs the action only while a run is started and never starts one itself. It suits options
    /// that move the run's end, which have nothing to move without a run; options that need a run
    /// to exist belong in InStartedRiverRush.
    /// </summary>
    private void WhileRiverRushRuns(Action<Events.RiverRush.RiverRushController> act)
    {
        // The controller is captured once, so the run that was tested is the one acted on, even if
        // a restart replaces the root.
        if (Root?.Events.RiverRush is { } rush && rush.IsRiverRushStarted())
        {
            act(rush);
        }
    }

    /// <summary>Starts a run first when none has started.</summary>
    private void InStartedRiverRush(Action<Events.RiverRush.RiverRushController> act)
    {
        // Only a missing root ends the call here; a missing run is dealt with below.
        if (Root?.Events.RiverRush is not { } rush)
        {
            return;
        }

        if (!rush.IsRiverRushStarted())
        {
            rush.StartRiverRush();
        }

        // Follows the start within the same press and without a second test, so StartRiverRush
        // must have the run set up by the time it returns. If starting ever became delayed, the
        // action would meet a run that isn't there yet.
        act(rush);
    }

    /// <summary>
    /// The cast gives null both when no controller is found and when the one found has another
    /// type, so callers need one null test for "no medal streak".
    /// </summary>
    private MedalStreakEventController? MedalStreak() =>
        Root?.Events.LiveEvents.GetController(LiveEventType.MedalStreak) as MedalStreakEventController;

    private IEnumerable<DebugEntry> EventEntries()
    {
        // These names are also the grouping keys: Sorted puts entries with equal category text
        // together, so a misspelt copy would open a category of its own. The order of the
        // constants has no effect on the panel.
        const string TreeClimb = "Tree Climb";
        const string RiverRush = "River Rush";
        const string Medal = "Medal Streak";
        const string SeaRace = "Sea Race";
        const string Crate = "Adventurers Crate";
        const string SuperTime = "Super Time Boost";
        const string TarvoPass = "Tarvo Pass";
        const string RingToss = "Ring Toss";
        // Categories appear in the order of their first button, so Tarvo Pass comes second
        // although its constant is declared near the end. Sort values count only within a
        // category: Tree Climb at 299 still precedes Medal Streak at 140. Buttons without a value
        // go last, so the two Tarvo Pass finish buttons, listed first, are shown after those at
        // 100, 101 and 102. Where a whole category has none, as in Sea Race, the order written
        // here is the order shown.
        return
        [
            new DebugButton(TreeClimb, "Increase Step +1", 299, TreeClimb_IncreaseStepByOne),
            new DebugButton(TreeClimb, "Complete All Steps", 300, TreeClimb_CompleteAllSteps),
            new DebugButton(TreeClimb, "Fall To Last Checkpoint", 301, TreeClimb_FallToLastCheckpoint),
            new DebugButton(TreeClimb, "Restart Tree Climb Event", 302, TreeClimb_Restart),
            new DebugButton(TreeClimb, "Wipe All Tree Climb Data", 303, TreeClimb_Restart_Hard),
            new DebugButton(TreeClimb, "Expire Tree Climb", 304, TreeClimb_Expire_Now),
            new DebugButton(TarvoPass, "Finish Tarvo Pass", null, FinishTarvoPass),
            new DebugButton(TarvoPass, "Set Tarvo Pass Finish To Last Minute", null, SetTarvoPassFinishToLastMinute),
            new DebugButton(TarvoPass, "Increase Tarvo Pass Count 1", 100, IncreaseBattlePassEnemyKill1000),
            new DebugButton(TarvoPass, "Increase Tarvo Pass Count 10", 101, IncreaseBattlePassEnemyKill5000),
            new DebugButton(TarvoPass, "Increase Tarvo Pass Count 100", 102, IncreaseBattlePassEnemyKill100000),
            new DebugButton(RiverRush, "Increase Or Start Current Streak", 110, IncreaseOrStartCurrentStreak),
            new DebugButton(RiverRush, "Expire River Rush", 112, ExpireRiverRush),
            new DebugButton(RiverRush, "Set River Rush Finish To Last 10 Seconds", 114, SetRiverRushFinishToLast10Seconds),
            new DebugButton(RiverRush, "Show Animated River Rush Page", 116, ShowAnimatedRiverRushPage),
            new DebugButton(RiverRush, "Lose At Current Streak", 120, LoseAtCurrentStreak),
            new DebugButton(RiverRush, "Restart River Rush", 130, RestartRiverRush),
            new DebugButton(RiverRush, "List River Rush Players", 135, ListRiverRushPlayers),
            new DebugButton(Medal, "Add 100 Medal", 140, () => AddMedals(100)),
            new DebugButton(Medal, "Add 500 Medal", 141, () => AddMedals(500)),
            new DebugButton(Medal, "Add 5000 Medal", 142, () => AddMedals(5000)),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 10 Seconds", 150, () => SetMedalStreakFinishIn(TimeSpan.FromSeconds(10))),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 1 Minute", 160, () => SetMedalStreakFinishIn(TimeSpan.FromMinutes(1))),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 5 Minutes", 170, () => SetMedalStreakFinishIn(TimeSpan.FromMinutes(5))),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 15 Minutes", 180, () => SetMedalStreakFinishIn(TimeSpan.FromMinutes(15))),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 30 Minutes", 190, () => SetMedalStreakFinishIn(TimeSpan.FromMinutes(30))),
            new DebugButton(Medal, "Set Medal Streak Finish To Last 1 Hour", 200, () => SetMedalStreakFinishIn(TimeSpan.FromHours(1))),
            new DebugButton("Ladder Offer", "Open Ladder Offer", 1, ShowLadderOfferProgressPage),
            new DebugButton("Choose One Offer", "Open Choose One Offer", 3, ShowChooseOneOfferProgressPage),
            new DebugButton("Festival Deal", "Set User as No IAP Made", 10, SetUserNoIAPMade),
            new DebugButton("Festival Deal", "Reset Festival Deal", 20, ResetFestivalDeal),
            new DebugButton(SeaRace, "Start Sea Race", null, StartSeaRace),
            new DebugButton(SeaRace, "Expire Sea Race", null, ExpireSeaRace),
            new DebugButton(SeaRace, "Set Sea Race Finish To Last Minute", null, SetSeaRaceFinishToLastMinute),
            new DebugButton(SeaRace, "Increase Sea Race Current Progress", null, IncreaseSeaRaceCurrentProgress),
            new DebugButton(SeaRace, "Reset Sea Race", null, ResetSeaRace),
            new DebugButton(SeaRace, "Display Sea Race Information", null, DisplaySeaRaceInformation),
            new DebugButton(SeaRace, "Display Sea Race Information Expanded", null, DisplaySeaRaceInformationExpanded),
            new DebugButton(RingToss, "Finish Ring Toss", null, FinishRingToss),
            new DebugButton(RingToss, "Set Ring Toss Finish To Last Minute", null, SetRingTossFinishToLastMinute),
            new DebugButton(RingToss, "Increase Streak and Collect 1", null, IncreaseStreakAndCollect1),
            new DebugButton(RingToss, "Increase Streak and Collect 100", null, IncreaseStreakAndCollect100),
            new DebugButton(RingToss, "Increase Streak and Collect 1000", null, IncreaseStreakAndCollect1000),
            new DebugButton(Crate, "Increase Adventurers Crate Streak 1", null, IncreaseAdventurersCrateStreak),
            new DebugButton(Crate, "Reset Adventurers Crate", null, ResetRingTossCollectTargetAmountTier),
            new DebugButton(SuperTime, "Increase Super Time Boost Streak", null, IncreaseSuperTimeBoostStreak),
            new DebugButton(SuperTime, "Reset Super Time Boost Streak", null, ResetSuperTimeBoostStreak),
        ];
    }
}
