/*
 * Wires three race events to the game's shell by storing delegates, so no screen is built while
 * the wiring runs. Each event's Screens object receives the page or popup controller's show
 * methods, while the template slots receive factories that create a new screen around the event's
 * controller when invoked. The level flow also gets two hooks, one building the sea race's
 * pre-level block and one attaching the tree climb's bar to a page.
 */
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events;

/// <summary>Fills the screen templates of the river rush, the sea race and the tree climb, and the screens their controllers open.</summary>
public static class RaceScreensJoin
{
    /// <summary>Height of the tree climb strip on a result page, from its middle.</summary>
    private const float ResultBarY = -800f;

    public static void Join(ControllerManager root, EventControllers events)
    {
        var pages = root.PageController.Templates;
        var popups = root.PopupController.Templates;
        var rush = events.RiverRush;
        // A method group binds to the page controller present now; replacing root.PageController
        // later would leave this pointing at the old one.
        rush.Screens.ShowRiverRushPage = root.PageController.ShowRiverRushPage;
        rush.Screens.ShowRiverRushStatePopup = root.PopupController.ShowRiverRushStatePopup;
        rush.Screens.ShowRiverRushInfoPopup = root.PopupController.ShowRiverRushInfoPopup;
        rush.Screens.ShowRiverRushFindingPlayersPopup = root.PopupController.ShowRiverRushFindingPlayersPopup;
        pages.RiverRushPage = () => new RiverRushPage(rush);
        popups.RiverRushStatePopup = () => new RiverRushStatePopup(rush);
        popups.RiverRushFindingPlayersPopup = () => new RiverRushFindingPlayersPopup(rush);
        popups.RiverRushInfoPopup = () => new RiverRushInfoPopup();
        // Unlike the captured rush, root.UserController is read each time the popup is created.
        popups.RiverRushClaimRewardsPopup = () => new RiverRushClaimRewardsPopup(rush, root.UserController);

        var sea = events.SeaRace;
        sea.Screens.ShowSeaRacePage = root.PageController.ShowSeaRacePage;
        sea.Screens.ShowSeaRaceStartPopup = root.PopupController.ShowSeaRaceStartPopup;
        pages.SeaRacePage = () => new SeaRacePage(sea);
        popups.SeaRaceStartPopup = () => new SeaRaceStartPopup(sea);
        root.LevelFlow.Events.CreateSeaRacePrelevelBlock = () => new SeaRacePrelevelContentParentUI(sea);

        var tree = events.TreeClimb;
        tree.Screens.ShowTreeClimbPage = root.PageController.ShowTreeClimbPage;
        pages.TreeClimbPage = () => new TreeClimbPage(tree);
        popups.TreeClimbInfoPopup = () => new TreeClimbInfoPopup();
        root.LevelFlow.Events.AttachTreeClimbResultBar = (page, isSuccess) =>
        {
            var bar = new TreeClimbBottomUI(tree) { Position = new System.Numerics.Vector2(0, ResultBarY) };
            page.Add(bar);
            // Runs after the bar has joined the page; WasLastLevelResultApplied is read at this
            // call, not when the hook was stored.
            bar.InitializeAndPlay(isSuccess, tree.WasLastLevelResultApplied);
        };
    }
}
