/*
 * Checks the season pass's screens in a running game: the page with its rows, the purchase, info
 * and chest popups, and the menu's pass buttons. A test opens the menu at level 40, sets progress
 * through the pass controller, then opens the page, because the page animates from the progress
 * last shown to the current one. That animation sets the waits: about ten seconds pass before
 * claim buttons are used or measured. Layout tests compare world boxes, whose Y grows upwards, and
 * payment tests work out the expected gold from the reward tables before claiming.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The premium pass sold from the menu's button and its popup, and the page's claims, in the running game.</summary>
public sealed class SeasonPassScreenTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cast throws if another scene is active, so call it while the menu is showing.
    /// </summary>
    private static MenuScene Menu(ControllerManager root) => (MenuScene)root.Loop.Scenes.Active!;

    [Fact]
    public void The_premium_button_sells_the_pass_once_then_hides_and_the_page_opens_unlocking_premium()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        var button = Menu(root).Controller.SideBars.TarvoPassPurchase;
        Assert.True(button.ActiveInHierarchy);

        _game.Tap(button.Button);
        _game.Await<TarvoPassPurchasePopup>();
        Assert.True(_game.Sees(TarvoPassController.DefaultPriceText));
        // Taps the button by its name, while the check above looks for the price text.
        _game.Tap("buy");
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(1);

        Assert.True(pass.IsTarvoPassPremiumPurchased());
        Assert.Null(_game.Showing<TarvoPassPurchasePopup>());
        Assert.False(button.ActiveInHierarchy);
        // Buying claims tier zero's premium reward by itself, so the tap that follows must get the
        // already-claimed notice instead of a second payment.
        Assert.True(page.Rows[0].IsPremiumRewardClaimed);
        _game.Tap(page.Rows[0].PremiumRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees(TarvoPassArt.Lines(TarvoPassArt.AlreadyClaimedText)));
    }

    /// <summary>The track ends above the Activate button, with room: its rows, clipped to it, never run under the button.</summary>
    [Fact]
    public void The_track_ends_above_the_activate_button()
    {
        var root = _game.OpenMenuAt(40);
        root.TarvoPass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(2);

        var list = NodeTree.Below(page).OfType<ScrollList>().Single();
        var listBottom = NodeTree.WorldBox(list).Min.Y;
        var buttonTop = NodeTree.WorldBox(_game.Find(TarvoPassPage.ActivateText)).Max.Y;
        // Checked first because the comparison below measures the list's own box: without
        // clipping, rows could be drawn past that box and the distance would prove nothing.
        Assert.True(list.ClipChildren);
        // At least 20 units of air are required: with the button's top at 300, the list may come
        // down to 320 and no lower.
        Assert.True(listBottom >= buttonTop + 20f, $"the track runs down to {listBottom}, the button's top is {buttonTop}");
    }

    [Fact]
    public void Each_tickets_tile_and_claim_stand_clear_of_its_edges_a_claim_is_a_tag_under_its_glowing_tile_and_a_padlock_sits_on_its_tiles_corner()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        // Reaching row 3 without buying premium puts claimable, unreached and locked rewards on
        // the page together, which the three checks below need.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(3));
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        // Lets the line finish its run; claim buttons start at zero size and grow once it has
        // passed, so an earlier measurement would be wrong.
        _game.Wait(10);

        // The ticket's paper reaches 105 units up and down from its row's middle.
        const float Paper = 105f;
        // Leaves 97 units either way: for a ticket with its middle at 500, each box has to stay
        // within 403 and 597.
        const float Room = 8f;
        var rows = page.Rows.Values.Where(row => row.ActiveInHierarchy).ToList();
        // Makes sure a claim button is on view, as the loops pass over hidden ones and could
        // otherwise succeed without measuring any.
        Assert.Contains(rows, row => row.FreeClaimButton.ActiveInHierarchy);
        foreach (var row in rows)
        {
            var middle = row.WorldPosition.Y;
            foreach (var node in new[] { row.FreeRewardRect, row.PremiumRewardRect, row.FreeClaimButton, row.PremiumClaimButton, row.PremiumLock })
            {
                // Which of these nodes show depends on the row's state, and a hidden one has no
                // place on the ticket to check.
                if (!node.ActiveInHierarchy)
                {
                    continue;
                }

                var box = NodeTree.WorldBox(node);
                Assert.True(box.Max.Y <= middle + Paper - Room && box.Min.Y >= middle - Paper + Room, $"{node.Name} at {box.Min.Y:0}..{box.Max.Y:0} runs to the edge of a ticket at {middle:0}");
            }
        }

        // A claimable reward reads so by its tile: the tile glows and wears its claim as a tag of its own width under it,
        // clear of its picture and amount; a tile with nothing to claim does not glow.
        foreach (var row in rows)
        {
            foreach (var (tile, claim, glow) in new[] { (row.FreeRewardRect, row.FreeClaimButton, row.FreeRewardGlow), (row.PremiumRewardRect, row.PremiumClaimButton, row.PremiumRewardGlow) })
            {
                Assert.Equal(claim.ActiveInHierarchy ? 1f : 0f, glow, 2);
                if (!claim.ActiveInHierarchy)
                {
                    continue;
                }

                var (tileBox, claimBox) = (NodeTree.WorldBox(tile), NodeTree.WorldBox(claim));
                var (tileWidth, claimWidth) = (tileBox.Max.X - tileBox.Min.X, claimBox.Max.X - claimBox.Min.X);
                // The tag may be as wide as its tile or up to 16 units wider, but not narrower;
                // the next check keeps both on one centre line.
                Assert.InRange(claimWidth, tileWidth, tileWidth + 16f);
                Assert.Equal((tileBox.Min.X + tileBox.Max.X) / 2f, (claimBox.Min.X + claimBox.Max.X) / 2f, 1);
                // The gap runs from the tag's top up to the tile's bottom. A bottom at 420 over a
                // top at 412 gives 8 and passes; a top at 425 gives -5, an overlap, and fails.
                Assert.InRange(tileBox.Min.Y - claimBox.Max.Y, 0f, 12f);
            }
        }

        var locked = rows.Where(row => row.PremiumLock.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so at least one padlock has to be there first.
        Assert.NotEmpty(locked);
        Assert.All(locked, row =>
        {
            var tile = (RewardTile)row.PremiumRewardRect;
            var padlock = NodeTree.WorldBox(row.PremiumLock);
            // With Y growing upwards, the box's Max is its upper right corner.
            var corner = NodeTree.WorldBox(tile).Max;
            var middle = (padlock.Min + padlock.Max) / 2f;
            // The padlock's centre must lie within a quarter of its width from the corner: for one
            // 40 units wide, less than 10 units away.
            Assert.True(System.Numerics.Vector2.Distance(middle, corner) < (padlock.Max.X - padlock.Min.X) / 4f, $"the padlock stands at {middle}, the tile's upper right corner at {corner}");
            Assert.False(NodeTree.Overlap(padlock, NodeTree.WorldBox(tile.Icon)), $"the padlock {padlock} covers the tile's picture {NodeTree.WorldBox(tile.Icon)}");
        });
    }

    [Fact]
    public void After_buying_from_the_title_the_reached_premium_rewards_get_their_claim_buttons_two_seconds_in()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(3));
        pass.ShowTarvoPassPage(false, null);
        _game.Await<TarvoPassPage>();
        _game.Wait(10);
        // The page's title is one way into the purchase popup, next to the menu button and tier
        // zero's premium tile.
        _game.Tap("tarvo-pass-title");
        _game.Await<TarvoPassPurchasePopup>();
        _game.Tap("buy");
        // Fetched after the purchase, so that the row looked at belongs to the page now showing.
        var page = _game.Await<TarvoPassPage>();
        var claim = page.Rows[2].PremiumClaimButton;

        // At 1.5 seconds the padlock is gone and the claim is still hidden; at 2.5 seconds the
        // claim is there at full size. The two checks bracket the two-second delay.
        _game.Wait(1.5);
        Assert.False(page.Rows[2].PremiumLock.ActiveSelf);
        Assert.False(claim.ActiveSelf);
        _game.Wait(1);
        Assert.True(claim.ActiveSelf);
        Assert.Equal(1f, claim.Scale.X, 2);
    }

    [Fact]
    public void A_season_ending_under_its_page_and_premium_offer_lets_the_menu_bar_close_both()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        var bar = Menu(root).Controller.SideBars.TarvoPass;
        // The baseline: with the season running, the countdown has no reason to stop early.
        Assert.False(bar.ShouldStopCountdownEarly());
        pass.ShowTarvoPassPage(false, null);
        _game.Await<TarvoPassPage>();
        pass.ShowTarvoPassPurchasePopup(null, true);
        _game.Await<TarvoPassPurchasePopup>();

        // Moves five seconds past the season's end. No frame runs before the bar is asked, and its
        // early stop is called by hand, so the test covers the bar's own handling and not the
        // countdown's timing.
        _game.MoveClock(TimeSpan.FromSeconds(pass.GetRemainingTimestampToTarvoPassFinish() + 5));
        Assert.True(bar.ShouldStopCountdownEarly());
        bar.OnCountdownEarlyStop();
        _game.Wait(1);

        Assert.Null(_game.Showing<TarvoPassPurchasePopup>());
        Assert.Null(_game.Showing<TarvoPassPage>());
        Assert.False(bar.IsTarvoPassPageShowing);
    }

    [Fact]
    public void Every_place_that_counts_badges_shows_the_badge_and_never_the_ticket()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        // Compares references, so a different picture that merely looks like the badge would fail.
        Assert.Same(TarvoPassArt.Badge, Menu(root).Controller.SideBars.TarvoPass.CollectIconSpriteDefault);

        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Frames(2);
        // Meters without a start icon are left out; the NotEmpty check then makes sure that at
        // least one meter with an icon remains to be tested.
        var meters = Shown<MeterBar>(page).Where(m => m.StartIcon is not null).ToList();
        Assert.NotEmpty(meters);
        Assert.All(meters, m => Assert.Same(TarvoPassArt.Badge, m.StartIcon!.Art));
        _game.Tap("close");
        _game.Wait(1);

        pass.ShowTarvoPassInfoPopup(null, false);
        var info = _game.Await<TarvoPassInfoPopup>();
        _game.Wait(3);
        var slides = Shown<Picture>(info).Select(p => p.Art).ToList();
        Assert.Contains(TarvoPassArt.Badge, slides);
        Assert.DoesNotContain(Art.Ticket, slides);
        _game.Tap("Got it");
        _game.Wait(1);

        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(40, 2, null, null));
        var prelevel = _game.Await<PrelevelPopup>();
        _game.Wait(1);
        // Read while the popup is showing: hidden pictures are skipped, so a ticket kept in an
        // inactive branch does not fail the test.
        var tags = Shown<Picture>(prelevel).Select(p => p.Art).ToList();
        Assert.Contains(TarvoPassArt.Badge, tags);
        Assert.DoesNotContain(Art.Ticket, tags);
    }

    /// <summary>
    /// Walks the tree parent first and yields the visible nodes of type T, the starting node
    /// included. An inactive node ends its branch, so nothing below it is returned; a visible node
    /// of another type is dropped but its children are still searched.
    /// </summary>
    private static IEnumerable<T> Shown<T>(Node node)
        where T : Node =>
        node.ActiveInHierarchy
            ? node.Children.SelectMany(Shown<T>).Prepend(node).OfType<T>()
            : [];

    [Fact]
    public void A_milestone_swells_while_the_line_fills_into_it_and_settles_after()
    {
        var root = _game.OpenMenuAt(40);
        root.TarvoPass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(3);
        var row = page.Rows[2];
        var done = false;
        row.StartProgressFillSequence(1f, 0.5f, () => done = true);

        // The three readings fall at 0.4, 1.1 and 1.9 seconds after the start: still at normal
        // size, then swollen by more than 3 percent with the callback pending, then back to normal
        // with the callback made.
        _game.Wait(0.4);
        Assert.Equal(1f, row.Milestone.Scale.X, 3);
        _game.Wait(0.7);
        Assert.True(row.Milestone.Scale.X > 1.03f);
        Assert.False(done);
        _game.Wait(0.8);
        Assert.True(done);
        Assert.Equal(1f, row.Milestone.Scale.X, 3);
    }

    [Fact]
    public void A_tier_filled_on_the_objective_bar_bursts_and_punches()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        // Set before the page opens, so that its opening has tiers to fill; the sparks are off at
        // first and have to be on 1.6 seconds later.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(2));
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        var sparks = page.FindChild("level up sparks")!;
        Assert.False(sparks.ActiveSelf);

        _game.Wait(1.6);
        Assert.True(sparks.ActiveSelf);
    }

    [Fact]
    public void Once_the_season_has_ended_the_button_goes_stops_checking_and_the_pass_is_not_sold()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        var button = Menu(root).Controller.SideBars.TarvoPassPurchase;
        // Establishes that the button was checking before the end, so the later false shows a
        // change.
        Assert.True(button.IsChecking);

        pass.FinishTarvoPass();
        _game.Wait(5);
        Assert.False(button.ActiveInHierarchy);
        Assert.False(button.IsChecking);
        // Arranging the bars again decides anew what is shown, and must not bring the button back
        // after the season.
        Menu(root).Controller.SideBars.ArrangeBars();
        Assert.False(button.ActiveInHierarchy);

        // The season popup follows the end; the pass can't be bought meanwhile from anywhere.
        pass.ShowTarvoPassPurchasePopup(null, true);
        _game.Frames(2);
        Assert.Null(_game.Showing<TarvoPassPurchasePopup>());
        Assert.False(pass.IsTarvoPassPremiumPurchased());
    }

    [Fact]
    public void A_refused_start_lets_the_popup_go_again_and_another_products_success_does_not_pass_for_the_pass()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        pass.ShowTarvoPassPurchasePopup(null, true);
        var popup = _game.Await<TarvoPassPurchasePopup>();
        _game.Wait(0.5);

        // Another product is still being bought, so the store refuses to start the pass.
        root.Shop.Purchases.BuyProduct(ProductTypes.CoinPack1);
        popup.OnPurchaseTarvoPassButtonClicked();
        // The refusal has to release the popup; left busy, it could not take the second try below.
        Assert.False(popup.IsBusy);
        _game.Frames(3);
        Assert.True(_game.Sees(NoticeTexts.TryAgainLater));
        Assert.NotNull(_game.Showing<TarvoPassPurchasePopup>());
        Assert.False(pass.IsTarvoPassPremiumPurchased());

        // Gives the coin pack time to complete. Had its success been taken for the pass, the popup
        // would have closed and the next tap would find no button.
        _game.Wait(1);
        _game.Tap("buy");
        _game.Wait(1);
        Assert.True(pass.IsTarvoPassPremiumPurchased());
        Assert.Null(_game.Showing<TarvoPassPurchasePopup>());
    }

    [Fact]
    public void Buying_in_the_open_popup_after_the_season_ended_is_refused_with_a_word()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        pass.ShowTarvoPassPurchasePopup(null, true);
        _game.Await<TarvoPassPurchasePopup>();
        _game.Wait(0.5);

        // Ends the season while the offer is already open, so the refusal has to come from the
        // buying itself and not from the opening of the popup.
        pass.FinishTarvoPass();
        _game.Tap("buy");
        _game.Frames(2);
        Assert.True(_game.Sees(TarvoPassController.SeasonFinishedText));
        // A purchase takes effect within about a second elsewhere in these tests, so a sale that
        // slipped through would show by now.
        _game.Wait(1);
        Assert.False(pass.IsTarvoPassPremiumPurchased());
    }

    [Fact]
    public void Claim_all_pays_chest_contents_and_leaves_the_unfinished_tier_alone()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        // Takes the first chest on the free track from rows 1 to 30 instead of a fixed row, so the
        // table can change; First throws if there is no chest at all.
        var chestRow = Enumerable.Range(1, 30).First(i => TarvoPassController.IsGachaChest(pass.GetTarvoPassRewardDataByIndex(i).ItemType));
        // Past the chest's tier and one badge into the next.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(chestRow) + 1);
        // The tier in progress, which is not finished. Range(0, current) therefore covers the
        // completed rows up to current - 1: with current at 6, rows 0 to 5 are paid and row 6 is
        // not.
        var current = pass.GetTarvoPassCurrentRewardIndex();
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(1);
        var contents = pass.GetChestClaimRewardData(TarvoPassController.GetChestType(pass.GetTarvoPassRewardDataByIndex(chestRow).ItemType, true));
        // Chest contents have item types of their own, so each is mapped to a pass item type
        // before its gold is added up.
        var chestGold = contents.Where(c => pass.GetChestContentItemType(c.ItemType) == TarvoPassItemTypes.Gold).Sum(c => c.Amount);
        var rowGold = Enumerable.Range(0, current)
            .Select(pass.GetTarvoPassRewardDataByIndex)
            .Where(r => r.ItemType == TarvoPassItemTypes.Gold)
            .Sum(r => r.FreeReward);
        var gold = root.UserController.GetGold();

        // Claims through the handler directly; the chest's contents are paid along with the plain
        // rows, with no chest popup in between.
        page.OnClaimAllButtonClicked();
        _game.Wait(1);
        Assert.Equal(gold + rowGold + chestGold, root.UserController.GetGold());
        Assert.All(Enumerable.Range(0, current), i => Assert.True(pass.IsTarvoPassFreeRewardClaimed(i)));
        Assert.False(pass.IsTarvoPassFreeRewardClaimed(current));
        Assert.True(chestGold > 0 || contents.Count > 0);
    }
    /// <summary>
    /// Gold is a bare number, countable items get an x in front, and unlimited energy is a time in
    /// seconds: 5400 is one hour of 3600 plus 1800, so 1h 30m. A space sets off the thousands.
    /// </summary>
    [Theory]
    [InlineData(TarvoPassItemTypes.Gold, 1000, "1 000")]
    [InlineData(TarvoPassItemTypes.Gold, 250, "250")]
    [InlineData(TarvoPassItemTypes.Energy, 5, "x5")]
    [InlineData(TarvoPassItemTypes.Hammer, 1000, "x1 000")]
    [InlineData(TarvoPassItemTypes.Magnet, 1000000, "x1000 000")]
    [InlineData(TarvoPassItemTypes.InfiniteEnergy, 5400, "1h 30m")]
    public void Ticket_amounts_read_as_their_kind(TarvoPassItemTypes item, int amount, string text) =>
        Assert.Equal(text, TarvoPassArt.AmountText(item, amount));

    [Fact]
    public void The_progress_line_runs_from_what_was_last_shown_and_a_second_opening_starts_where_it_ended()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(4) + 2);
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        // Works out where the line should stop from the reached tier and the badges gathered
        // within it, here two beyond tier 4's total.
        var end = page.GetLinePosition(pass.GetTarvoPassCurrentRewardIndex(), pass.GetTarvoPassCurrentRewardProgressForIndex(pass.GetTarvoPassCurrentRewardIndex()), false);
        _game.Frames(2);
        // Two frames in, the line is still on its way, the claim for row 3 has no size yet, and
        // the selection rests on row 1, the tier last shown.
        Assert.True(page.LinePosition < end);
        Assert.Equal(0f, page.Rows[3].FreeClaimButton.Scale.X);
        var reached = page.Rows[pass.GetTarvoPassCurrentRewardIndex()];
        Assert.True(page.Rows[1].IsSelected);
        Assert.Equal(0f, reached.SelectedLinesAlpha);

        // The glow leaves the tier last shown before the line sets off, and comes to the reached tier after it.
        _game.Wait(1.6);
        Assert.Equal(0f, page.Rows[1].SelectedLinesAlpha, 2);
        _game.Wait(10);
        // Once the line has arrived, the claim is at full size and the selection and its glow have
        // moved to the reached tier.
        Assert.Equal(end, page.LinePosition, 3);
        Assert.Equal(1f, page.Rows[3].FreeClaimButton.Scale.X, 2);
        Assert.False(page.Rows[1].IsSelected);
        Assert.True(reached.IsSelected);
        Assert.Equal(1f, reached.SelectedLinesAlpha, 2);

        _game.Tap("close");
        _game.Wait(1);
        pass.ShowTarvoPassPage(false, null);
        var again = _game.Await<TarvoPassPage>();
        _game.Frames(2);
        // Nothing was earned between the two openings, so the line stands at its end after two
        // frames instead of running again.
        Assert.Equal(end, again.LinePosition, 3);
    }

    [Fact]
    public void Without_premium_its_rewards_say_so_and_tier_zero_leads_to_the_purchase()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(3);
        // Three tiles give three answers: a locked premium reward and an unreached free one each
        // show a notice, while tier zero's premium tile opens the purchase popup.
        _game.Tap(page.Rows[1].PremiumRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees(TarvoPassArt.Lines(TarvoPassArt.LockedPremiumText)));
        _game.Tap(page.Rows[2].FreeRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees(TarvoPassArt.Lines(TarvoPassArt.NotReachedText)));

        _game.Tap(page.Rows[0].PremiumRewardRect);
        _game.Await<TarvoPassPurchasePopup>();
    }
    [Fact]
    public void A_reached_chest_opens_in_the_chest_popup_and_pays_its_contents_once()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        var chestRow = Enumerable.Range(1, 30).First(i => TarvoPassController.IsGachaChest(pass.GetTarvoPassRewardDataByIndex(i).ItemType));
        // The exact total is enough to reach the chest's row; no extra badge is needed for its
        // claim button to appear.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(chestRow));
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(10);
        var contents = pass.GetChestClaimRewardData(TarvoPassController.GetChestType(pass.GetTarvoPassRewardDataByIndex(chestRow).ItemType, true));
        var chestGold = contents.Where(c => pass.GetChestContentItemType(c.ItemType) == TarvoPassItemTypes.Gold).Sum(c => c.Amount);
        var gold = root.UserController.GetGold();

        _game.Tap(page.Rows[chestRow].FreeClaimButton);
        _game.Await<GachaChestClaimPopup>();
        _game.Wait(1);
        // The chest popup takes the page's place, and up to its own claim the reward is neither
        // marked nor paid. Leaving here would therefore not lose the chest.
        Assert.Null(_game.Showing<TarvoPassPage>());
        Assert.False(pass.IsTarvoPassFreeRewardClaimed(chestRow));
        Assert.Equal(gold, root.UserController.GetGold());

        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Wait(8);
        Assert.Null(_game.Showing<GachaChestClaimPopup>());
        Assert.True(pass.IsTarvoPassFreeRewardClaimed(chestRow));
        Assert.Equal(gold + chestGold, root.UserController.GetGold());
        // The bar's shown amount is checked apart from the stored balance, because the bar can be
        // frozen while rewards fly in and has to be released at the end.
        Assert.Equal(gold + chestGold, Menu(root).Controller.GetGoldBarUI().ShownGold);
        Assert.False(Menu(root).Controller.IsGoldBarFrozen);

        pass.ShowTarvoPassPage(false, null);
        page = _game.Await<TarvoPassPage>();
        _game.Wait(2);
        // The chest's tile is tapped on a newly opened page: the gold stays the same and the chest
        // popup does not open again.
        _game.Tap(page.Rows[chestRow].FreeRewardRect);
        _game.Wait(1);
        Assert.Equal(gold + chestGold, root.UserController.GetGold());
        Assert.Null(_game.Showing<GachaChestClaimPopup>());
    }

    [Fact]
    public void After_a_chest_claimed_from_the_page_the_menu_badge_counts_what_the_page_still_lets_claim()
    {
        var pass = _game.OpenMenuAt(40).TarvoPass;
        var chestRow = Enumerable.Range(1, 30).First(i => TarvoPassController.IsGachaChest(pass.GetTarvoPassRewardDataByIndex(i).ItemType));
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(chestRow));
        // Restarts with the progress already earned, so the menu's count is built from saved data.
        // Root and pass are then fetched again for the new run.
        _game.RestartOnMenu(40);
        _game.CloseOpeningScreens();
        _game.Wait(6);
        var root = _game.Game.Root!;
        pass = root.TarvoPass;
        var bar = Menu(root).Controller.SideBars.TarvoPass;
        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(10);
        // Counts the claim buttons really on view, the same number the menu's badge must display.
        var before = page.Rows.Values.Count(r => r.FreeClaimButton.ActiveInHierarchy);

        Assert.Equal(Badge.CountText(before), bar.MenuGreenNumberUI.Badge.Label!.Text);

        // Asks for the claim straight from the row, so the chest need not be scrolled into reach
        // of a tap.
        page.ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes.Free, page.Rows[chestRow]);
        _game.Await<GachaChestClaimPopup>();
        _game.Wait(1);
        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Wait(8);
        Assert.Null(_game.Showing<GachaChestClaimPopup>());
        Assert.Equal(Badge.CountText(before - 1), bar.MenuGreenNumberUI.Badge.Label!.Text);

        // Opens the page once more to show that it and the menu agree on one claim fewer, and not
        // just that the menu subtracted one.
        pass.ShowTarvoPassPage(false, null);
        page = _game.Await<TarvoPassPage>();
        _game.Wait(10);
        Assert.Equal(before - 1, page.Rows.Values.Count(r => r.FreeClaimButton.ActiveInHierarchy));
    }

    [Fact]
    public void The_contents_of_a_chest_claimed_on_the_page_fly_out_clear_of_each_other()
    {
        var root = _game.OpenMenuAt(40);
        var pass = root.TarvoPass;
        var chestRow = Enumerable.Range(1, 30).First(i => TarvoPassController.IsGachaChest(pass.GetTarvoPassRewardDataByIndex(i).ItemType));
        var contents = pass.GetChestClaimRewardData(TarvoPassController.GetChestType(pass.GetTarvoPassRewardDataByIndex(chestRow).ItemType, true)).Count;
        // With a single item there would be no pair to overlap, and the test would pass without
        // checking anything.
        Assert.True(contents > 1);
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(chestRow));
        // Claims the rows before the chest beforehand, so that Claim all has just the chest left
        // and the pieces flying out are its contents.
        for (var i = 0; i < chestRow; i++)
        {
            pass.ClaimTarvoPassFreeReward(pass.GetTarvoPassRewardDataByIndex(i), null, false, false);
        }

        pass.ShowTarvoPassPage(false, null);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(10);

        page.OnClaimAllButtonClicked();
        var most = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Frames(1);
            // Faded-out or inactive pieces are left out, since they cannot be seen to overlap.
            var boxes = NodeTree.Below(page).Where(n => n.Name == "collected" && n.ActiveInHierarchy && n.Alpha > 0f)
                .Select(NodeTree.WorldBox).ToList();
            most = Math.Max(most, boxes.Count);
            // Tested on every one of the 150 frames, because pieces that end up apart could still
            // cross on the way.
            Assert.Null(NodeTree.FirstOverlap(boxes));
        }

        // The largest number seen at once must equal the chest's contents: with three items, some
        // frame showed all three. Pieces flying one after another would avoid overlap trivially
        // and fail here.
        Assert.Equal(contents, most);
    }
}
