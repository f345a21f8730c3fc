/*
 * Drives a whole game instance through menu taps, level play and fake-clock jumps, then checks
 * what the ring toss event shows, counts and pays. Tests reach the event by tapping screens or by
 * calling its controller directly, and both paths act on the same running game held in one field.
 * StartEventFromMenu comes first in nearly every test, because it leaves the menu open with a
 * running round and the progress page closed. PlaceThePlayer then fixes the ranking, and the round
 * ends either by the clock or by FinishRingToss. Waits between steps let animations and timed
 * updates run, so their lengths belong to the checks that follow them.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The ring toss lived in the real game under the fake clock: unlock, start, won and lost levels, the window's end, the claim and the next round.</summary>
public sealed class RingTossGameTests : IDisposable
{
    /// <summary>A Tuesday morning: the window runs to Friday 11:00.</summary>
    private static readonly DateTimeOffset Tuesday = new(2026, 3, 3, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Not readonly, because the time zone test disposes this driver and starts another one. xUnit
    /// builds a new instance of the class for each test case, so each case begins with its own game
    /// on that Tuesday.
    /// </summary>
    private GameDriver _game = GameDriver.Start(new DriverOptions { Start = Tuesday });

    /// <summary>
    /// Disposes whichever driver the field holds at the end, which may be the replacement rather
    /// than the first one.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up from the current loop on each access instead of being cached, so code that runs
    /// after a restart, a kill or a driver swap does not keep hold of an earlier controller.
    /// </summary>
    private ControllerManager Root => ControllerManager.For(_game.Loop)!;

    /// <summary>
    /// Goes through Root each time for the same reason; a test that restarts the game can go on
    /// using this property.
    /// </summary>
    private RingTossController RingToss => Root.RingToss;

    [Fact]
    public void The_start_popup_counts_the_window_down_each_second_and_stops_when_the_window_ends()
    {
        OpenMenuAt(20);
        _game.AwaitOpeningScreen<RingTossInfoPopup>();
        _game.Wait(1.5);
        _game.Tap("close");
        var start = _game.Await<RingTossStartPopup>();
        // Jumps to about 5 seconds before the end. After the 1.1 second wait roughly 3.9 seconds
        // remain, which is why the pattern accepts 1 to 5 seconds and leaves room for the exact
        // frame of the update.
        _game.MoveClock(TimeSpan.FromSeconds(RingToss.GetRemainingTimestampToRingTossFinish() - 5));
        _game.Wait(1.1);
        Assert.True(start.IsCounting);
        Assert.Matches("^0m [1-5]s$", start.CountdownText);
        var shown = start.CountdownText;
        // One more second has to change the text, which proves that the countdown ticks while the
        // popup stays open and is not just computed when it opens.
        _game.Wait(1);
        Assert.NotEqual(shown, start.CountdownText);

        // About 3 seconds are left here, so 6 seconds go well past the end. The text has to stop
        // at zero and not run negative.
        _game.Wait(6);
        Assert.False(start.IsCounting);
        Assert.Equal("0m 0s", start.CountdownText);
    }

    [Fact]
    public void Level_twenty_explains_and_offers_the_event_and_start_opens_its_page()
    {
        OpenMenuAt(20);
        var info = _game.AwaitOpeningScreen<RingTossInfoPopup>();
        Assert.True(info.IsUnskippable);
        _game.Wait(0.2);
        // Calls the close handler directly only 0.2 seconds after opening. The same popup must
        // still be showing, so the early close is ignored; the tap after a further 1.2 seconds is
        // the one that works.
        info.OnCloseButtonClicked();
        Assert.Same(info, _game.Showing<RingTossInfoPopup>());
        _game.Wait(1.2);
        _game.Tap("close");
        var start = _game.Await<RingTossStartPopup>();
        _game.Wait(0.5);
        // Tuesday 09:00 to Friday 11:00 is 3 days and 2 hours, and the few seconds already spent
        // in the menus cannot bring that below 3 days.
        Assert.StartsWith("3d ", start.CountdownText, StringComparison.Ordinal);

        _game.Tap(RingTossStartPopup.StartText);
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        Assert.True(RingToss.GetIsRingTossStarted());
        Assert.Equal(RingTossController.LeaderboardRowCount, page.Board.Rows.Count);
        // A player with no rings yet gets a starting rank somewhere in this range, so the test
        // checks bounds and not one fixed place.
        Assert.InRange(RingToss.GetRingTossUserRank(), 10, 40);
        Assert.Single(page.Board.Rows, r => r.IsCurrentUser);
        Assert.Equal("0/5", page.ObjectiveBar.ProgressText);

        _game.Tap("close");
        _game.Wait(1);
        Assert.Null(_game.Showing<RingTossProgressPage>());
        Assert.True(_game.Sees(nameof(MenuRingTossBarUI)));
    }

    [Fact]
    public void Five_won_levels_bring_136_rings_the_page_pays_the_filled_objectives_once_and_a_loss_drops_the_multiplier()
    {
        StartEventFromMenu(20);
        // Six levels are taken: the first five are won in a row, and the sixth is lost and then
        // replayed. ToList ends the walk here, since NormalLevelsFrom has no end of its own.
        var normal = NormalLevelsFrom(20).Take(6).ToList();
        foreach (var level in normal.Take(5))
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        Assert.Equal(136, RingToss.GetRingTossUserCollectedTargetCount());
        Assert.Equal(RingTossController.MaxTier, RingToss.GetRingTossCollectTargetAmountTier());

        LeaveSuccessPage();
        // Read only after the success page is left, so that the level's own reward is already in
        // the balance and the later difference comes from the objectives alone.
        var gold = Root.UserController.GetGold();
        _game.SettleMenu();
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        // Checked as soon as the page is there, before its replay has run: the gold is added on
        // opening, and the animation only shows it afterwards. The three amounts add up to the
        // 2250 used further down.
        Assert.Equal(gold + 500 + 750 + 1000, Root.UserController.GetGold());

        // The ring slides from x1 to x100 and glints there; the tier is lit a second after.
        Assert.False(page.HighlightParticle.ActiveSelf);
        // The waits step through the replay. At 1.7 seconds the end-of-slide burst plays while the
        // tier is still unlit, and at 2.9 seconds the tier is lit. Changing the animation's timing
        // means changing these numbers with it.
        _game.Wait(1.7);
        Assert.True(page.ShiftEndParticle.IsPlaying);
        Assert.False(page.HighlightParticle.ActiveSelf);
        _game.Wait(1.2);
        Assert.True(page.HighlightParticle.ActiveSelf);
        Assert.True(page.ObjectiveBar.CollectParticle.ActiveSelf); // each reached objective bursts from its reward
        _game.Wait(2.1);
        // The first four objectives ask for 5, 10, 20 and 100 rings, 135 together. Of the 136
        // rings won, 1 is left over for the fifth objective, which asks for 200.
        Assert.Equal("1/200", page.ObjectiveBar.ProgressText);
        Assert.Equal(4, RingToss.GetLastRingTossCollectTargetAmountTier());
        _game.Tap("close");
        _game.Wait(4);
        // The filled objectives can bring reward popups over the menu, and these have to be gone
        // before the bar can be tapped again.
        CloseRewardsPopups();

        // Reopened: nothing more is paid or replayed.
        _game.Tap(nameof(MenuRingTossBarUI));
        page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        Assert.Equal(gold + 2250, Root.UserController.GetGold());
        Assert.False(page.ObjectiveBar.IsReplaying);
        Assert.True(page.HighlightParticle.ActiveSelf); // an unchanged tier is lit at once
        Assert.False(page.ShiftEndParticle.ActiveSelf);
        _game.Tap("close");
        _game.Wait(1);

        // LoseLevel expects the quit warning to show x100, so it may only be called while the
        // multiplier is at its top tier, as it is after the five wins.
        LoseLevel(normal[5]);
        Assert.Equal(0, RingToss.GetRingTossCollectTargetAmountTier());
        Assert.Equal("won", Playthrough.PlayLevel(_game, normal[5]));
        // The loss put the tier back to 0, so the replayed win adds a single ring: 136 + 1 = 137.
        // Had the multiplier been kept, the count would have jumped by far more.
        Assert.Equal(137, RingToss.GetRingTossUserCollectedTargetCount());
    }

    [Fact]
    public void A_window_that_ends_with_the_page_open_turns_it_into_the_result_and_place_ten_pays_a_freeze_once()
    {
        StartEventFromMenu(20);
        PlaceThePlayer(10);
        // Ends the window by time and not through FinishRingToss, so the open page has to notice
        // the end by itself. Nothing is tapped between the two awaits below.
        RingToss.SetRingTossFinishToLastMinute(3);
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossProgressPage>();
        var result = _game.Await<RingTossResultPage>(10);
        _game.Wait(1);
        Assert.Equal("#10", result.RankText);
        Assert.True(result.IsClaimShown);

        // Taken before the claim so that the reward shows as exactly one more. The same total is
        // checked again once the next round is offered, which catches a second payment.
        var freeze = Root.LevelFlow.GetBoosterCount(BoosterTypes.Freeze);
        _game.Tap(RingTossResultPage.ClaimText);
        _game.Wait(3);
        CloseRewardsPopups();
        Assert.Equal(freeze + 1, Root.LevelFlow.GetBoosterCount(BoosterTypes.Freeze));
        Assert.False(RingToss.GetIsRingTossStarted());

        // The next tap on the bar offers a new round.
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossStartPopup>();
        Assert.True(RingToss.IsRingTossAvailable());
        Assert.Equal(freeze + 1, Root.LevelFlow.GetBoosterCount(BoosterTypes.Freeze));
    }

    [Fact]
    public void A_window_that_ends_while_the_game_is_closed_offers_its_chest_which_is_paid_once()
    {
        StartEventFromMenu(20);
        PlaceThePlayer(1);
        // The round is restarted first and the clock moved next, before the menu is awaited. Five
        // days from Tuesday 09:00 is Sunday 09:00, past the Friday end, so the menu comes up with
        // the window already over.
        _game.Restart();
        _game.MoveClock(TimeSpan.FromDays(5));
        _game.Await<MenuScene>();
        _game.SettleMenu();
        _game.Tap(nameof(MenuRingTossBarUI));
        var result = _game.Await<RingTossResultPage>();
        _game.Wait(1);
        Assert.Equal("#1", result.RankText);
        Assert.True(result.IsClaimShown);
        var gold = Root.UserController.GetGold();
        _game.Tap(RingTossResultPage.ClaimText);
        _game.Await<GachaChestClaimPopup>();
        _game.Wait(1);
        // Claiming on the result page only opens the chest popup. The gold must not move until the
        // chest itself is claimed there.
        Assert.Equal(gold, Root.UserController.GetGold());
        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Wait(8);
        CloseRewardsPopups();
        // The chest's gold is measured instead of being written out here; the test needs only that
        // it is positive and that the total is unchanged after the restart.
        var paid = Root.UserController.GetGold() - gold;
        Assert.True(paid > 0);
        Assert.False(RingToss.GetIsRingTossStarted());
        Assert.True(_game.Sees(MenuRingTossBarUI.StartText)); // the bar offers the next round at once

        _game.Restart();
        _game.Await<MenuScene>();
        _game.SettleMenu();
        Assert.False(RingToss.ShouldShowRingTossResultPage());
        Assert.Equal(gold + paid, Root.UserController.GetGold());
    }

    [Fact]
    public void The_page_opens_its_slides_and_objectives_and_a_window_ending_under_the_objectives_brings_the_result()
    {
        StartEventFromMenu(20);
        // One number counts two events: a progress page opening adds 1 and a result page opening
        // adds 10. The final 11 means one of each, while a progress page told twice would give 12.
        // The handlers are added after StartEventFromMenu, so the page it opened and closed is not
        // counted.
        var opened = 0;
        RingToss.OnRingTossProgressPageOpen += () => opened++;
        RingToss.OnRingTossResultPageOpen += () => opened += 10;
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        Assert.Equal(1, opened); // each opening is told once

        // Opened from the page, the slides can be skipped: the first tap shows them whole, the second closes.
        _game.Tap("ring-toss-info");
        var info = _game.Await<RingTossInfoPopup>();
        _game.Wait(0.2);
        Assert.True(info.IsPlaying);
        _game.Tap("close");
        Assert.False(info.IsPlaying);
        Assert.Same(info, _game.Showing<RingTossInfoPopup>());
        _game.Tap("close");
        _game.Wait(1);
        Assert.Null(_game.Showing<RingTossInfoPopup>());

        _game.Tap(nameof(RingTossObjectiveProgressBarUI));
        var objectives = _game.Await<RingTossObjectivesPopup>();
        _game.Wait(0.5);
        Assert.Equal(RingTossController.ObjectiveCount, objectives.Cells.Count);
        // The list runs from the last objective at the top to the first at the bottom, so the end
        // of Cells is objective one. The expected texts below are reversed for the same reason.
        Assert.True(objectives.Cells[^1].IsCurrentObjective); // the first objective, at the bottom

        // Each row says how many rings its objective asks for and how many are in, the first one too.
        var asked = RingToss.GetRingTossObjectives(false)!.Select(objective => $"0/{objective.RequiredCollectAmount}").Reverse();
        Assert.Equal(asked, objectives.Cells.Select(cell => cell.AskText));
        // Guards the comparison above, which would also pass if both sides wrongly read a
        // requirement of zero.
        Assert.DoesNotContain(objectives.Cells, cell => cell.AskText.StartsWith("0/0", StringComparison.Ordinal));

        // The amounts ("1 000" beside "1500") stand in one column: each ends where the others end, clear of the
        // reward's picture and of the lock.
        var amounts = objectives.Cells.Select(cell => (Cell: cell, Box: NodeTree.WorldBox(cell.FindChild(cell.RewardText)!))).ToList();
        Assert.All(amounts, amount =>
        {
            // Right edges are taken relative to each cell's own position, so only the column
            // inside the row is compared. Half a unit of difference is allowed for rounding.
            Assert.Equal(amounts[0].Box.Max.X - amounts[0].Cell.WorldPosition.X, amount.Box.Max.X - amount.Cell.WorldPosition.X, 0.5f);
            Assert.All(["reward picture", "lock", "tick"], name => Assert.False(NodeTree.Overlap(amount.Box, NodeTree.WorldBox(amount.Cell.FindChild(name)!)), name));
        });

        // Each objective's bar is the stretch of one track that climbs from the number below up to its own number,
        // so the first objective, where the track starts, has none and nothing looks missing.
        Assert.Equal(-1f, objectives.Cells[^1].ProgressShown);
        // Stops one short of the end because each step compares a cell with the one below it, and
        // the bottom cell has no bar.
        for (var i = 0; i + 1 < objectives.Cells.Count; i++)
        {
            var (upper, lower) = (objectives.Cells[i], objectives.Cells[i + 1]);
            var bar = NodeTree.WorldBox(upper.FindChild("progress bar")!);
            var (top, bottom) = (NodeTree.WorldBox(upper.FindChild("id background")!), NodeTree.WorldBox(lower.FindChild("id background")!));
            // World Y grows upwards. The bar's upper end must pass the lower edge of the upper
            // number plate, and its lower end must pass the upper edge of the lower plate, so it
            // touches both with no gap.
            Assert.True(bar.Max.Y > top.Min.Y && bar.Min.Y < bottom.Max.Y, $"the bar of objective {upper.Id} does not join its number to {lower.Id}'s");
            // The middle of the bar has to lie within the plate's width, so that the track runs
            // through the numbers and not beside them.
            Assert.InRange((bar.Min.X + bar.Max.X) / 2f, top.Min.X, top.Max.X);
            Assert.False(NodeTree.Overlap(bar, NodeTree.WorldBox(upper.FindChild(upper.AskText)!)));
        }

        // Ends the window while the objectives popup lies on top of the progress page. Both have
        // to go, and the single result page that comes up must stay the one showing.
        RingToss.SetRingTossFinishToLastMinute(2);
        var result = _game.Await<RingTossResultPage>(10);
        _game.Wait(1);
        Assert.Null(_game.Showing<RingTossObjectivesPopup>());
        Assert.Null(_game.Showing<RingTossProgressPage>());
        Assert.Same(result, _game.Showing<RingTossResultPage>());
        Assert.Equal(11, opened);
    }

    [Fact]
    public void Every_objective_row_shows_its_rings_on_a_meter_and_its_status_in_one_slot_under_the_last_plates_tag()
    {
        StartEventFromMenu(20);
        // Adds the rings straight to the objectives without playing levels: 85 rings fill 5, 10
        // and 20, and the remaining 50 reach half of the 100 that the fourth asks for.
        RingToss.IncreaseRingTossObjectivesCollectAmount(5 + 10 + 20 + 50); // three filled, the fourth at 50/100
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossProgressPage>();
        _game.Wait(3);
        _game.Tap(nameof(RingTossObjectiveProgressBarUI));
        var objectives = _game.Await<RingTossObjectivesPopup>();
        _game.Wait(0.5);
        // 1 is the top of the list, where the final objective stands. Its title tag must be inside
        // the view for the check further down, and the two frames let the cells move before they
        // are measured.
        objectives.List.NormalizedPosition = 1f;
        _game.Frames(2);

        // Each row, the first included, fills its meter as far as its rings are in and writes the count on it.
        var cells = objectives.Cells;
        var filled = cells.Select(cell => (cell.Id, cell.AskText, cell.MeterShown)).Where(row => row.Id <= 5).OrderBy(row => row.Id);
        // The meter is the count divided by the requirement: 50/100 gives 0.5, filled rows stay at
        // 1 and an untouched row at 0. Later rows are left out because they only repeat the empty
        // case.
        Assert.Equal([(1, "5/5", 1f), (2, "10/10", 1f), (3, "20/20", 1f), (4, "50/100", 0.5f), (5, "0/200", 0f)], filled);
        Assert.All(cells, cell =>
        {
            var meter = cell.FindChild("objective meter")!;
            Assert.True(meter.ActiveInHierarchy, $"objective {cell.Id} has no meter");
            var (count, bar) = (NodeTree.WorldBox(meter.FindChild(cell.AskText)!), NodeTree.WorldBox(meter));
            // Only the horizontal edges must lie wholly inside the meter; vertically it is enough
            // that the middle of the count falls on the bar.
            Assert.True(count.Min.X >= bar.Min.X && count.Max.X <= bar.Max.X, $"the count of objective {cell.Id} runs past its meter");
            Assert.InRange((count.Min.Y + count.Max.Y) / 2f, bar.Min.Y, bar.Max.Y);
        });

        // The tick and the lock stand in one slot at the row's end, the same on every row, and the amount ends before it
        // on the same line whether the slot holds a tick, a lock or nothing (the objective in play).
        var slot = cells.Select(cell => cell.FindChild("tick")!.Position.X).Concat(cells.Select(cell => cell.FindChild("lock")!.Position.X)).Distinct();
        // Takes the X position of each tick and each lock within its row. After Distinct one value
        // must remain, so a row that shifts either icon even slightly fails.
        Assert.Single(slot);
        var ends = cells.Select(cell => NodeTree.WorldBox(cell.FindChild(cell.RewardText)!).Max.X - cell.WorldPosition.X).ToList();
        Assert.All(ends, end => Assert.Equal(ends[0], end, 0.5f));
        // The fourth objective, half filled, is in play and shows neither icon. Without such a row
        // the empty-slot case above would go untested.
        Assert.Contains(cells, cell => cell is { IsTickShown: false, IsLockShown: false });

        // The last plate's title is a tag standing whole in the list's view above its meter, clear of the number.
        var final = cells[0];
        Assert.True(final.IsFinal);
        var tag = final.FindChild("final title")!;
        var tagBox = NodeTree.WorldBox(tag);
        Assert.True(NodeTree.Inside(tagBox, NodeTree.WorldBox(objectives.List)), "the tag is cut by the list");
        Assert.False(NodeTree.Overlap(tagBox, NodeTree.WorldBox(final.FindChild("objective meter")!)));
        Assert.False(NodeTree.Overlap(tagBox, NodeTree.WorldBox(final.FindChild("id background")!)));
        // The other rows carry the tag node too but keep it inactive, so the check is on its
        // active state and not on whether it can be found.
        Assert.All(cells.Skip(1), cell => Assert.False(cell.FindChild("final title")!.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(18)] // no reward: no medal, no trophy, a plain plate and an empty slot
    public void The_result_shows_a_medal_only_for_a_podium_place_and_a_plain_plate_otherwise(int place)
    {
        StartEventFromMenu(20);
        PlaceThePlayer(place);
        // Ends the round at once without moving the clock; the result page then opens from the
        // menu bar instead of replacing an open page.
        RingToss.FinishRingToss();
        _game.Tap(nameof(MenuRingTossBarUI));
        var result = _game.Await<RingTossResultPage>();
        _game.Wait(1);

        var podium = place <= 3;
        Assert.Equal(CommonUtil.PlaceText(place), result.RankText);
        Assert.Equal(podium, result.PlaceMedal.ActiveInHierarchy);
        // The medal is compared only for podium places: place 3 reads index 2, while for place 18
        // the left side is already true and the medal array is never indexed.
        Assert.True(!podium || result.PlaceMedal.Art == RingTossArt.PlaceMedals[place - 1]);
        Assert.Equal(!podium, result.IsPlainPlaceShown);
        Assert.Equal(!podium, result.IsEmptySlotShown);
        Assert.DoesNotContain(NodeTree.Below(result).OfType<Picture>(), picture => picture.ActiveInHierarchy && picture.Art == Art.Trophy);
    }

    [Fact]
    public void The_quit_popups_pegs_are_labelled_large_and_dark_on_its_well_and_the_ring_keeps_clear_of_them()
    {
        StartEventFromMenu(20);
        // The top tier is set before the level starts, so that the quit popup has a multiplier to
        // warn about.
        RingToss.SetRingTossCollectTargetAmountTier(RingTossController.MaxTier);
        OpenQuitPopup(20);
        var strip = ((RingTossLossTiers)_game.Find(nameof(RingTossLossTiers))).Strip;

        for (var tier = 0; tier < strip.Count; tier++)
        {
            // Puts the ring on each tier in turn and then checks it against all labels, the one of
            // its own tier included.
            strip.PlaceIndicator(tier);
            var ring = NodeTree.WorldBox(strip.Indicator);
            Assert.All(strip.Labels, label =>
            {
                var matrix = label.WorldMatrix;
                // The size on screen is the fitted text size times the horizontal scale of the
                // world matrix, which is the length of its first row. A label fitted at 60 under a
                // scale of 0.8 is drawn at 48, just enough.
                var drawn = label.FittedSize * new Vector2(matrix.M11, matrix.M12).Length();
                Assert.True(drawn >= 48f, $"\"{label.Text}\" is drawn at {drawn:0.#} units");
                Assert.Equal((Theme.AmountOnLight.Fill, (SKColor?)null), (label.Style.Fill, label.Style.Outline));
                Assert.False(NodeTree.Overlap(ring, NodeTree.WorldBox(label)), $"the ring on tier {tier} meets \"{label.Text}\"");
            });
        }
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(1, false)] // at the top already: never pinned
    public void The_players_row_is_pinned_while_the_list_is_scrolled_up_away_from_it(int place, bool pinnedAtTop)
    {
        StartEventFromMenu(20);
        PlaceThePlayer(place);
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        Assert.Equal(place, RingToss.GetRingTossUserRank());
        Assert.False(page.PinnedRow.ActiveSelf); // the list opens at the player's row
        Assert.Equal((place, true), (page.PinnedRow.Rank, page.PinnedRow.IsCurrentUser));

        // At 1 the view is at the top. The row of place 30 then lies below it and is pinned, while
        // place 1 is in view and needs no pin.
        page.Board.List.NormalizedPosition = 1f;
        Assert.Equal(pinnedAtTop, page.PinnedRow.ActiveSelf);
        // At the bottom of the list the player's row is never pinned in these cases: pinning
        // answers only to a view that stands above the row.
        page.Board.List.NormalizedPosition = 0f;
        Assert.False(page.PinnedRow.ActiveSelf);
    }

    [Fact]
    public void A_tier_tooltip_closes_when_another_tooltip_of_the_game_opens()
    {
        StartEventFromMenu(20);
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(3);
        // Builds the text from the page's own format and the multiplier of tier 2, so the test
        // follows both if either changes.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RingTossProgressPage.TooltipTextString, RingTossController.GetRingTossCollectTargetAmountMultiplierByTier(2));

        page.OnStreakButtonClick(2);
        _game.Wait(0.5);
        Assert.True(_game.Sees(text));
        // Announces a tooltip from elsewhere without opening one; the open tier tooltip has to
        // react to this signal alone.
        Root.InformationTextController.InvokeOnTooltipClicked();
        _game.Frames(2);
        Assert.False(_game.Sees(text));

        page.OnStreakButtonClick(2); // the page's own tooltip asks the others to go first and still shows
        _game.Wait(0.5);
        Assert.True(_game.Sees(text));
    }

    [Fact]
    public void A_chest_place_tells_what_its_chest_holds_and_a_tap_on_the_board_closes_it()
    {
        StartEventFromMenu(20);
        PlaceThePlayer(1);
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(5);
        var firstPlace = page.Board.Rows[0].TargetRewardItemUI!;
        _game.Tap(firstPlace);
        _game.Wait(0.5);
        Assert.True(page.ChestBubble.IsShowing);
        // The order matters as well as the amounts, since the pictures in the next check are
        // matched position by position.
        Assert.Equal(["600", "1h", "x2"], page.ChestBubble.MessageBubble.RewardTiles.Select(tile => tile.Amount.Text));
        Assert.Equal([Art.Gold, Art.Infinite, Art.Freeze], page.ChestBubble.MessageBubble.RewardTiles.Select(tile => tile.Icon.Art));
        _game.Tap(page.Board.Rows[5]);
        _game.Wait(0.5);
        Assert.False(page.ChestBubble.IsShowing);

        // The progress page is still open here, so the result page is expected to replace it
        // without a tap on the menu bar.
        RingToss.FinishRingToss();
        var result = _game.Await<RingTossResultPage>(5);
        _game.Wait(3);
        _game.Tap(result.RankingRewardTile!);
        _game.Wait(0.5);
        Assert.True(result.ChestBubble.IsShowing);
        Assert.Equal("600", result.ChestBubble.MessageBubble.RewardTiles[0].Amount.Text);
        Assert.True(result.IsClaimShown); // looking inside takes nothing
        Assert.True(RingToss.IsRingTossRankingRewardClaimable());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Closing_the_game_in_a_started_level_drops_the_multiplier_and_a_kill_keeps_it_as_written(bool quit, int tierAfter)
    {
        StartEventFromMenu(20);
        // Set on the menu before the level is loaded. Closing the started level must write 0,
        // while a kill must leave the 2 that was set here.
        RingToss.SetRingTossCollectTargetAmountTier(2);
        Root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = _game.Await<GameplayScene>();

        StartedLevels.StartWithFreeze(_game, scene);
        StartedLevels.CloseOrKill(_game, quit);
        Assert.Equal(tierAfter, RingToss.GetRingTossCollectTargetAmountTier());
    }

    [Fact]
    public void A_crash_right_after_the_chest_claim_keeps_the_chest_and_its_pay_together()
    {
        StartEventFromMenu(20);
        PlaceThePlayer(2);
        RingToss.FinishRingToss();
        _game.Restart();
        _game.Await<MenuScene>();
        _game.SettleMenu();
        var gold = Root.UserController.GetGold();
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossResultPage>();
        _game.Wait(1);
        _game.Tap(RingTossResultPage.ClaimText);
        _game.Wait(1);
        // Kills the game one second after the claim, while the chest may not be paid out yet. The
        // moment falls between two saved states, which is what the last check is about.
        _game.Kill();
        _game.Await<MenuScene>();
        _game.SettleMenu();
        var paid = Root.UserController.GetGold() > gold;
        // Either outcome is accepted, but never a mix. If the gold went up, the reward must no
        // longer be on offer; if it did not, the result page must still come and be claimable.
        Assert.Equal(!paid, RingToss.ShouldShowRingTossResultPage() && RingToss.IsRingTossRankingRewardClaimable());
    }

    [Fact]
    public void A_profile_change_reaches_only_the_players_own_row()
    {
        StartEventFromMenu(20);
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        // ToList takes the picture ids now. A lazy query would run again after the profile change
        // and compare the new state with itself.
        var others = page.Board.Rows.Where(r => !r.IsCurrentUser).Select(r => r.Avatar.ProfileData?.ProfileImageId).ToList();
        var profile = new Tarvoplix.Game.Player.ProfileData { ProfileName = "Tosser", ProfileImageId = 7, ProfileImageFrameId = 20 };
        Root.UserController.SetProfileData(profile);
        _game.Frames(2);
        Assert.Equal(7, page.Board.Rows.Single(r => r.IsCurrentUser).Avatar.ProfileData?.ProfileImageId);
        Assert.Equal(others, page.Board.Rows.Where(r => !r.IsCurrentUser).Select(r => r.Avatar.ProfileData?.ProfileImageId));
        Assert.Equal("Tosser", RingToss.GetRingTossUserProfileData()?.ProfileName);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 16)]
    [InlineData(false, 50)]
    [InlineData(true, 1)]
    [InlineData(true, 30)]
    [InlineData(true, 50)]
    public void Each_board_opens_on_whole_rows_clear_of_what_stands_under_it(bool over, int place)
    {
        StartEventFromMenu(20);
        PlaceThePlayer(place);
        // The same checks run on two boards: with a finished round the bar opens the result page,
        // otherwise the progress page.
        if (over)
        {
            RingToss.FinishRingToss();
        }

        _game.Wait(1.5);
        _game.Tap(nameof(MenuRingTossBarUI));
        var board = over ? _game.Await<RingTossResultPage>().Board : _game.Await<RingTossProgressPage>().Board;
        _game.Wait(1);

        // A row the view shows at all is shown whole: the board never ends on half a row.
        var view = NodeTree.WorldBox(board.List);
        // A row counts as shown once more than 1 unit of it lies inside the view, so neighbours
        // that merely touch the edge are ignored. Those that count must then lie inside to within
        // half a unit.
        var shown = board.Rows.Select(NodeTree.WorldBox).Where(row => row.Max.Y > view.Min.Y + 1f && row.Min.Y < view.Max.Y - 1f).ToList();
        Assert.All(shown, row => Assert.True(row.Min.Y >= view.Min.Y - 0.5f && row.Max.Y <= view.Max.Y + 0.5f, $"a row from {row.Min.Y} to {row.Max.Y} is cut by the view from {view.Min.Y} to {view.Max.Y}"));
        // Keeps the check above from passing on an empty list, and fixes how many rows fit in
        // either board.
        Assert.InRange(shown.Count, 6, 7);
        if (over)
        {
            // The button reads Continue for a place without a reward and Claim otherwise, so the
            // first is only tried and the second must be there. Either text may sit on a child,
            // hence the climb to the enclosing button; this relies on a GameButton being among its
            // parents.
            var button = _game.TryFind(RingTossResultPage.ContinueText) ?? _game.Find(RingTossResultPage.ClaimText);
            while (button is not GameButton)
            {
                button = button.Parent!;
            }

            Assert.False(NodeTree.Overlap(NodeTree.WorldBox(board), NodeTree.WorldBox(button)));
        }
    }

    [Fact]
    public void Continue_on_a_result_page_without_a_reward_leaves_the_menu_bars_showing_the_paid_objectives()
    {
        StartEventFromMenu(20);
        // Comes before PlaceThePlayer, which sets the player's collected count to 1000. In the
        // other order, rings added here could disturb the fixed ranking.
        RingToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1, 100);
        PlaceThePlayer(30);
        RingToss.FinishRingToss();

        // The generated players advance at most once a second.
        _game.Wait(1.5);
        _game.Tap(nameof(MenuRingTossBarUI));
        var result = _game.Await<RingTossResultPage>();
        _game.Wait(1);
        var menu = ((MenuScene)_game.Loop.Scenes.Active!).Controller;
        // While the page is open the gold bar is held back, so the menu does not show the payment
        // early. Continue has to release it, or the bar would keep showing an old balance; the
        // last check looks for the real one.
        Assert.True(menu.IsGoldBarFrozen); // the objectives reached were paid as the page opened
        Assert.Equal("#30", result.RankText);
        Assert.False(result.IsClaimShown);
        Assert.True(result.IsEmptySlotShown);
        _game.Tap(RingTossResultPage.ContinueText);
        _game.Wait(1);
        Assert.False(menu.IsGoldBarFrozen);
        Assert.False(menu.IsEnergyBarFrozen);
        Assert.True(_game.Sees(Root.UserController.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("tr", "Ö")]
    [InlineData("de", "Großmüllerßohn")]
    [InlineData("fr", "ŞükrüÇağlayanİ")]
    [InlineData("br", "WWWWWWWWWWWWWW")]
    [InlineData("us", ShownNames.Widest)]
    [InlineData("jp", "Éloïse-Bénédit")]
    public void Names_of_every_length_and_country_show_whole_inside_their_rows(string country, string playerName)
    {
        // The country goes in before the event starts, so the round is set up under it, while the
        // player's own name is set once the round is running.
        _game.Await<GameplayScene>();
        Root.UserController.SetCountryCode(country);
        StartEventFromMenu(20);
        Root.UserController.SetProfileData(new Tarvoplix.Game.Player.ProfileData { ProfileName = playerName });
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);

        // The pinned row is built from the same kind of item, so it is held to the same limits
        // even when it is hidden.
        var rows = page.Board.Rows.Append(page.PinnedRow).ToList();
        using var face = new SkiaSharp.SKFont(Tarvoplix.Engine.Drawing.Typefaces.Bold);
        var shown = Root.UserController.GetCorrectedProfileName(playerName);
        // The game may alter a name before showing it, so the test looks for the corrected form.
        // This also proves that the name under test is really on the board.
        Assert.Contains(rows, row => row.Nickname == shown);
        foreach (var row in rows)
        {
            var name = row.ProfileData?.ProfileName ?? "";
            Assert.Equal(name, row.Nickname);
            // The label is found by its text, and IsType accepts exactly Label, not a type derived
            // from it.
            var label = Assert.IsType<Tarvoplix.Engine.Widgets.Label>(row.FindChild(name));
            ShownNames.AssertShownWhole(label, name);
            Assert.True(face.ContainsGlyphs(name), $"\"{name}\" has letters the face lacks");

            // The name has the row's room up to its reward, so even the widest keeps nearly the size of the names beside it.
            var size = Tarvoplix.Engine.Drawing.TextFit.Fit(name, label.Style, label.Size.X, label.Size.Y, wrap: false).Size;
            // At a style size of 50 the fitted name may not go below 46, so long names do not
            // stand out as smaller than the rest.
            Assert.True(size >= 0.92f * label.Style.Size, $"\"{name}\" shrinks to {size:0.#} beside names of {label.Style.Size:0.#}");


            // Right of the avatar, above the rings, short of the reward, within the row's height.
            var ring = row.Children.OfType<Tarvoplix.Engine.Widgets.Picture>().Single(p => p.Art == Tarvoplix.Game.Kit.Art.Ring);
            // A label's X position is its left edge and its Y position its middle, which is why
            // the vertical checks use half the height and the right edge uses the full width.
            Assert.InRange(label.Position.X, row.Avatar.Position.X + (row.Avatar.Size.X / 2f), float.MaxValue);
            Assert.InRange(label.Position.Y - (label.Size.Y / 2f), ring.Position.Y + (ring.Size.Y / 2f), float.MaxValue);
            Assert.InRange(label.Position.X + label.Size.X, float.MinValue, RewardLeft(row));
            Assert.InRange(label.Position.Y + (label.Size.Y / 2f), float.MinValue, RingTossLeaderboardPlayerItem.RowSize.Y / 2f);
        }
    }

    [Fact]
    public void Five_digit_ring_counts_of_the_rewarded_places_stay_clear_of_their_reward()
    {
        StartEventFromMenu(20);
        _game.Tap(nameof(MenuRingTossBarUI));
        var page = _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        foreach (var row in page.Board.Rows.Take(10))
        {
            var tile = row.TargetRewardItemUI!;
            // Fills the row again with the largest five-digit count and leaves everything else as
            // it was, the reward tile included. The tile is what the count must stay clear of.
            row.Init(row.Rank, 99999, row.IsCurrentUser, row.ProfileData, row.RewardAmountText, tile);
            var count = Assert.IsType<Tarvoplix.Engine.Widgets.Label>(row.FindChild("99999"));
            Assert.True(count.Position.X + count.Size.X <= RewardLeft(row), $"place {row.Rank}: the ring count runs under its reward");
        }
    }

    [Theory]
    [InlineData("2026-12-31T09:00:00Z", "UTC")] // the window runs into a new month and year
    [InlineData("2026-03-03T09:00:00Z", "Pacific/Auckland")]
    public void The_window_and_its_reward_follow_the_local_clock_across_a_new_year_and_time_zones(string start, string zone)
    {
        // The game started by the field has the wrong clock for this test, so it is shut down
        // before another takes its place.
        _game.Dispose();
        _game = GameDriver.Start(new DriverOptions
        {
            Start = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture),
            TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone),
        });
        StartEventFromMenu(20);
        // Read before the clock moves, because the jump below is worked out from this absolute
        // time.
        var finish = RingToss.GetRingTossFinishTimestamp();
        var local = TimeZoneInfo.ConvertTime(_game.Clock.GetUtcNow(), _game.Clock.LocalTimeZone);
        // Adds the remaining seconds to the local wall time, so the check below tests 11:00 where
        // the player is and not 11:00 UTC. For Auckland the test starts on Tuesday at 22:00 local
        // time.
        var end = local.DateTime.AddSeconds(RingToss.GetRemainingTimestampToRingTossFinish());
        Assert.Equal((11, 0), (end.Hour, end.Minute));
        Assert.True(end.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Monday);

        PlaceThePlayer(10);
        // Lands one minute after the end: the distance from now to the finish, plus 60 seconds.
        _game.MoveClock(TimeSpan.FromSeconds(finish - Root.TimeController.GetClientTimestampInSeconds() + 60));
        _game.Tap(nameof(MenuRingTossBarUI));
        _game.Await<RingTossResultPage>();
        _game.Wait(1);
        var freeze = Root.LevelFlow.GetBoosterCount(BoosterTypes.Freeze);
        _game.Tap(RingTossResultPage.ClaimText);
        _game.Wait(3);
        CloseRewardsPopups();
        // The restart shows that the reward was saved and that the finished round is neither
        // offered nor paid a second time.
        _game.Restart();
        _game.Await<MenuScene>();
        _game.Wait(3);
        Assert.Equal(freeze + 1, Root.LevelFlow.GetBoosterCount(BoosterTypes.Freeze));
        Assert.False(RingToss.ShouldShowRingTossResultPage());
    }

    /// <summary>Where the row's reward starts, or its right end for a place without one.</summary>
    private static float RewardLeft(RingTossLeaderboardPlayerItem row) => row.TargetRewardItemUI is { } tile
        ? tile.Parent!.Position.X - (tile.Size.X / 2f)
        : RingTossLeaderboardPlayerItem.RowSize.X / 2f;

    /// <summary>
    /// Waits for the first scene before restarting, because the restart needs a running game. The
    /// medal streak page is closed here since it would otherwise stand in front of the ring toss
    /// popups.
    /// </summary>
    private void OpenMenuAt(int level)
    {
        _game.Await<GameplayScene>();
        _game.RestartOnMenu(level);
        _game.CloseMedalStreakPage();
    }

    /// <summary>Through the menu's own popups: the slides, then Start; the page that opens is closed.</summary>
    private void StartEventFromMenu(int level)
    {
        OpenMenuAt(level);
        _game.AwaitOpeningScreen<RingTossInfoPopup>();
        // The slides refuse to close right after opening, so a tap without this wait would be
        // ignored and the start popup would not come.
        _game.Wait(1.5);
        _game.Tap("close");
        _game.Await<RingTossStartPopup>();
        _game.Wait(0.5);
        _game.Tap(RingTossStartPopup.StartText);
        _game.Await<RingTossProgressPage>();
        _game.Wait(1);
        _game.Tap("close");
        _game.Wait(1);
    }

    /// <summary>
    /// Yields without end and reads each level only when it is asked for, so callers must limit it,
    /// as with Take. The level passed in is itself returned if it qualifies.
    /// </summary>
    private IEnumerable<int> NormalLevelsFrom(int level)
    {
        for (var n = level; ; n++)
        {
            if (Root.Events.Levels.GetLevelData(n).difficulty == 1)
            {
                yield return n;
            }
        }
    }

    /// <summary>Starts a level, makes its first move, pauses it and quits through the warning that the multiplier is lost, to the fail page.</summary>
    private void LoseLevel(int level)
    {
        OpenQuitPopup(level);
        // Holds only at the top tier, where the warning names x100, so the caller must have raised
        // the multiplier first.
        Assert.True(_game.Sees("x100") && _game.Sees("drops to"));
        Assert.True(_game.Sees(nameof(RingTossLossTiers)));
        // Makes up to four passes of one second each, since the quit popup can still be showing
        // after a tap. It taps Quit whenever the popup is there and stops once the fail page
        // shows; the await after the loop fails the test if that page never comes.
        for (var i = 0; i < 4 && _game.Showing<LevelFailPage>() is null; i++)
        {
            if (_game.Showing<LevelQuitPopup>() is not null)
            {
                _game.Tap("Quit");
            }

            _game.Wait(1);
        }

        _game.Await<LevelFailPage>();
        _game.Wait(0.5);
        _game.Tap("Home");
        _game.Await<MenuScene>();
    }

    /// <summary>Starts a level, makes its first move, pauses it and presses Quit, up to the warning of what would be lost.</summary>
    private void OpenQuitPopup(int level)
    {
        // Must be set before the scene loads, as the level played is the one current at that
        // moment.
        Root.UserController.SetCurrentLevelId(level);
        _game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = _game.Await<GameplayScene>();
        _game.Wait(2);
        // Starts the game as a first drag would, without needing a real move. Quitting has to
        // happen in a started level for the warning to have something to lose.
        scene.Controller.StartGameAfterFirstBlockDrag();
        _game.TapAt(GameplayHud.PauseButtonCentre);
        _game.Await<PauseSettingsPopup>();
        _game.Tap("Quit");
        _game.Await<LevelQuitPopup>();
        _game.Wait(0.5);
    }

    /// <summary>Fixes the generated players so that, at the window's end, exactly place - 1 of them are ahead of the player.</summary>
    private void PlaceThePlayer(int place)
    {
        // Picks the players that still advance; the loop then sets their frequency to 0. A second
        // call in the same round would therefore find none of them, so the place can be fixed only
        // once per round.
        var others = RingToss.GetRingTossLeaderboardDataList()!.Where(r => r.ProgressUpdateFrequency > 0).ToList();
        for (var i = 0; i < others.Count; i++)
        {
            // For place 10, indexes 0 to 8 get 20000 down to 19992 and the rest get 0. With the
            // player at 1000, nine are ahead and the player is tenth; for place 1 nobody is ahead.
            // Subtracting the index avoids ties.
            others[i].TargetTargetCount = i < place - 1 ? 20000 - i : 0;
            others[i].ProgressTargetMultiplier = 1.1f;
            others[i].ProgressUpdateFrequency = 0;
        }

        RingToss.SetRingTossUserCollectedTargetCount(1000);
        // The targets above are only stored on the players' records; this makes the event work
        // through them.
        Root.UserController.UpdateRingTossData();
    }

    /// <summary>Takes the plain reward of the success page, which leads to the menu (through an ad break when one is due).</summary>
    private void LeaveSuccessPage()
    {
        _game.Wait(1);
        // The button's name depends on which form of the success page is showing, so Claim is
        // tried first and Continue is used otherwise.
        _game.Tap(_game.TryFind("Claim") is not null ? "Claim" : "Continue");
        _game.AwaitThroughAdBreak<MenuScene>();
    }

    private void CloseRewardsPopups()
    {
        // Popups may follow one another, so this looks again after each wait until none is active,
        // with ten passes at most. A popup without the claim text is simply waited out.
        for (var i = 0; i < 10 && Root.PopupController.IsPopupActive(); i++)
        {
            if (_game.TryFind(Tarvoplix.Game.Events.Rewards.Screens.RewardsPopup.ClaimText) is not null)
            {
                _game.Tap(Tarvoplix.Game.Events.Rewards.Screens.RewardsPopup.ClaimText);
            }

            _game.Wait(1.5);
        }
    }
}
