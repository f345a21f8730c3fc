/*
 * Drives the whole game through a scripted driver: each test opens the page by tapping its side
 * bar, taps a price or moves the clock, waits, then compares the page, the menu bars and the
 * player's record. OpenFromBar is the shared entry and must run first, since Menu needs an active
 * menu scene. Gold and booster counts are read before the tap, so assertions rest on differences
 * and not on starting balances.
 */
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>The choose-one page played from its menu bar inside the weekly window: a cancelled purchase, a bought pack, a store that never answers.</summary>
public sealed class ChooseOnePageTests : IDisposable
{
    /// <summary>
    /// Must stay at or above level 100, below which the offer is unavailable and its bar could not
    /// open the page.
    /// </summary>
    private const int OfferLevel = 120;

    /// <summary>Friday noon: the window runs until Sunday 23:59:59.</summary>
    private readonly GameDriver _game = GameDriver.Start(new DriverOptions { Start = new DateTimeOffset(2026, 3, 6, 12, 0, 0, TimeSpan.Zero) });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each access, so code that runs after Kill reads the game's current root and not
    /// a stored one.
    /// </summary>
    private ControllerManager Root => _game.Game.Root!;

    /// <summary>
    /// The cast throws unless the menu is the active scene, so use this only once the menu has
    /// opened.
    /// </summary>
    private MenuSceneController Menu => ((MenuScene)Root.Loop.Scenes.Active!).Controller;

    [Fact]
    public void A_cancelled_purchase_says_so_and_lets_the_bars_go_and_the_page_stays_usable()
    {
        var page = OpenFromBar();
        // Friday 12:00:00 to Sunday 23:59:59 leaves 2 days 11:59:59, and the text drops the
        // minutes and seconds.
        Assert.Equal("2d 11h", page.CountdownText);
        // Set before the tap so that the purchase started by it is answered with a cancel.
        Root.Shop.Store.AutoAnswer = StoreAnswer.Cancel;
        var gold = Root.UserController.GetGold();

        _game.Tap("$14.99");
        _game.Wait(0.5);

        Assert.True(_game.Sees(NoticeTexts.PurchaseFailed));
        Assert.Same(page, _game.Showing<ChooseOnePage>());
        Assert.True(page.ArePacksInteractable);
        Assert.True(page.IsCloseButtonShown);
        Assert.False(Menu.IsGoldBarFrozen);
        Assert.False(Menu.IsEnergyBarFrozen);
        Assert.Equal(gold, Root.UserController.GetGold());
        // A cancelled purchase must not use up the week's single claim.
        Assert.True(Root.Offers.ChooseOne.IsChooseOneOfferAvailable());
    }

    [Fact]
    public void The_all_in_one_pack_is_granted_once_and_ends_the_offer_for_the_week()
    {
        OpenFromBar();
        var gold = Root.UserController.GetGold();
        var boosters = Root.Shop.Boosters;
        // The spread copies the counts at once; a lazy query would read them after the purchase
        // and every difference would be zero.
        int[] before = [.. Kinds.Select(boosters.GetBoosterCount)];

        _game.Tap("$14.99");
        _game.Wait(0.6);
        Assert.Null(_game.Showing<ChooseOnePage>());
        Assert.Equal(gold + 9700, Root.UserController.GetGold());
        // Matched by position with Kinds: 6 rockets, 6 extra time, 5 hammers, 5 freezes and 3
        // magnets.
        Assert.Equal([6, 6, 5, 5, 3], Kinds.Select((kind, i) => boosters.GetBoosterCount(kind) - before[i]));

        // The rewards fly in; then the bars show the record and the offer's bar is gone.
        _game.Wait(6);
        Assert.False(Menu.IsGoldBarFrozen);
        Assert.True(_game.Sees((gold + 9700).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(Menu.SideBars.ChooseOneOffer.ActiveSelf);

        // Restarting shows that both the gold and the weekly claim were saved, not just held in
        // memory.
        _game.Kill();
        _game.Await<MenuScene>();
        Assert.Equal(gold + 9700, Root.UserController.GetGold());
        Assert.False(Root.Offers.ChooseOne.IsChooseOneOfferAvailable());
    }

    [Fact]
    public void A_purchase_that_never_answers_brings_the_close_button_back_and_closing_lets_the_bars_go()
    {
        var page = OpenFromBar();
        // A handler that does nothing leaves the store request unanswered, so the purchase stays
        // pending.
        Root.Shop.Store.SheetRequested += _ => { };

        _game.Tap("$3.99");
        _game.Wait(1);
        Assert.True(page.IsPurchaseProcessing);
        Assert.False(page.IsCloseButtonShown);
        Assert.True(Menu.IsGoldBarFrozen);

        // Added to the second already waited, this passes the delay. The button was still hidden
        // after that first second, so the constant has to exceed one second for this test to hold.
        _game.Wait(ChooseOnePage.ExitButtonSeconds);
        Assert.True(page.IsCloseButtonShown);
        // The close button returns while the purchase is still pending; waiting does not cancel
        // it.
        Assert.True(page.IsPurchaseProcessing);

        _game.Tap("close");
        _game.Frames(2);
        Assert.Null(_game.Showing<ChooseOnePage>());
        Assert.False(Menu.IsGoldBarFrozen);
        Assert.False(Menu.IsEnergyBarFrozen);
    }

    /// <summary>
    /// The order is tied to the expected amounts in the all-in-one test, so reorder both together.
    /// </summary>
    private static BoosterTypes[] Kinds { get; } = [BoosterTypes.Rocket, BoosterTypes.ExtraTime, BoosterTypes.Hammer, BoosterTypes.Freeze, BoosterTypes.Magnet];

    [Fact]
    public void A_window_that_ends_with_the_page_open_stops_its_packs_and_the_bar_closes_it()
    {
        var page = OpenFromBar();
        var offer = Root.Offers.ChooseOne;
        var gold = Root.UserController.GetGold();

        // One second past the remaining time puts the clock beyond the end of the window; the wait
        // that follows gives the page time to react and close.
        _game.MoveClock(TimeSpan.FromSeconds(offer.GetRemainingTimestampToChooseOneOfferFinish() + 1));
        _game.Wait(2);

        Assert.False(page.ArePacksInteractable);
        Assert.Null(_game.Showing<ChooseOnePage>());
        Assert.False(Menu.SideBars.ChooseOneOffer.ActiveSelf);
        Assert.False(Menu.IsGoldBarFrozen);
        Assert.Equal(gold, Root.UserController.GetGold());
    }

    [Fact]
    public void Every_pack_is_bought_with_a_gold_price_button()
    {
        var page = OpenFromBar();

        var buttons = NodeTree.Below(page).OfType<ChooseOnePackCard>().Select(card => card.BuyButton).ToList();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(4, buttons.Count);
        Assert.All(buttons, button => Assert.Equal(Theme.Price.Color, button.Face!.Color));
    }

    /// <summary>
    /// Every pack's name and the counts on its tiles ("1 200", "x1") stand at the letter floor, and each name keeps its
    /// room inside its card rather than sit in the card's corner.
    /// </summary>
    [Fact]
    public void Every_pack_name_and_count_reads_at_the_floor_and_each_name_keeps_room_inside_its_card()
    {
        const float Room = 16f;
        var page = OpenFromBar();

        var cards = NodeTree.Below(page).OfType<ChooseOnePackCard>().ToList();
        Assert.Equal(4, cards.Count);
        foreach (var card in cards)
        {
            foreach (var tile in NodeTree.Below(card).OfType<RewardTile>())
            {
                ReadableLetters.AssertAtFloor(tile.Amount, card.Name);
            }

            // The label is found by the card's own name; IsType also fails if no such child
            // exists.
            var name = Assert.IsType<Engine.Widgets.Label>(card.FindChild(card.Name));
            ReadableLetters.AssertAtFloor(name, card.Name);
            var (min, max) = NodeTree.WorldBox(card);
            // Shrinks the card's box by 16 units on each side: a card spanning 0 to 200 leaves 16
            // to 184 for the name.
            var inner = (min + new System.Numerics.Vector2(Room), max - new System.Numerics.Vector2(Room));
            Assert.True(NodeTree.Inside(NodeTree.WorldBox(name), inner), $"{card.Name}: the name runs into its card's edge");
        }
    }

    /// <summary>
    /// Popups are closed before the tap because the menu must be interactable to take it. The last
    /// half second lets the page settle before a test taps or measures it.
    /// </summary>
    private ChooseOnePage OpenFromBar()
    {
        _game.OpenMenuAt(OfferLevel);
        // Popups the menu opens by itself on this visit are closed as a player would.
        _game.CloseOpenPopups();
        Assert.True(Menu.IsMenuInteractable);
        _game.Tap(Menu.SideBars.ChooseOneOffer);
        var page = _game.Await<ChooseOnePage>();
        _game.Wait(0.5);
        return page;
    }
}
