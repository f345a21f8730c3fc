/*
 * Registers pictures of the menu tabs, the shop, the offers and the store's sheets. Menu pictures
 * go through AtMenuTab, which taps a tab by name; most others start from OverFirstLevel and open
 * their screen straight from its controller, away from the menu. The two store sheet pictures
 * start their own driver, because the sheet option has to be given at start. Each factory awaits
 * its screen before waiting for it to settle, and taps only after that.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.Festival.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu's tabs, the shop as a page, the one-time offers, the remove-ads popup and the store's sheets.</summary>
internal static class ShopGallery
{
    private const int MenuLevel = 12;
    private const int HardLevel = 13;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<MenuScene>("shop", () => AtMenuTab(MenuLevel, "shop tab"));
        GalleryCatalog.Add<MenuScene>("shop-end", () =>
        {
            var game = AtMenuTab(MenuLevel, "shop tab");
            // Found by node name and cast, so renaming the list or changing its widget type breaks
            // this picture when it is built, not when it compiles.
            var list = (ScrollList)game.Find("shop list");
            // MaxOffset is read from the live list, so the picture keeps showing the end when
            // products are added or removed.
            list.Offset = list.MaxOffset;
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<MenuScene>("leaderboard", () => AtMenuTab(MenuLevel, "leaderboard tab"));
        // A null tab skips the tap, leaving the menu on home at level 13, one past the level the
        // other menu pictures use.
        GalleryCatalog.Add<MenuScene>("hard", () => AtMenuTab(HardLevel, null));
        GalleryCatalog.Add<ShopPage>(() =>
        {
            var game = OverFirstLevel();
            game.Game.Root!.PageController.ShowShopPage(new ShopPageArgs(null, null));
            game.Await<ShopPage>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<ShopPage>("end", () =>
        {
            var game = OverFirstLevel();
            game.Game.Root!.PageController.ShowShopPage(new ShopPageArgs(null, null));
            game.Await<ShopPage>();
            var list = (ScrollList)game.Find("shop list");
            list.Offset = list.MaxOffset;
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<WelcomeOfferPage>(() =>
        {
            var game = OverFirstLevel();
            game.Game.Root!.Offers.Welcome.ShowWelcomeOfferPage(null);
            game.Await<WelcomeOfferPage>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<FestivalDealPopup>(() =>
        {
            var game = OverFirstLevel();
            // Raises the player to level 130 before the deal is shown; the other pictures built on
            // OverFirstLevel leave the level as it started.
            game.Game.Root!.UserController.SetCurrentLevelId(130);
            game.Game.Root!.Offers.Festival.ShowFestivalDealPopup(null);
            game.Await<FestivalDealPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<RemoveAdsPopup>(() =>
        {
            var game = OverFirstLevel();
            game.Game.Root!.PopupController.ShowRemoveAdsPopup(new RemoveAdsPopupArgs(null, null, null));
            game.Await<RemoveAdsPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<StorePurchaseSheet>(() =>
        {
            // ShowStoreSheet is set so that the purchase stops at the sheet being pictured.
            // OverFirstLevel takes no options, so its start is repeated here.
            var game = GameDriver.Start(new DriverOptions { ShowStoreSheet = true });
            game.Await<GameplayScene>();
            game.Game.Root!.PageController.ShowShopPage(new ShopPageArgs(null, null));
            game.Await<ShopPage>();
            game.Wait(1);
            // The tap needs the shop page open and settled, and the name has to match the buy
            // button of a pack on sale.
            game.Tap("buy CoinPack1");
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<StoreReviewSheet>(() =>
        {
            var game = GameDriver.Start(new DriverOptions { ShowStoreSheet = true });
            game.Await<GameplayScene>();
            game.Wait(1);
            var root = game.Game.Root!;
            // The level is set before the rating flow is asked to show, so the flow sees a player
            // at level 8.
            root.UserController.SetCurrentLevelId(8);
            root.LevelFlow.RateUs.ShowRateUs(null, null, null, null);
            game.Await<RateUsPopup>();
            game.Wait(0.5);
            // The review sheet is reached as a player would reach it, by picking five stars in the
            // rating popup; awaiting the popup first makes sure the stars are there to tap.
            game.Tap("5 stars");
            game.Await<StoreReviewSheet>();
            game.Wait(0.5);
            return game;
        });
    }

    /// <summary>The menu of a returning player on a level, with one tab picked (none keeps home).</summary>
    private static GameDriver AtMenuTab(int level, string? tab)
    {
        var game = GalleryMenu.At(level);
        game.Wait(1);
        if (tab is not null)
        {
            game.Tap(tab);
            game.Wait(1);
        }

        return game;
    }

    /// <summary>
    /// Stays over the first level instead of entering the menu; the half second lets the level
    /// settle before a page or popup covers it.
    /// </summary>
    private static GameDriver OverFirstLevel()
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Wait(0.5);
        return game;
    }
}
