/*
 * Buys the welcome offer, the festival deal and the removal of ads in a running game, and also
 * cancels, declines, repeats or interrupts those purchases. The tests look at three sides of one
 * purchase: the player's record, the bars and windows on the menu, and the callbacks or events
 * that were raised. With WithSheet the store's sheet waits for a tap on Buy or Cancel; without it
 * the store answers by itself, as its AutoAnswer says. Kills are followed by a fresh lookup of
 * game.Root(), so the checks read what was stored.
 */
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.Festival.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>The welcome offer, the festival deal and the remove-ads popup, bought and refused through the real menu.</summary>
public sealed class OneTimeOfferTests
{
    private static readonly DriverOptions WithSheet = new() { ShowStoreSheet = true };

    [Fact]
    public void The_welcome_offer_bought_from_its_bar_plays_its_bundle_once_and_leaves_menu_and_shop()
    {
        // Starting from zero gold lets the test compare with the bundle's exact 1000, so a second
        // grant would show as 2000.
        using var game = MenuDriving.AtMenu(10, gold: 0);
        var root = game.Root();
        var bought = 0;
        var closed = 0;
        root.Offers.Welcome.OnWelcomeOfferBought += () => bought++;
        root.Offers.Welcome.OnWelcomeOfferPageClose += () => closed++;
        var hammers = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);
        game.Tap(nameof(Game.Menu.Bars.WelcomeOfferBarUI));
        game.Await<WelcomeOfferPage>();
        game.Wait(0.5);

        // The shop tab hears the same purchase; it must leave the bundle to the page.
        var tabWindows = 0;
        // Counts reward requests from the shop tab; a single one would mean that the bundle is
        // played twice.
        game.Menu().UI.ShopRewardRequested += (_, _) => tabWindows++;
        game.Tap("buy welcome offer");
        var window = game.Menu().RewardWindow!;
        var shows = 0;
        var wasShowing = false;
        var mostTiles = 0;
        for (var frame = 0; frame < 480; frame++)
        {
            game.Frames(1);
            // Counts the changes from hidden to showing, not the frames on which the window shows,
            // so a window that stays open counts once and one that reopens counts twice.
            shows += window.IsShowing && !wasShowing ? 1 : 0;
            wasShowing = window.IsShowing;
            // The tiles may appear one after another, so the highest count in any frame is kept;
            // the bundle fills five.
            mostTiles = Math.Max(mostTiles, window.RewardObjects.Count(o => o.ActiveSelf));
        }

        // In order: the window showed once, the shop tab asked for none, and the bought and close
        // events came once each.
        Assert.Equal((1, 0, 1, 1), (shows, tabWindows, bought, closed));
        Assert.Equal(5, mostTiles);
        Assert.Equal(1000, root.UserController.GetGold());
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
        Assert.True(root.EnergyController.IsEnergyInfinite());
        Assert.False(game.Sees(nameof(Game.Menu.Bars.WelcomeOfferBarUI)));
        game.Tap("shop tab");
        Assert.False(game.Sees("buy WelcomeOffer"));
    }

    [Fact]
    public void A_welcome_offer_killed_right_after_its_grant_was_written_stays_bought_and_paid_once()
    {
        using var game = MenuDriving.AtMenu(10, gold: 0);
        game.Tap(nameof(Game.Menu.Bars.WelcomeOfferBarUI));
        game.Await<WelcomeOfferPage>();
        game.Wait(0.5);
        game.Tap("buy welcome offer");
        // Steps one frame at a time and stops on the frame where the gold arrives, so the kill
        // leaves no time for a later save.
        for (var frame = 0; frame < 120 && game.Root().UserController.GetGold() == 0; frame++)
        {
            game.Frames(1);
        }

        // Killed in the frame of the grant: only its own write reached the disk.
        Assert.Equal(1000, game.Root().UserController.GetGold());
        game.Kill();
        game.Await<MenuScene>();
        game.Wait(2);

        // The bought mark and the gold must have been stored together: gold without the mark would
        // put the offer on sale again.
        Assert.True(game.Root().UserController.IsWelcomeOfferBought());
        Assert.Equal(1000, game.Root().UserController.GetGold());
        Assert.False(game.Sees(nameof(Game.Menu.Bars.WelcomeOfferBarUI)));
    }

    [Theory]
    [InlineData("welcome offer")]
    [InlineData("festival deal")]
    public void A_bundle_bought_on_the_menu_counts_the_gold_bar_up_from_the_old_balance_to_the_record(string offer)
    {
        using var game = MenuDriving.AtMenu(130, gold: 500);
        var root = game.Root();
        if (offer == "welcome offer")
        {
            root.Offers.Welcome.ShowWelcomeOfferPage(null);
            game.Await<WelcomeOfferPage>();
        }
        else
        {
            root.Offers.Festival.ShowFestivalDealPopup(null);
            game.Await<FestivalDealPopup>();
        }

        game.Wait(0.5);
        // Taken before the purchase, so that its first recorded value is the balance the player
        // saw when tapping.
        var bar = game.Menu().GetGoldBarUI();
        game.Tap("buy " + offer);
        var seen = new List<int> { bar.ShownGold };
        for (var frame = 0; frame < 480; frame++)
        {
            game.Frames(1);
            // Notes a value when it differs from the last one noted, so the list holds the bar's
            // changes in order and the frames between them leave no trace.
            if (seen[^1] != bar.ShownGold)
            {
                seen.Add(bar.ShownGold);
            }
        }

        // The bar holds the old balance until the coins land, then climbs to the record and never past it.
        var gold = root.UserController.GetGold();
        Assert.True(gold > 500);
        Assert.Equal(500, seen[0]);
        Assert.Equal(gold, seen[^1]);
        // Compares each value with the one after it: a bar that jumps to the new balance, falls
        // back and counts again fails here. For the welcome offer the list has to climb from 500
        // to 1500.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second > pair.First, string.Join(" ", seen)));
    }

    [Fact]
    public void A_cancelled_welcome_purchase_lets_the_menu_bars_show_the_record_again()
    {
        using var game = MenuDriving.AtMenu(10, gold: 300, options: WithSheet);
        game.Root().Offers.Welcome.ShowWelcomeOfferPage(null);
        game.Await<WelcomeOfferPage>();
        game.Wait(0.5);
        game.Tap("buy welcome offer");
        game.Wait(0.3);
        // The purchase is refused on the sheet, while the welcome page stays open below it and has
        // to be closed by its own button.
        game.Tap("Cancel");
        game.Wait(0.5);
        Assert.True(game.Sees(NoticeTexts.PurchaseFailed));

        game.Tap("close welcome offer");
        game.Wait(0.5);
        // A new balance set after the page is gone shows whether the bar follows the record again;
        // a bar still frozen would keep showing 300.
        game.Root().UserController.SetGold(777);
        game.Wait(1);
        Assert.True(game.Sees("777"));
        Assert.False(game.Root().UserController.IsWelcomeOfferBought());
    }

    [Fact]
    public void A_welcome_page_closed_without_a_tap_runs_its_close_callback_and_lets_the_bars_go()
    {
        using var game = MenuDriving.AtMenu(10, gold: 300);
        var closed = 0;
        game.Root().Offers.Welcome.ShowWelcomeOfferPage(() => closed++);
        var page = game.Await<WelcomeOfferPage>();
        game.Wait(0.5);
        // The bars are frozen by hand, in place of a purchase, so that closing the page has
        // something to release.
        game.Menu().SetGoldBarFreezeStatus(true);
        game.Menu().SetEnergyBarFreezeStatus(true);

        // Closes the page from code, and the callback given when it was opened must still run,
        // exactly once.
        page.CloseWelcomeOfferPageAutomatic();
        game.Wait(0.5);

        Assert.Equal(1, closed);
        Assert.False(game.Root().PageController.IsPageActive());
        Assert.False(game.Menu().IsGoldBarFrozen || game.Menu().IsEnergyBarFrozen);
    }

    [Fact]
    public void A_welcome_offer_delivered_at_start_up_is_marked_bought_without_any_screen()
    {
        using var game = MenuDriving.AtMenu(10, gold: 0, options: WithSheet);
        game.Tap("shop tab");
        // Bought from the shop tab, so the welcome page is not opened at any point in this test.
        game.Tap("buy WelcomeOffer");
        game.Wait(0.3);
        game.Tap("Buy");
        // Two frames after Buy the game is killed, and the next run has to end up with the offer
        // marked bought and 1000 gold, paid once.
        game.Frames(2);
        game.Kill();
        game.Await<MenuScene>();
        game.Wait(2);

        var user = game.Root().UserController;
        Assert.True(user.IsWelcomeOfferBought());
        Assert.Equal(1000, user.GetGold());
        Assert.False(game.Root().Offers.Welcome.IsWelcomeOfferAvailable());
    }

    [Fact]
    public void Pressing_buy_twice_on_the_festival_deal_asks_the_store_once()
    {
        // Over the first level, where no popup of the menu waits in front of it.
        using var game = GameDriver.Start(WithSheet);
        game.Await<Game.Puzzle.Play.GameplayScene>();
        var root = game.Root();
        root.UserController.SetCurrentLevelId(130);
        // Zero gold makes the 5000 checked at the end exactly one bundle; a second purchase would
        // make it 10000.
        root.UserController.SetGold(0);
        var started = 0;
        root.Shop.Purchases.OnPurchaseItemStarted += _ => started++;
        root.Offers.Festival.ShowFestivalDealPopup(null);
        var popup = game.Await<FestivalDealPopup>();
        game.Wait(0.5);

        // The handler is called twice in the same frame, closer together than two taps could come.
        // The second call must be dropped silently, with neither a second purchase started nor a
        // failure notice.
        popup.OnBuyClicked();
        popup.OnBuyClicked();
        game.Wait(0.3);
        Assert.Equal(1, started);
        Assert.False(game.Sees(NoticeTexts.PurchaseFailed));

        game.Tap("Buy");
        game.Wait(8);
        Assert.Null(game.Showing<FestivalDealPopup>());
        Assert.True(root.UserController.IsFestivalDealBought());
        Assert.Equal(5000, root.UserController.GetGold());
        Assert.False(root.Offers.Festival.IsFestivalDealAvailable());
    }

    [Fact]
    public void The_remove_ads_popup_takes_only_its_own_product_for_success()
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        var succeeded = 0;
        // The first argument is the callback for success, counted here to tell the popup's own
        // product from another one.
        root.PopupController.ShowRemoveAdsPopup(new RemoveAdsPopupArgs(() => succeeded++, null, null));
        game.Await<RemoveAdsPopup>();
        game.Wait(0.5);

        // Another product is bought while the popup is open; its success must neither close the
        // popup nor run the callback.
        root.Shop.Purchases.BuyProduct(ProductTypes.CoinPack1);
        game.Wait(1);
        Assert.NotNull(game.Showing<RemoveAdsPopup>());
        Assert.Equal(0, succeeded);

        game.Tap("buy remove ads");
        game.Wait(1);
        Assert.Null(game.Showing<RemoveAdsPopup>());
        Assert.Equal(1, succeeded);
        Assert.True(root.UserController.GetIsAdsRemoved());
    }

    [Fact]
    public void A_failed_remove_ads_purchase_says_so_and_keeps_buy_usable()
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        // The store declines first, so the popup has to show its failure text and stay open.
        root.Shop.Store.AutoAnswer = StoreAnswer.Decline;
        root.PopupController.ShowRemoveAdsPopup(new RemoveAdsPopupArgs(null, null, null));
        game.Await<RemoveAdsPopup>();
        game.Wait(0.5);
        game.Tap("buy remove ads");
        game.Wait(0.5);
        Assert.True(game.Sees(RemoveAdsPopup.FailedText));

        // The popup is not reopened between the two attempts, so the second tap works only if the
        // failure gave its button back.
        root.Shop.Store.AutoAnswer = StoreAnswer.Approve;
        game.Tap("buy remove ads");
        game.Wait(1);
        Assert.True(root.UserController.GetIsAdsRemoved());
    }
}
