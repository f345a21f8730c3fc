/*
 * Builds the event controllers on the controller root and connects them to the rest of the game
 * through delegates. Join creates the controllers around shared services, gathers them in an
 * EventControllers record and sets two start-up hooks, so initialisation runs when start-up calls
 * those hooks and not during Join. Wire then fills the level flow's hooks, through which the
 * screens around a level query the events and report results without holding the controllers
 * themselves. The hub getters throw until the first start-up hook, hubs.Init, has run.
 */
using Tarvoplix.Game.Events.Crate;
using Tarvoplix.Game.Events.DailyTasks;
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Events.MedalStreak;
using Tarvoplix.Game.Events.RiverRush;
using Tarvoplix.Game.Events.SeaRace;
using Tarvoplix.Game.Events.SuperTime;
using Tarvoplix.Game.Events.TreeClimb;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Events;

/// <summary>
/// Joins the live events to the controller root: the hubs before the player record loads, the events once it has,
/// and the answers the screens around a level ask of them.
/// </summary>
public static class EventsJoin
{
    /// <summary>
    /// Call it once per root: a second call would build a second set of controllers and point the
    /// hooks at those, leaving earlier holders with the old ones.
    /// </summary>
    public static EventControllers Join(ControllerManager root, ShopControllers shop)
    {
        var user = root.UserController;
        var grants = shop.Grants;
        var hubs = root.Node.AddComponent(new GameEventsController());
        var views = new LiveEventUIRegistry();
        // The medal event and LiveEventsController below get the same view registry, so both work
        // with one set of views. The level id is passed as a method, so the event can read the
        // current level whenever it needs it.
        var medal = root.Node.AddComponent(new MedalStreakEventController(
            MedalStreakTrack.Default(), views, root.Services.Store, root.Services.Clock, user.GetCurrentLevelId, grants, hubs));
        var liveEvents = root.Node.AddComponent(new LiveEventsController([medal], views));
        var profiles = root.Social.ProfileConfigController;
        var config = root.ConfigController;
        // One level controller serves River Rush, the medal loss warning and the returned record.
        var levels = new PlixLevelController(
            config, root.LevelConfigController, new PlixLevelRandomizerController(config), new PlixPlayerTierController(config, user), new PlixGridController());
        var events = new EventControllers(
            hubs,
            liveEvents,
            medal,
            new AdventurersCrateController(user, root.FeatureUnlockController),
            new DailyTaskController(user, root.TimeController, new DailyTaskConfigController(config), grants),
            new SuperTimeBoostController(user, config),
            new RiverRushController(user, root.FeatureUnlockController, root.TimeController, profiles, levels, grants, root.Online.Sync.SyncImmediately, root.Loop.Random),
            new SeaRaceController(user, root.FeatureUnlockController, root.TimeController, profiles, root.Loop.Random),
            new TreeClimbController(new TreeClimbConfigController(config), user, root.TimeController, root.Services.Clock, grants, root.GachaChestConfigController),
            profiles,
            levels);

        var hooks = root.GameInitializationController.Hooks;
        hooks.InitGameEvents = hubs.Init;
        hooks.InitLiveEvents = () =>
        {
            // The hubs passed here must already have been through Init, since their getters throw
            // before it.
            liveEvents.Init(hubs);
            events.DailyTasks.Initialize();
            events.TreeClimb.Initialize();
            events.SuperTimeBoost.InitializeVariables();
        };
        Wire(root.LevelFlow.Events, events);
        // A factory, so each warning is built anew with its own difficulty callback. The callback
        // looks up the level the player is on when it is called, not the one at start-up.
        root.LevelFlow.Events.CreateMedalStreakLossWarning = () => new MedalStreak.Screens.MedalStreakYouWillLoseController(
            medal, () => (LevelDifficultyTypes)levels.GetLevelData(user.GetCurrentLevelId()).difficulty);
        RaceScreensJoin.Join(root, events);
        return events;
    }

    private static void Wire(LevelFlow.LevelEventHooks hooks, EventControllers events)
    {
        var rush = events.RiverRush;
        // Read once, during wiring: unlike the delegates around it, this hook keeps the value it
        // got here.
        hooks.RiverRushStreakToWinAmount = rush.GetStreakToWinAmount();
        hooks.ShouldShowRiverRushFailConfirmation = rush.ShouldShowRiverRushFailConfirmation;
        hooks.GetRiverRushCurrentStreak = () => rush.GetRiverRushCurrentStreak();
        hooks.SetRiverRushLostAtCurrentStreak = rush.SetRiverRushLostAtCurrentStreak;
        hooks.ShouldShowRiverRushPageFromLevelSuccess = rush.ShouldShowRiverRushPageFromLevelSuccess;
        hooks.ShowRiverRushPage = rush.ShowRiverRushPage;

        var tree = events.TreeClimb;
        hooks.ShouldShowTreeClimbFailConfirmation = tree.ShouldShowTreeClimbFailConfirmation;
        hooks.GetTreeClimbStageIndexForCurrentStep = tree.GetStageIndexForCurrentStep;
        hooks.GetTreeClimbStepsSinceLastCheckpoint = tree.GetStepsSinceLastCheckpoint;
        hooks.GetTreeClimbNextCheckpointStartStep = tree.GetNextCheckpointStartStep;
        hooks.GetTreeClimbSegmentSteps = stage =>
        {
            var stages = tree.GetAllStages();
            // StepsSoFar is a running total, so a stage's length is the next stage's total minus
            // its own: totals of 4 and 10 give 6. The last stage has no next one and yields 0, as
            // does an index past the end. A negative index would throw when there are stages.
            return stage + 1 < stages.Count ? stages[stage + 1].StepsSoFar - stages[stage].StepsSoFar : 0;
        };
        hooks.TreeClimbOnLevelResult = tree.OnLevelResult;

        var crate = events.Crate;
        hooks.ShouldShowAdventurersFailConfirmation = crate.ShouldShowAdventurersFailConfirmation;
        hooks.GetAdventurersCrateRewardAB = crate.GetAdventurersCrateRewardAB;
        hooks.IsAdventurersCrateUnlocked = crate.IsAdventurersCrateUnlocked;
        hooks.GetAdventurersCrateMaxStreakCount = crate.GetMaxStreak;
        hooks.GetAdventurersCrateCurrentStreak = crate.GetAdventurersCrateCurrentStreak;
        hooks.ResetAdventurersCrateData = crate.ResetAdventurersCrateData;
        hooks.GetBoostersRewardsByCurrentStreak = crate.GetBoostersRewardsByCurrentStreak;

        var boost = events.SuperTimeBoost;
        hooks.GetIsSuperTimeBoostUnlocked = boost.GetIsEventUnlocked;
        hooks.IsLevelPassesActivateSTB = boost.IsLevelPassesActivateSTB;
        hooks.GameFailResetBoostStreak = boost.GameFailResetBoostStreak;

        var medal = events.MedalStreak;
        hooks.IsMedalStreakAtStake = medal.IsStreakAtStake;
        hooks.GetMedalStreakCurrentStreak = medal.GetCurrentStreak;
        hooks.DailyTaskOnLevelResult = events.DailyTasks.OnLevelResult;
        // Keep this as a lambda. A direct method reference would read InGameEventsController
        // during wiring, before hubs.Init has made it, and throw; the lambda reads it at each
        // call.
        hooks.InvokeResetStreak = () => events.Hubs.InGameEventsController.InvokeResetStreak();

        var sea = events.SeaRace;
        hooks.IsSeaRaceAvailable = sea.IsSeaRaceAvailable;
        hooks.IsSeaRaceFinished = () => sea.IsSeaRaceFinished();
    }
}

/// <summary>The live events and what they share, as the root holds them.</summary>
public sealed record EventControllers(
    GameEventsController Hubs,
    LiveEventsController LiveEvents,
    MedalStreakEventController MedalStreak,
    AdventurersCrateController Crate,
    DailyTaskController DailyTasks,
    SuperTimeBoostController SuperTimeBoost,
    RiverRushController RiverRush,
    SeaRaceController SeaRace,
    TreeClimbController TreeClimb,
    ProfileConfigController Profiles,
    PlixLevelController Levels);
