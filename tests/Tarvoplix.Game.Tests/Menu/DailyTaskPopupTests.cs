/*
 * Plays daily task claims through the running game and compares the stored gold and task data with
 * what the popups show. Each test begins with MenuWithWins, which records level wins, restarts the
 * game and returns the root of the new run. OpenDailyPopup then taps the side bar's button and
 * waits for the popup; the test of the end-of-cycle popup taps the button itself. The tests share
 * one driver, and waiting on it is what lets coins land, so the place of each wait among the taps
 * and checks is part of what is tested.
 */
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The daily task popups reached from the menu's daily task button, claiming through the real game.</summary>
public sealed class DailyTaskPopupTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_claimed_task_is_granted_when_its_coins_land_and_steps_the_bonus_bar()
    {
        // The first task needs one win and the second five, so a single win gives one row to claim
        // and one in progress, its fill at 1 / 5 = 0.2.
        var root = MenuWithWins(1);
        var gold = root.UserController.GetGold();
        var popup = OpenDailyPopup();
        Assert.Equal("0/3", Caption(popup.BonusLockedBar));
        Assert.True(popup.Rows[0].ClaimableRoot.ActiveSelf);
        Assert.Equal("50", popup.Rows[0].UnclaimedGoldRewardAmountText.Text);
        Assert.Equal("1/5", Caption(popup.Rows[1].OngoingFill));
        Assert.Equal(0.2f, popup.Rows[1].OngoingFill.Value, 3);

        _game.Tap(popup.Rows[0].ClaimableButton);
        Assert.True(popup.Rows[0].ClaimedRoot.ActiveSelf);
        // The row turns claimed on the tap, but the gold must still be the old figure, because it
        // is granted when the coins land.
        Assert.Equal(gold, root.UserController.GetGold());

        _game.Wait(2);
        Assert.Equal(gold + 50, root.UserController.GetGold());
        Assert.Equal(gold + 50, popup.GoldBar.ShownAmount);
        Assert.False(popup.IsClaimSequenceRunning);
        Assert.Equal(0, root.Events.DailyTasks.GetClaimableNormalTaskCount());
    }

    [Fact]
    public void Closing_while_the_coins_fly_grants_the_task_exactly_once()
    {
        var root = MenuWithWins(1);
        var gold = root.UserController.GetGold();
        var popup = OpenDailyPopup();

        _game.Tap(popup.Rows[0].ClaimableButton);
        // No time passes between the claim and the back key, so the coins are still flying;
        // closing has to pay the 50 on the spot.
        _game.Back();
        Assert.Equal(gold + 50, root.UserController.GetGold());

        // Waiting past the length of the flight shows that the payment made on closing is not made
        // a second time.
        _game.Wait(2);
        Assert.Equal(gold + 50, root.UserController.GetGold());
        Assert.Null(_game.Showing<DailyTaskPopup>());
    }

    [Fact]
    public void The_third_claim_keeps_the_locked_bar_until_the_coins_land_then_shows_the_streak_bar()
    {
        // The tasks ask for 1, 5 and 8 wins, so eight wins make all three rows claimable.
        var root = MenuWithWins(8);
        var popup = OpenDailyPopup();
        _game.Tap(popup.Rows[0].ClaimableButton);
        _game.Wait(2);
        _game.Tap(popup.Rows[1].ClaimableButton);
        _game.Wait(2);
        Assert.Equal("2/3", Caption(popup.BonusLockedBar));

        _game.Tap(popup.Rows[2].ClaimableButton);
        // Two frames are too few for the coins to land, so the claim is made but the bonus bar
        // must not have changed over yet.
        _game.Frames(2);
        Assert.True(popup.IsBonusLockedShown);
        _game.Wait(2);

        Assert.False(popup.IsBonusLockedShown);
        Assert.Equal("0/7", Caption(popup.BonusUnlockedBar));
        Assert.Equal(0f, popup.BonusUnlockedBar.FillWidth);
        Assert.True(root.Events.DailyTasks.GetData().IsBonusUnlocked);
    }

    [Fact]
    public void The_chest_shows_its_bubble_short_of_seven_wins_and_pays_once_at_seven()
    {
        var root = MenuWithWins(8);
        var daily = root.Events.DailyTasks;
        // Claiming through the controller, before the popup exists, unlocks the bonus without
        // sitting through three coin flights.
        for (var i = 0; i < 3; i++)
        {
            daily.TryClaimNormalTask(i, null);
        }

        // Five wins of the seven needed: the chest is on show but a tap may only explain itself.
        daily.SetConsecutiveWinsToData(5);
        var popup = OpenDailyPopup();
        _game.Tap("bonus chest");
        _game.Wait(0.5);
        Assert.True(_game.Sees(DailyTaskTextMessageInfoItemUI.Message));
        // The bubble stands inside the popup's frame and, across, inside the chest's own panel, off the chest it points
        // at and off the section's heading.
        var bubble = NodeTree.WorldBox(NodeTree.Below(popup).OfType<Tooltip>().Single(node => node.ActiveInHierarchy));
        Assert.True(NodeTree.Inside(bubble, NodeTree.WorldBox(NodeTree.Below(popup).OfType<Dialog>().First())), $"{bubble} leaves the frame");
        // The bonus panel is the one Well that has the chest somewhere below it; Single fails if
        // no Well or more than one does.
        var panel = NodeTree.WorldBox(NodeTree.Below(popup).OfType<Well>().Single(well => NodeTree.Below(well).Contains(_game.Find("bonus chest"))));
        // Only the left and right edges are compared, so the bubble may rise above the panel as
        // long as it stays in the popup's frame.
        Assert.True(bubble.Min.X >= panel.Min.X && bubble.Max.X <= panel.Max.X, $"{bubble} runs past the bonus panel {panel}");
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(_game.Find("bonus chest"))));
        // The two names differ only in their capitals: the lower-case one finds the chest, this
        // one the section's heading.
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(_game.Find("Bonus Chest"))));

        // The count changes while the popup is open, so the bar has to follow the data without the
        // popup being opened again.
        daily.SetConsecutiveWinsToData(7);
        _game.Frames(2);
        // A full bar's fill is 4 units wider than BarWidth, while at 0 of 7 the fill has no width
        // at all.
        Assert.Equal(popup.BonusUnlockedBar.BarWidth + 4f, popup.BonusUnlockedBar.FillWidth);
        var gold = root.UserController.GetGold();
        _game.Wait(0.5);
        _game.Tap("bonus chest");
        // Unlike a task's coins, the chest's 200 must be in the record straight after the tap,
        // with no wait in between.
        Assert.Equal(gold + 200, root.UserController.GetGold());
        Assert.True(popup.IsChestOpenShown);
        _game.Frames(3);
        Assert.True(_game.Sees("+200"));

        _game.Wait(2);
        // The chest has been opened by now, so this tap must leave the gold at the same figure.
        _game.Tap("bonus chest");
        Assert.Equal(gold + 200, root.UserController.GetGold());
    }

    [Fact]
    public void The_daily_tasks_button_wears_its_own_picture_not_the_season_pass_ticket()
    {
        var root = MenuWithWins(1);
        var button = ((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.DailyTask;

        Assert.True(button.IsActive, "button");
        // Same compares references, so the icon must hold this very art object and not merely one
        // that looks alike.
        Assert.Same(Game.Kit.Art.Tasks, button.OpenButton.Icon.Art);
        Assert.NotSame(Game.Kit.Art.Ticket, button.OpenButton.Icon.Art);
    }

    [Fact]
    public void Closing_the_end_of_cycle_popup_forfeits_the_finished_task_and_opens_the_new_day()
    {
        var root = MenuWithWins(1);
        var gold = root.UserController.GetGold();
        // A day carries the clock past the end of the cycle, but the old cycle's data stays, with
        // its finished task still claimable.
        _game.MoveClock(TimeSpan.FromDays(1));
        _game.Frames(2);
        var button = ((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.DailyTask;
        Assert.True(button.IsActive, "button");
        Assert.Equal(1, root.Events.DailyTasks.GetClaimableNormalTaskCount());
        Assert.True(root.Events.DailyTasks.GetData().CycleEndTimestamp > 0, "cycle end");
        // The old cycle end is still stored and no time is left on it; in this state the button
        // opens the popup for unclaimed rewards instead of the daily one.
        Assert.True(root.Events.DailyTasks.GetRemainingTimestampToCycleEnd() < 1, "ended");
        _game.Tap(button.OpenButton);
        var unclaimed = _game.Await<DailyTaskUnclaimedRewardsPopup>();
        Assert.True(unclaimed.Rows[0].ClaimableRoot.ActiveSelf);
        // The number of coin tiles must equal the number of rows. A tile counts only if it is
        // visible, belongs to this popup and shows the coin pile.
        Assert.Equal(unclaimed.Rows.Count, unclaimed.RewardTiles.Count(tile => tile.ActiveInHierarchy && IsUnder(tile, unclaimed) && tile.Icon.Art == Game.Kit.Art.CoinPile));

        // The task names start at one edge, and the claim's word reads about as large as they do.
        static float Left(Tarvoplix.Engine.Scenes.Node node) => node.WorldPosition.X - (node.Pivot.X * node.Size.X);
        Assert.All(unclaimed.Rows, row => Assert.Equal(Left(unclaimed.Rows[0].Title), Left(row.Title), tolerance: 1.0));
        var claimWord = unclaimed.Rows[0].ClaimableButton.TextLabel!.FittedSize;
        // The claim word may be up to 30 percent larger than the title but not smaller: beside a
        // title of size 20 it may measure 20 to 26.
        Assert.InRange(claimWord, unclaimed.Rows[0].Title.FittedSize, 1.3f * unclaimed.Rows[0].Title.FittedSize);

        // Backing out without a claim gives up the reward, so the gold stays as it was, and the
        // new cycle's popup comes up without another tap, its progress back at 0.
        _game.Back();
        var popup = _game.Await<DailyTaskPopup>();
        Assert.Equal(gold, root.UserController.GetGold());
        Assert.Equal("0/1", Caption(popup.Rows[0].OngoingFill));
        Assert.Equal("0/8", Caption(popup.Rows[2].OngoingFill));
    }

    private static string Caption(Game.Kit.MeterBar bar) => bar.Caption.Text;

    /// <summary>
    /// Climbs from the node's parent, so a node does not count as being under itself; a chain that
    /// ends without meeting root gives false.
    /// </summary>
    private static bool IsUnder(Tarvoplix.Engine.Scenes.Node node, Tarvoplix.Engine.Scenes.Node root)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reports the wins directly as level results, so no level has to be played. The root is read
    /// again at the end because the restart comes after the first one was taken.
    /// </summary>
    private ControllerManager MenuWithWins(int wins)
    {
        _game.Await<GameplayScene>();
        var root = _game.Game.Root!;
        root.UserController.SetCurrentLevelId(30);
        root.JoinSeason();
        for (var i = 0; i < wins; i++)
        {
            root.Events.DailyTasks.OnLevelResult(true);
        }

        _game.Restart();
        _game.Await<MenuScene>();
        _game.SettleMenu();
        _game.Wait(2);
        return _game.Game.Root!;
    }

    /// <summary>
    /// Needs the menu to be the active scene, or the cast fails. The half second lets the popup
    /// finish coming in before a test taps or measures it.
    /// </summary>
    private DailyTaskPopup OpenDailyPopup()
    {
        var root = _game.Game.Root!;
        _game.Tap(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.DailyTask.OpenButton);
        var popup = _game.Await<DailyTaskPopup>();
        _game.Wait(0.5);
        return popup;
    }
}
