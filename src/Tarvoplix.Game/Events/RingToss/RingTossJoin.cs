using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// Joins the ring toss to the controller root: its tables load with the live events, the level screens ask it about
/// the multiplier, and its screens fill their template slots.
/// </summary>
public static class RingTossJoin
{
    public static RingTossController Join(ControllerManager root)
    {
        var ringToss = new RingTossController(
            root.UserController,
            root.TimeController,
            root.FeatureUnlockController,
            root.ConfigController,
            new RingTossConfigController(root.ConfigController),
            root.SessionDataController,
            root.Shop.Grants,
            root.EnergyController,
            root.Social.LeaderboardPlayerDataGenerator,
            root.GachaChestConfigController,
            root.Loop.Random);

        var pages = root.PageController;
        var popups = root.PopupController;
        var screens = ringToss.Screens;
        screens.ShowRingTossStartPopup = popups.ShowRingTossStartPopup;
        screens.ShowRingTossProgressPage = args => pages.ShowRingTossProgressPage((RingTossProgressPageArgs)args);
        screens.ShowRingTossResultPage = args => pages.ShowRingTossResultPage((RingTossResultPageArgs)args);
        screens.ShowChestClaimPopup = popups.ShowChestClaimPopup;
        screens.ShowRewardsPopup = args => ShowRewardsPopup(root, ringToss, args);
        screens.UnfreezeMenuBars = () => UnfreezeMenuBars(root);
        var profiles = root.Social.ProfileConfigController;
        popups.Templates.RingTossStartPopup = () => new RingTossStartPopup(ringToss);
        popups.Templates.RingTossInfoPopup = () => new RingTossInfoPopup(ringToss);
        popups.Templates.RingTossObjectivesPopup = () => new RingTossObjectivesPopup(ringToss);
        pages.Templates.RingTossProgressPage = () => new RingTossProgressPage(ringToss, profiles, root.UserController);
        pages.Templates.RingTossResultPage = () => new RingTossResultPage(ringToss, profiles, root.UserController);

        // The tables are read only once configuration and the player record are both loaded.
        var hooks = root.GameInitializationController.Hooks;
        var initLiveEvents = hooks.InitLiveEvents;
        hooks.InitLiveEvents = () =>
        {
            initLiveEvents?.Invoke();
            ringToss.Initialize();
        };

        var events = root.LevelFlow.Events;
        events.ShouldShowRingTossFailConfirmation = ringToss.ShouldShowRingTossFailConfirmation;
        events.GetRingTossCollectTargetAmountTier = ringToss.GetRingTossCollectTargetAmountTier;
        events.ResetRingTossCollectTargetAmountTier = ringToss.ResetRingTossCollectTargetAmountTier;
        events.GetRingTossDifficultyMultiplier = RingTossController.GetRingTossDifficultyMultiplier;
        events.GetRingTossMultiplierByTier = RingTossController.GetRingTossCollectTargetAmountMultiplierByTier;
        events.CreateRingTossLossTiers = delay => new RingTossLossTiers(ringToss, delay);
        root.Node.AddComponent(new Teardown(ringToss));
        return ringToss;
    }

    /// <summary>The rewards are granted before the popup; without a popup to fly them in, the menu bars show the balance at once.</summary>
    private static void ShowRewardsPopup(ControllerManager root, RingTossController ringToss, RewardsPopupArgs args)
    {
        if (root.PopupController.Templates.RewardsPopup is not null)
        {
            root.PopupController.ShowRewardsPopup(args);
            return;
        }

        ringToss.UnfreezeMenuBars();
        args.OnPopupClose?.Invoke();
    }

    private static void UnfreezeMenuBars(ControllerManager root)
    {
        if (root.Loop.Scenes.Active is MenuScene { Controller: { } menu })
        {
            menu.ReleaseResourceBars();
        }
    }

    /// <summary>The controller lets go of what it listens to when the root goes.</summary>
    private sealed class Teardown(RingTossController ringToss) : Component
    {
        protected override void OnDestroy() => ringToss.OnDestroy();
    }
}
