/*
 * Plays the shop inside a running game and checks what a purchase, a cancel, a kill or a scroll
 * leaves behind. Each test starts and disposes its own game; the only thing they share is the
 * option that shows the store's sheet. Some enter through the menu's shop tab, others open the
 * shop page over the gameplay scene. With the sheet on, a purchase takes two taps, the price
 * button and then "Buy", and the game has to run for a while after each before the result can be
 * read. The last three tests measure the layout of the cards instead.
 */
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Analytics;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shop;

/// <summary>Buying in the shop tab through the store's sheet, as a player does, and what survives a restart or a crash.</summary>
public sealed class ShopTabTests
{
    /// <summary>
    /// With this option a purchase stops at the sheet until "Buy" or a cancel; a test that leaves
    /// it out has its purchase go through with no further tap.
    /// </summary>
    private static readonly DriverOptions WithSheet = new() { ShowStoreSheet = true };

    [Fact]
    public void A_gold_pack_bought_on_the_sheet_goes_home_and_is_kept_after_a_restart()
    {
        using var game = MenuDriving.AtMenu(12, gold: 100, options: WithSheet);
        game.Tap("shop tab");
        game.Tap("buy CoinPack1");
        game.Wait(0.3);
        // This text serves throughout the class as the sign that the sheet is open.
        Assert.True(game.Sees(StorePurchaseSheet.NothingChargedText));
        Assert.True(game.Sees("$1.99"));

        game.Tap("Buy");
        game.Wait(6);
        Assert.Equal(MenuPages.MainMenu, game.Menu().UI.CurrentMenuPage);
        // The pack holds 1000, so 100 + 1000 = 1100. The balance is checked in the record and then
        // as text on the screen, which writes it without the space the sheet puts in "1 000".
        Assert.Equal(1100, game.Root().UserController.GetGold());
        Assert.True(game.Sees("1100"));

        game.Restart();
        game.Await<MenuScene>();
        Assert.Equal(1100, game.Root().UserController.GetGold());
    }

    [Theory]
    [InlineData("CoinPack1", new[] { "1 000" })]
    [InlineData("WelcomeOffer", new[] { "1 000", "1h", "x1" })]
    public void The_sheet_says_what_the_product_holds(string product, string[] contents)
    {
        using var game = MenuDriving.AtMenu(12, gold: 100, options: WithSheet);
        game.Tap("shop tab");
        game.Tap("buy " + product);
        game.Wait(0.3);
        var sheet = game.Showing<StorePurchaseSheet>()!;
        // Only active labels below the sheet count, so the same amount written on a shop card
        // behind it cannot satisfy the check. Further labels on the sheet are allowed.
        var texts = Testing.NodeTree.Below(sheet).OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text).ToList();
        Assert.All(contents, text => Assert.Contains(text, texts));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_the_sheet_changes_nothing_and_the_shop_stays_usable(bool byBackKey)
    {
        using var game = MenuDriving.AtMenu(12, gold: 100, options: WithSheet);
        game.Tap("shop tab");
        game.Tap("buy CoinPack2");
        game.Wait(0.3);
        if (byBackKey)
        {
            game.Back();
        }
        else
        {
            game.Tap("Cancel");
        }

        game.Wait(1);
        Assert.False(game.Sees(StorePurchaseSheet.NothingChargedText));
        Assert.Equal(100, game.Root().UserController.GetGold());
        // A completed purchase leads back to the main menu; a cancelled one must leave the player
        // in the shop.
        Assert.Equal(MenuPages.ShopMenu, game.Menu().UI.CurrentMenuPage);

        // Buying the same pack again shows that the cancelled attempt left nothing pending that
        // would block the next one.
        game.Tap("buy CoinPack2");
        game.Wait(0.3);
        Assert.True(game.Sees(StorePurchaseSheet.NothingChargedText));
    }

    [Fact]
    public void A_purchase_approved_just_before_the_game_was_killed_is_granted_once_at_the_next_launch()
    {
        using var game = MenuDriving.AtMenu(12, gold: 100, options: WithSheet);
        game.Tap("shop tab");
        game.Tap("buy CoinPack1");
        game.Wait(0.3);
        game.Tap("Buy");
        // Two frames are enough for the store to take the purchase and too few for the game to
        // grant it. The balance of 100 checked next proves the kill lands in that gap; a longer
        // wait here would test an ordinary purchase.
        game.Frames(2);

        // The store holds the purchase; the game dies before granting it.
        Assert.Equal(100, game.Root().UserController.GetGold());
        game.Kill();
        game.AwaitStartUp();
        game.Await<MenuScene>();
        game.Wait(2);
        Assert.Equal(1100, game.Root().UserController.GetGold());
        Assert.True(game.Root().UserController.IsGivenProductTypePurchased(ProductTypes.CoinPack1));

        // The second kill checks that the grant was settled with the store: a purchase still held
        // there would be granted again and give 2100.
        game.Kill();
        game.Await<MenuScene>();
        game.Wait(2);
        Assert.Equal(1100, game.Root().UserController.GetGold());
    }

    [Fact]
    public void The_premium_pass_is_neither_offered_nor_bought_once_its_season_is_over()
    {
        using var game = GameDriver.Start();
        game.Await<Game.Puzzle.Play.GameplayScene>();
        var root = game.Root();
        root.UserController.SetCurrentLevelId(40);
        root.TarvoPass.ResetTarvoPassData(true);
        // Counts purchases that really start, since the last step calls the page directly and has
        // no button or sheet to look at.
        var started = 0;
        root.Shop.Purchases.OnPurchaseItemStarted += _ => started++;

        root.PageController.ShowShopPage(new Tarvoplix.Game.Shell.Screens.ShopPageArgs(null, null));
        var page = game.Await<ShopPage>();
        game.Wait(0.5);
        // The pass must be on offer first, or its absence after the season would prove nothing.
        Assert.True(game.Sees("buy TarvoPass"));
        page.OnCloseButtonClicked();
        game.Wait(0.5);

        // Moves the clock to one minute past the end of the season. The page was closed before
        // this and is opened anew after it, so the second page is built with the season already
        // over.
        game.MoveClock(TimeSpan.FromSeconds(root.TarvoPass.GetRemainingTimestampToTarvoPassFinish() + 60));
        root.PageController.ShowShopPage(new Tarvoplix.Game.Shell.Screens.ShopPageArgs(null, null));
        page = game.Await<ShopPage>();
        game.Wait(0.5);
        Assert.False(game.Sees("buy TarvoPass"));
        // Asks for the pass without its button, so the refusal has to come from the purchase path
        // and not merely from the hidden row.
        page.PurchaseProduct(ProductTypes.TarvoPass);
        game.Wait(0.5);
        Assert.Equal(0, started);
    }

    [Fact]
    public void Gold_bought_on_the_shop_page_flies_into_its_own_bar_which_holds_the_old_balance_until_then()
    {
        using var game = GameDriver.Start(WithSheet);
        game.Await<Game.Puzzle.Play.GameplayScene>();
        var root = game.Root();
        root.UserController.SetGold(100);
        root.PageController.ShowShopPage(new Tarvoplix.Game.Shell.Screens.ShopPageArgs(null, null));
        var bar = game.Await<ShopPage>().GoldBar;
        game.Wait(0.5);
        game.Tap("buy CoinPack1");
        game.Wait(0.3);
        game.Tap("Buy");
        // Steps one frame at a time to stop on the very frame the gold is granted, because the bar
        // shows the old balance only until the coins land. If no grant comes within 300 frames the
        // loop ends and the next check fails with 100 in place of 1100.
        for (var i = 0; i < 300 && root.UserController.GetGold() == 100; i++)
        {
            game.Frames(1);
        }

        // The record already holds 1100 while the bar still shows 100.
        Assert.Equal((1100, 100), (root.UserController.GetGold(), bar.ShownGold));
        game.Frames(3);
        Assert.True(bar.CoinsInFlight > 0, "the coins fly");
        game.Wait(3);
        Assert.Equal((0, 1100), (bar.CoinsInFlight, bar.ShownGold));
        Assert.False(bar.IsFrozen);
    }

    [Fact]
    public void The_shop_page_brings_its_close_button_back_while_a_purchase_waits_too_long()
    {
        using var game = GameDriver.Start(WithSheet);
        game.Await<Game.Puzzle.Play.GameplayScene>();
        game.Root().PageController.ShowShopPage(new Tarvoplix.Game.Shell.Screens.ShopPageArgs(null, null));
        game.Await<ShopPage>();
        game.Wait(0.5);
        game.Tap("buy CoinPack3");
        game.Wait(1);
        Assert.False(game.Sees("close shop"));

        // One second has already passed with the button hidden; this waits the whole watchdog time
        // and a second more, so the button is due whichever moment the count began.
        game.Wait(SaleFlow.CloseButtonWatchdogSeconds + 1);
        Assert.True(game.Sees("close shop"));
        // The sheet is still open: bringing the button back does not cancel the waiting purchase.
        Assert.True(game.Sees(StorePurchaseSheet.NothingChargedText));
    }

    [Fact]
    public void A_bundle_grants_its_gold_boosters_and_hours_and_takes_the_remove_ads_row_away()
    {
        using var game = MenuDriving.AtMenu(12, gold: 0);
        var root = game.Root();
        BoosterTypes[] five = [BoosterTypes.Freeze, BoosterTypes.Hammer, BoosterTypes.Magnet, BoosterTypes.Rocket, BoosterTypes.ExtraTime];
        // Counts are compared with those before the purchase, so the test does not depend on how
        // many boosters a new player owns.
        var before = five.Select(root.Shop.Boosters.GetBoosterCount).ToArray();
        game.Tap("shop tab");
        Assert.True(game.Sees("RemoveAds row"));

        game.Menu().UI.ShopMenuPage.PurchaseProduct(ProductTypes.CarpentersBagBundle);
        game.Wait(6);
        Assert.Equal(5000, root.UserController.GetGold());
        Assert.Equal(before.Select(count => count + 1), five.Select(root.Shop.Boosters.GetBoosterCount));
        // The reports are compared in order, so they must follow the order of the list above, one
        // for each booster.
        Assert.Equal(
            ["freeze 1 in-app-purchase", "hammer 1 in-app-purchase", "magnet 1 in-app-purchase", "rocket 1 in-app-purchase", "extratime 1 in-app-purchase"],
            BoosterReports.Read(game, BoosterReports.Earned));
        Assert.True(root.EnergyController.IsEnergyInfinite());
        Assert.True(root.UserController.GetIsAdsRemoved());
        // The purchase has left the shop tab, so it is opened again before looking for the row.
        game.Tap("shop tab");
        Assert.False(game.Sees("RemoveAds row"));
    }

    [Fact]
    public void The_gold_packs_of_a_row_line_up_their_prices_inside_their_cards()
    {
        using var game = MenuDriving.AtMenu(12);
        game.Tap("shop tab");
        game.Wait(0.5);
        var buttons = ShopRows.CoinPacks.Select(pack => game.Find("buy " + pack)).ToList();
        // Cards stand three to a row, so each chunk is one row, and its first button sets the
        // height the others must match within half a unit.
        foreach (var row in buttons.Chunk(3))
        {
            Assert.All(row, button => Assert.Equal(row[0].WorldPosition.Y, button.WorldPosition.Y, 0.5f));
        }

        foreach (var button in buttons)
        {
            // Fixes the nesting too: the price button must sit exactly two levels below its card.
            var card = Assert.IsType<ShopOfferCard>(button.Parent!.Parent);
            // Positions are centres, so an edge lies half a height away: a button at 300 that is
            // 80 tall has its bottom at 260.
            var buttonBottom = button.WorldPosition.Y - (button.Size.Y / 2f);
            var cardBottom = card.WorldPosition.Y - (card.Size.Y / 2f);
            Assert.True(buttonBottom >= cardBottom, $"{card.Product}: the price runs out of its card");
        }
    }

    /// <summary>Scrolled to its end, the shop shows its last card whole, its shadow too, above the tab bar and its raised tab.</summary>
    [Fact]
    public void Scrolled_to_the_end_the_last_card_shows_whole_above_the_tab_bar()
    {
        using var game = MenuDriving.AtMenu(12);
        game.Tap("shop tab");
        game.Wait(0.5);
        var list = (ScrollList)game.Find("shop list");
        // 0 is the end of the list and 1 its start; the frame after it lets the new position take
        // effect before boxes are measured.
        list.NormalizedPosition = 0f;
        game.Frames(1);
        var last = list.Children.OfType<ShopOfferCard>().Last();
        // Pins which product comes last, so a change in the order of the shop fails here and not
        // in the measurements below.
        Assert.Equal("Golden Workshop Chest", ProductNames.Of(last.Product));
        var (min, max) = NodeTree.WorldBox(last);
        var shadow = Theme.Tile.Margin;
        // The shadow reaches past the card's own box, so the box is grown by the tile's margin
        // above and below before it is compared.
        var whole = (min - new Vector2(0f, shadow), max + new Vector2(0f, shadow));
        Assert.True(NodeTree.Inside(whole, NodeTree.WorldBox(list)), "the list's edge cuts the last card");
        Assert.True(whole.Item1.Y >= 200f, "the tab bar covers the last card");
        Assert.True(whole.Item1.Y >= MenuUI.TabsTop, "the raised shop tab covers the last card");
    }

    [Fact]
    public void Every_card_title_keeps_one_size_and_stays_inside_its_card()
    {
        using var game = MenuDriving.AtMenu(12);
        game.Tap("shop tab");
        game.Wait(0.5);
        // A title is found by its text, the product's name. A card without such a label is left
        // out, and one with two makes the search throw.
        var titles = NodeTree.Below(game.Find("shop list")).OfType<ShopOfferCard>()
            .Select(card => (card, title: NodeTree.Below(card).OfType<Label>().SingleOrDefault(label => label.Text == ProductNames.Of(card.Product))))
            .Where(pair => pair.title is not null)
            .ToList();
        // Guards the loop below, which would pass without checking anything if no title were
        // found.
        Assert.Contains(titles, pair => pair.title!.Text == "Golden Workshop Chest");
        foreach (var (card, title) in titles)
        {
            // The fitted size is the one after shrinking to the room, so a name too long for its
            // card shows up here as less than 52.
            Assert.Equal(52f, title!.FittedSize, 0.5f);
            var cardTop = card.WorldPosition.Y + (card.Size.Y / 2f);
            var cardBottom = card.WorldPosition.Y - (card.Size.Y / 2f);
            Assert.True(title.WorldPosition.Y + (title.Size.Y / 2f) <= cardTop, $"{card.Product}: the title runs over its card's top");
            Assert.True(title.WorldPosition.Y - (title.Size.Y / 2f) >= cardBottom, $"{card.Product}: the title runs out of its card");
        }
    }
}
