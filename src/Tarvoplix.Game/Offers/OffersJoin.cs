/*
 * Builds the offer controllers from services the root and shop already hold, wires them into the
 * game's start-up, level and screen hooks, and returns them as one record. Controllers come first
 * because the hooks and screen factories capture them. The welcome and festival bundles share one
 * services record, while the weekly offers receive their dependencies singly. Disposing the
 * returned record disposes the controllers that listen for purchases.
 */
using Tarvoplix.Game.Offers.ChooseOne;
using Tarvoplix.Game.Offers.Festival;
using Tarvoplix.Game.Offers.InApp;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Offers.Welcome;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers;

/// <summary>Joins the weekly offers to the controller root; the ladder's week is checked once the player record has loaded.</summary>
public static class OffersJoin
{
    public static OfferControllers Join(ControllerManager root, ShopControllers shop)
    {
        var ladder = new LadderOfferController(
            root.Services.LadderOfferConfig,
            root.UserController,
            root.TimeController,
            root.ConfigController,
            root.FeatureUnlockController,
            root.SessionDataController,
            shop.Purchases,
            shop.Grants);
        // Held in a local so the connection lambdas below ask the network afresh on each call
        // instead of fixing the answer at construction.
        var online = root.Online;
        var chooseOne = new ChooseOneOfferController(
            new ChooseOneOfferConfig(),
            root.UserController,
            root.TimeController,
            root.ConfigController,
            root.FeatureUnlockController,
            root.SessionDataController,
            shop.Purchases,
            root.Services.Store,
            () => online.Network.IsNetworkConnectionAvailable());
        // Only stores the method; the ladder's initialization runs when the hook is invoked, not
        // during this call.
        root.GameInitializationController.Hooks.InitLadderOffer = ladder.Initialize;
        var oneTime = new OneTimeOfferServices(
            root.UserController, root.ConfigController, root.FeatureUnlockController, root.SessionDataController, shop.Purchases,
            () => online.Network.IsNetworkConnectionAvailable());
        // The opener is bound to the page controller held now, so root.PageController must be set
        // before this method runs.
        var welcome = new WelcomeOfferController(oneTime, root.PageController.ShowWelcomeOfferPage);
        var festival = new FestivalDealController(oneTime, root.PopupController.ShowFestivalDealPopup);
        root.LevelFlow.Events.IsFestivalDealAvailable = festival.IsFestivalDealAvailable;
        OneTimeOfferScreens.Join(root);
        var inApp = new InAppOfferController(root.UserController, new InAppOfferConfigController(new InAppOfferConfig(), []));
        var offers = new OfferControllers(ladder, chooseOne, welcome, festival, inApp);
        // Needs the finished record, since the page factories read the ladder and choose-one
        // controllers from it.
        OffersScreens.Join(root, offers);
        return offers;
    }
}

/// <summary>The weekly offers, the one-time welcome and festival bundles and the switched-off in-app offer, as the root holds them.</summary>
public sealed record OfferControllers(
    LadderOfferController Ladder,
    ChooseOneOfferController ChooseOne,
    WelcomeOfferController Welcome,
    FestivalDealController Festival,
    InAppOfferController InApp) : IDisposable
{
    public void Dispose()
    {
        // For the welcome offer this removes its granting handler, so later grants no longer mark
        // the bundle bought through it.
        Ladder.Dispose();
        ChooseOne.Dispose();
        Welcome.Dispose();
        Festival.Dispose();
    }
}
