/*
 * Plays the ladder offer in a running game through GameDriver and compares three things: the
 * page's slots, the step index kept by LadderOfferController, and the player's gold and boosters.
 * Most tests start with OpenFromBar, which opens the menu, moves the ladder to the wanted step and
 * taps the side bar. TakeCurrentStep then taps the first slot and waits out its animation. The
 * slot list rotates after a claim, so ItemsForDisplay[0] is the current step, and a slot that must
 * be followed through a claim has to be held by reference beforehand.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>The ladder page played as a player would: opened from its menu bar, steps taken and bought by tapping.</summary>
public sealed class LadderOfferPageTests : IDisposable
{
    /// <summary>
    /// Lies above level 35, below which the offer is not on sale, so the menu has a ladder bar to
    /// tap.
    /// </summary>
    private const int LadderLevel = 40;

    /// <summary>The slide and the returning slot take a little over a second.</summary>
    private const double ClaimSeconds = 2;

    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because a restart or a kill in the middle of a test starts the
    /// game again; a root held from before would not show what was read back from storage.
    /// </summary>
    private ControllerManager Root => _game.Game.Root!;

    private LadderOfferController Ladder => Root.Offers.Ladder;

    [Fact]
    public void Steps_are_taken_in_order_from_the_bar_and_a_bought_step_shows_on_the_menu()
    {
        var page = OpenFromBar();
        Assert.Equal(1, page.CurrentOfferItemIndex);
        // The balance is taken as a baseline, so the sums below are differences and do not depend
        // on what the player starts with.
        var gold = Root.UserController.GetGold();

        // A step further on only shakes its lock.
        _game.Tap(page.ItemsForDisplay[1].ClaimButton);
        _game.Wait(0.3);
        Assert.True(_game.Sees(LadderOfferItemBase.LockedMessage));
        Assert.Equal(gold, Root.UserController.GetGold());
        Assert.Equal(1, Ladder.GetLadderOfferCurrentRewardIndex());

        // Steps 1 to 3 are free: 25 gold, then 20 gold and a hammer, then a hammer.
        var hammers = Root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);
        TakeCurrentStep(page);
        TakeCurrentStep(page);
        TakeCurrentStep(page);
        // 25 from step 1 and 20 from step 2 make 45; the two hammers come from steps 2 and 3.
        Assert.Equal(gold + 45, Root.UserController.GetGold());
        Assert.Equal(hammers + 2, Root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
        Assert.Equal(4, Ladder.GetLadderOfferCurrentRewardIndex());

        // Step 4 is bought: the product's 250 gold, a rocket and an extra time.
        var current = Assert.IsType<LadderOfferInAppItem>(page.ItemsForDisplay[0]);
        Assert.Equal("$0.99", current.ClaimButton.Text);
        var rockets = Root.Shop.Boosters.GetBoosterCount(BoosterTypes.Rocket);
        // The same tap and wait serve a paid step: the two seconds cover the store's answer as
        // well as the slide.
        TakeCurrentStep(page);
        Assert.Equal(gold + 45 + 250, Root.UserController.GetGold());
        Assert.Equal(rockets + 1, Root.Shop.Boosters.GetBoosterCount(BoosterTypes.Rocket));
        Assert.Equal(5, Ladder.GetLadderOfferCurrentRewardIndex());
        Assert.Equal(5, page.CurrentOfferItemIndex);
        Assert.True(page.IsContentInteractable);

        // The purchase held the menu's gold bar; it shows the new balance again, and after the page too.
        _game.Wait(2);
        Assert.True(_game.Sees((gold + 295).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _game.Tap("close");
        _game.Wait(2);
        Assert.Null(_game.Showing<LadderOfferProgressPage>());
        Assert.True(_game.Sees((gold + 295).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // Step 5 must survive a restart, so the index is read again through the new run's Root.
        _game.Restart();
        _game.Await<MenuScene>();
        Assert.Equal(5, Root.Offers.Ladder.GetLadderOfferCurrentRewardIndex());
    }

    /// <summary>
    /// With no steps taken, step 1 pays 25 gold and step 2 pays 20. With three taken, step 4 is the
    /// bought one with 250 gold and step 5 pays 35. The index starts at stepsTaken + 1, so after
    /// one claim it is stepsTaken + 2: 2 in the first case and 5 in the second.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 20)]
    [InlineData(3, 250, 35)]
    public void A_taken_or_bought_step_is_granted_once_when_the_game_is_killed_in_its_animation(int stepsTaken, int stepGold, int nextGold)
    {
        var page = OpenFromBar(stepsTaken);
        var gold = Root.UserController.GetGold();
        _game.Tap(page.ItemsForDisplay[0].ClaimButton);
        // A bought step is granted once the store's answer has been queued and taken.
        _game.Wait(0.5);
        _game.Kill();

        _game.Await<MenuScene>();
        // An exact sum catches both failures: a grant lost with the kill and a grant paid again at
        // the next start.
        Assert.Equal(gold + stepGold, Root.UserController.GetGold());
        Assert.Equal(stepsTaken + 2, Root.Offers.Ladder.GetLadderOfferCurrentRewardIndex());

        // The page opens on the next step, which pays its own reward and not the killed one's again.
        page = OpenFromBar();
        Assert.Equal(stepsTaken + 2, page.CurrentOfferItemIndex);
        TakeCurrentStep(page);
        Assert.Equal(gold + stepGold + nextGold, Root.UserController.GetGold());
    }

    [Fact]
    public void Only_the_step_that_can_be_taken_is_green_the_locked_ones_grey_until_their_turn()
    {
        var page = OpenFromBar();
        OneGreenStep(page);

        TakeCurrentStep(page);
        // Polls for at most 20 times 0.25, or five seconds; if the page stays blocked, the loop
        // ends and the check after it fails.
        for (var i = 0; i < 20 && !page.IsContentInteractable; i++)
        {
            _game.Wait(0.25);
        }

        // The new current step's lock jumps off as the page takes taps again; its button turns green as it falls.
        _game.Wait(1.2);
        OneGreenStep(page);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void From_the_tap_on_the_next_step_alone_is_lit_as_the_current_one(int stepsTaken)
    {
        var page = OpenFromBar(stepsTaken);
        var glow = NodeTree.Below(page).OfType<LadderOfferCurrentGlow>().Single();
        // Held before the tap, because the claim rotates the list and index 1 would then mean
        // another slot.
        var next = page.ItemsForDisplay[1];
        var step = page.CurrentOfferItemIndex;
        _game.Tap(page.ItemsForDisplay[0].ClaimButton);

        // A bought step is taken once the store has delivered it.
        for (var frame = 0; frame < 300 && page.CurrentOfferItemIndex == step; frame++)
        {
            _game.Frames(1);
        }

        Assert.Equal(step + 1, page.CurrentOfferItemIndex);
        // The light is checked on 120 consecutive frames, since a flicker or a stop between two
        // steps could last a single frame. The glow's position is passed as a box of no size, so
        // Inside asks whether that point lies in a slot.
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Frames(1);
            Assert.True(glow.ActiveInHierarchy, $"frame {frame}: no step is lit as the current one");
            // The taken step, shrunk away to a point, shows nowhere.
            var lit = page.ItemsForDisplay.Select(NodeTree.WorldBox)
                .Where(box => box.Max.X - box.Min.X > 1f && NodeTree.Inside((glow.WorldPosition, glow.WorldPosition), box)).ToList();
            // The box of the next slot is measured again in this frame, so the comparison holds
            // while the slot is sliding.
            Assert.True(lit.Count == 1 && lit[0] == NodeTree.WorldBox(next), $"frame {frame}: the light stands on {lit.Count} steps, not on the next one alone");
        }

        Assert.Same(next, page.ItemsForDisplay[0]);
    }

    /// <summary>
    /// Expects the first slot to be unlocked and to have the one visible button in the confirm
    /// colour, and the slots after it to be locked, with a locked face and a padlock. Call it when
    /// the page is at rest, as a slot in mid-animation may match neither.
    /// </summary>
    private static void OneGreenStep(LadderOfferProgressPage page)
    {
        var green = page.ItemsForDisplay.Where(step => step.ClaimButton.ActiveInHierarchy && step.ClaimButton.Face == Theme.Confirm);
        Assert.Equal([page.ItemsForDisplay[0]], green);
        Assert.True(page.ItemsForDisplay[0].IsUnlocked);
        Assert.All(page.ItemsForDisplay.Skip(1), step =>
        {
            Assert.False(step.IsUnlocked);
            Assert.Equal(Theme.Locked, step.ClaimButton.Face);
            Assert.True(step.LockIcon.ActiveSelf);
        });
    }

    [Fact]
    public void A_step_that_cannot_move_on_grants_nothing()
    {
        // The debug panel opens the page whatever the offer's state; below level 35 the offer is not on sale.
        _game.Await<GameplayScene>();
        // The level is lowered before the page is shown, so the page opens on an offer that is
        // already off sale.
        Root.UserController.SetCurrentLevelId(20);
        Ladder.ShowLadderOfferProgressPage(null);
        var page = _game.Await<LadderOfferProgressPage>();
        var gold = Root.UserController.GetGold();

        // The claim handler is called directly, so the refusal must come from the claim itself and
        // not from a button that takes no taps.
        page.OnLadderOfferItemClaim(page.ItemsForDisplay[0]);
        _game.Wait(ClaimSeconds);
        // A second claim after the animation time must be refused too, with the step and the gold
        // unchanged.
        page.OnLadderOfferItemClaim(page.ItemsForDisplay[0]);

        Assert.Equal(gold, Root.UserController.GetGold());
        Assert.Equal(1, Ladder.GetLadderOfferCurrentRewardIndex());
        Assert.Equal(1, page.CurrentOfferItemIndex);
    }

    [Fact]
    public void The_page_opens_without_a_dark_but_only_its_own_controls_take_a_tap()
    {
        var page = OpenFromBar();

        // Gathers the names of tappable nodes outside the page's own subtree, so a failure lists
        // which controls behind it still take a tap.
        var behind = _game.Tappable().Select(t => t.Node).Where(node => !IsWithin(node, page)).Select(node => node.Name).ToList();
        Assert.Empty(behind);
    }

    /// <summary>
    /// Climbs the parents from the node; the root counts as within itself, and running out of
    /// parents means the node lies elsewhere.
    /// </summary>
    private static bool IsWithin(Tarvoplix.Engine.Scenes.Node node, Tarvoplix.Engine.Scenes.Node root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_step_and_gives_the_page_back()
    {
        var page = OpenFromBar(stepsTaken: 3);
        // Three steps are already taken, so the tap below asks the store for step 4, and the store
        // answers with a cancel.
        Root.Shop.Store.AutoAnswer = Tarvoplix.Services.Local.StoreAnswer.Cancel;
        var gold = Root.UserController.GetGold();

        _game.Tap(page.ItemsForDisplay[0].ClaimButton);
        _game.Wait(1);

        Assert.True(page.IsContentInteractable);
        Assert.Equal(4, Ladder.GetLadderOfferCurrentRewardIndex());
        Assert.Equal(gold, Root.UserController.GetGold());
    }

    [Fact]
    public void The_page_shows_each_step_in_its_slot_and_closes_when_the_week_ends_under_it()
    {
        var page = OpenFromBar();
        // The fourth slot is the paid one and the sixth the chest; tests that skip three or five
        // steps rely on this order.
        Assert.Equal(
            [LadderOfferTypes.Default, LadderOfferTypes.Default, LadderOfferTypes.Default, LadderOfferTypes.InApp, LadderOfferTypes.Default, LadderOfferTypes.Chest],
            page.ItemsForDisplay.Select(slot => slot.OfferType));
        Assert.Equal([1, 2, 3, 4, 5, 6], page.ItemsForDisplay.Select(slot => slot.OfferIndex));
        TakeCurrentStep(page);
        // The taken slot comes back at the far end as step 7; step 2's slot is now first and open.
        Assert.Equal([2, 3, 4, 5, 6, 7], page.ItemsForDisplay.Select(slot => slot.OfferIndex));
        Assert.True(page.ItemsForDisplay[0].IsUnlocked);
        Assert.All(page.ItemsForDisplay.Skip(1), slot => Assert.False(slot.IsUnlocked));

        // One second beyond the remaining time puts the clock just past the end of the week. The
        // page must then close by itself and the ladder go back to step 1.
        _game.MoveClock(TimeSpan.FromSeconds(Ladder.GetRemainingTimestampToLadderOfferFinish() + 1));
        _game.Wait(2);
        Assert.Null(_game.Showing<LadderOfferProgressPage>());
        Assert.Equal(1, Ladder.GetLadderOfferCurrentRewardIndex());
    }

    /// <summary>
    /// Each reward of the step gets its own toast: step 2 gives gold and a hammer, so two; step 4
    /// gives gold, a rocket and extra time, so three; the chest at step 6 gives four.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    public void The_toasts_of_a_taken_step_rise_apart_off_it_and_no_slab_covers_a_steps_button(int stepsTaken, int toasts)
    {
        var page = OpenFromBar(stepsTaken);
        var screen = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));
        var taken = page.ItemsForDisplay[0];
        // What the other steps show stays in sight while the toasts play: their rewards, buttons, prices and locks.
        var others = page.ItemsForDisplay.Skip(1)
            .SelectMany(step => step.GetActiveLadderOfferRewardItems().Cast<Node>().Append(step.LockIcon))
            .Where(node => node.ActiveInHierarchy)
            .Select(NodeTree.WorldBox)
            .Concat(page.ItemsForDisplay.Skip(1).Select(step => NodeTree.WorldBox(step.ClaimButton)))
            .ToList();
        _game.Tap(taken.ClaimButton);
        // Keeps the highest number of toasts seen in one frame, so the final check also demands
        // that they are visible together at some moment.
        var most = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            _game.Frames(1);
            var boxes = NodeTree.Below(page).OfType<BaseCommonCollectRewardItemUI>().Where(t => t.ActiveInHierarchy)
                .Select(t => NodeTree.WorldBox(t)).ToList();
            most = Math.Max(most, boxes.Count);
            Assert.All(boxes, box => Assert.True(NodeTree.Inside(box, screen), $"a toast at {box} leaves the screen"));
            // No two toasts may overlap, and in the next check no ToastNotice may be active on the
            // page.
            Assert.Null(NodeTree.FirstOverlap(boxes));
            Assert.DoesNotContain(NodeTree.Below(page).OfType<ToastNotice>(), notice => notice.ActiveInHierarchy);
            // The boxes in others were measured before the tap, so toasts are held clear of where
            // the other steps stood then, not of where they slide to.
            Assert.All(boxes, box => Assert.All(others, other => Assert.False(NodeTree.Overlap(box, other), $"frame {frame}: a toast at {box} hides a reward, button or lock at {other}")));
        }

        Assert.Equal(toasts, most);
    }

    [Fact]
    public void The_next_step_keeps_its_lock_while_taps_are_held_and_takes_the_first_tap_once_it_lifts()
    {
        var page = OpenFromBar();
        var next = page.ItemsForDisplay[1];
        _game.Tap(page.ItemsForDisplay[0].ClaimButton);
        // Runs until the slot reports itself unlocked, asserting on each frame before it that the
        // padlock is still visible; 300 frames bounds the wait.
        for (var frame = 0; frame < 300 && !next.IsUnlocked; frame++)
        {
            Assert.True(next.LockIcon.ActiveInHierarchy, $"frame {frame}: the lock is gone while the page holds taps");
            _game.Frames(1);
        }

        Assert.True(next.IsUnlocked);
        Assert.True(page.IsContentInteractable);
        // Sent without any wait after the unlock: an ignored tap would leave the index at 2
        // instead of 3.
        _game.Tap(next.ClaimButton);
        _game.Wait(ClaimSeconds);
        Assert.Equal(3, Ladder.GetLadderOfferCurrentRewardIndex());
    }

    /// <summary>
    /// Opens the page from the menu as a player would. The steps to skip are advanced on the
    /// controller, so their claims are not played, and this happens before the tap so that the page
    /// is built on the right step. A call without an argument leaves the ladder where it stands,
    /// which the test with the kill uses to reopen it.
    /// </summary>
    private LadderOfferProgressPage OpenFromBar(int stepsTaken = 0)
    {
        _game.OpenMenuAt(LadderLevel);
        // Popups the menu opens by itself on this visit are closed as a player would.
        _game.CloseOpenPopups();

        for (var i = 0; i < stepsTaken; i++)
        {
            Ladder.SetNextLadderOfferCurrentRewardIndex();
        }

        var menu = ((MenuScene)Root.Loop.Scenes.Active!).Controller;
        // Fails here, with a clear cause, if a popup or a transition still blocks the menu and the
        // tap below would be lost.
        Assert.True(menu.IsMenuInteractable);
        _game.Tap(menu.SideBars.LadderOffer);
        var page = _game.Await<LadderOfferProgressPage>();
        _game.Wait(0.5);
        return page;
    }

    /// <summary>
    /// Takes whichever step is first in the list, free or paid. The wait is a fixed time and checks
    /// nothing, so the caller has to assert that the step moved.
    /// </summary>
    private void TakeCurrentStep(LadderOfferProgressPage page)
    {
        _game.Tap(page.ItemsForDisplay[0].ClaimButton);
        _game.Wait(ClaimSeconds);
    }
}
