/*
 * Builds the shop's services once and wires them into the controller root. The store, reward table
 * and grants feed one purchase controller, whose successes are passed on to analytics and ads.
 * Chests and the level flow receive the same grants and boosters, so every payer works on shared
 * state. The finished set is handed to the shop screens and returned to the caller.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Shop;

/// <summary>The store purchase flow and the economy grants it and the events pay through, joined to the controller root.</summary>
public static class ShopJoin
{
    /// <summary>
    /// The root's social, online, level flow, audio, session and chest controllers must exist
    /// already, as they are used here directly. Call it once: a second call would add another
    /// purchase controller to the root's node.
    /// </summary>
    public static ShopControllers Join(ControllerManager root)
    {
        var analytics = root.Social.AnalyticsController;
        var boosters = new PlixBoosterController(root.UserController, analytics);
        var grants = new EconomyRewardGrants(root.CurrencyDataController, root.EnergyController, boosters);
        var store = new LocalStoreService(root.Services.Folder, root.Services.MainThread);
        var review = new LocalReviewService(root.Services.MainThread);
        root.LevelFlow.Services.RequestReviewFlow = review.RequestReview;
        root.LevelFlow.Services.LaunchReviewFlow = review.LaunchReview;
        var online = root.Online;
        // Passed as functions so each check reads the present state: a token that arrives after
        // this call counts at the next check, and a null or empty one counts as none.
        var readiness = new OnlineStoreReadiness(
            () => online.Network.IsNetworkConnectionAvailable(),
            () => !string.IsNullOrEmpty(online.Firebase.Token),
            () => root.UserController.IsUserAuthFlowCompleted);
        var rewards = new InAppPurchaseRewardController();
        var purchases = root.Node.AddComponent(new PurchaseController(
            store,
            root.UserController,
            root.TimeController,
            root.InAppPurchaseConfigController,
            rewards,
            grants,
            readiness,
            online.Sync.SyncImmediately,
            root.Services.Store,
            root.SupportLogController));
        analytics.IsSubscriptionProduct = purchases.IsSubscriptionProduct;
        var ads = root.Social.AdvertisementController;
        // Analytics is told of the sale before ads, and both within the same event.
        purchases.OnPurchaseItemSucceed += args =>
        {
            analytics.OnPurchaseItemSucceed(
                args.ProductType, args.ProductId, args.TransactionId, args.Receipt, args.Currency, args.Amount, args.PriceInUsd, args.AlreadyPurchased);
            ads.OnPurchaseItemSucceed(args.ProductType);
        };
        root.AudioController.ListenTo(ads);
        // Either kind of full ad counts as showing; the session asks afresh at each call.
        root.SessionDataController.IsAdShowing = () => ads.IsInterstitialShowing || ads.IsRewardedVideoShowing;
        root.SessionDataController.IsPurchasing = () => purchases.IsPurchasing;
        var chests = root.GachaChestController;
        chests.EarnBooster = boosters.EarnBooster;
        chests.FreezeMenuGoldBar = grants.FreezeMenuGoldBar;
        chests.FreezeMenuEnergyBar = grants.FreezeMenuEnergyBar;
        root.LevelFlow.Grants = grants;
        root.LevelFlow.Purchases = purchases;
        var shop = new ShopControllers(store, review, purchases, rewards, boosters, grants, new SaleRegistry());
        // Only registers page factories and sheet handlers; the screens themselves are built
        // later, when opened.
        Screens.ShopScreens.Join(root, shop);
        return shop;
    }

    private sealed class OnlineStoreReadiness(Func<bool> online, Func<bool> token, Func<bool> signedIn) : IStoreReadiness
    {
        public bool IsNetworkConnectionAvailable => online();

        public bool HasSignInToken => token();

        public bool IsUserAuthFlowCompleted => signedIn();
    }
}

/// <summary>What the shop joins to the root: the store and its review, the purchase flow, the product table, boosters, grants and the open sale screens.</summary>
public sealed record ShopControllers(
    LocalStoreService Store,
    LocalReviewService Review,
    PurchaseController Purchases,
    InAppPurchaseRewardController Rewards,
    PlixBoosterController Boosters,
    EconomyRewardGrants Grants,
    SaleRegistry Sales);
