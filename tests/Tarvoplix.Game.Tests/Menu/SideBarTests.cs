/*
 * Tests the side bars on two levels. The shared behaviour of fills, hits and collect shows is
 * tried on TestBar, a bare subclass placed by ShowTestBar in the persistent scene, where its hooks
 * and counters can be read. The event bars are tried on a real menu from OpenMenuAt, which
 * prepares progress, restarts and hands back the new root. The layout tests switch bars on by
 * hand, call PlaceBars and measure world boxes, since positions follow the active flags only once
 * that call is made.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The menu's round side bars: their shared fill, collect show and attention pulse, and the bars on a real menu.</summary>
public sealed class SideBarTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1.3f, 1f, true)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0.25f, 0.25f, true)]
    public void An_instant_fill_is_clamped_and_the_knob_rides_only_on_a_fill(float asked, float shown, bool knob)
    {
        var bar = ShowTestBar();
        var hits = 0;
        bar.OnHitComplete += () => hits++;

        // A duration of zero sets the fill within the call and counts as no hit. The knob turns by
        // -360 degrees for a full circle, so a fill of 0.25 puts it at -90.
        bar.SetObjectiveProgressBarFillAmount(asked, 0f, null);

        Assert.Equal(shown, bar.FillAmount, 3);
        Assert.Equal(knob, bar.IsKnobShown);
        Assert.Equal(shown * -360f, bar.KnobAngle, 2);
        Assert.Equal(0, hits);
    }

    /// <summary>
    /// The required amount is raised to at least 1, so 3 of 0 is 3 / 1 and is capped at 1. Likewise
    /// 7 / 5 is capped at 1, 1 / 4 stays 0.25, and -2 / 4 is lifted to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 1f)]
    [InlineData(3, 0, 1f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(-2, 4, 0f)]
    public void A_ratio_fill_divides_by_at_least_one_and_caps_at_a_full_circle(int amount, int required, float shown)
    {
        var bar = ShowTestBar();
        bar.SetObjectiveProgressBarFillAmount(amount, required, 0f, null);
        Assert.Equal(shown, bar.FillAmount, 3);
    }

    [Fact]
    public void The_alert_badge_shakes_its_full_swing_on_every_leg_and_rests_upright_between()
    {
        var bar = ShowTestBar();
        var badge = bar.MenuNotificationUI.Badge;
        bar.MenuNotificationUI.SetActive(true);

        // A leg: a second's rest, five turns of a tenth each, a second's rest; then back the same way.
        for (var leg = 0; leg < 3; leg++)
        {
            // One leg lasts 1 + 5 x 0.1 + 1 = 2.5 s, which is 150 frames. Collecting the angles
            // leg by leg shows that the swing does not weaken from one leg to the next.
            var angles = new List<float>();
            for (var frame = 0; frame < 150; frame++)
            {
                _game.Frames(1);
                angles.Add(badge.Rotation);
            }

            Assert.InRange(angles.Max(), 19f, 20f);
            Assert.InRange(angles.Min(), -20f, -19f);
            // Two seconds of rest are 120 frames; ten are given away for frames that fall on the
            // edge of a turn.
            Assert.True(angles.Count(a => MathF.Abs(a) < 0.01f) >= 110, $"leg {leg} rests upright");
        }
    }

    [Fact]
    public void An_animated_fill_reports_its_hit_as_it_starts_and_rearranges_when_it_ends()
    {
        var bar = ShowTestBar();
        var hits = 0;
        var done = false;
        bar.OnHitComplete += () => hits++;
        // Taken before the fill starts, so that only the one arrange at its end is counted.
        var arrangesBefore = bar.Arranges;

        bar.SetObjectiveProgressBarFillAmount(0.5f, 1f, () => done = true);
        // The hit is reported inside the call, before any frame has run, while the completion
        // callback waits for the full second.
        Assert.Equal(1, hits);
        Assert.False(done);

        _game.Wait(1.2);
        Assert.True(done);
        Assert.Equal(0.5f, bar.FillAmount, 3);
        Assert.Equal(arrangesBefore + 1, bar.Arranges);
    }

    [Fact]
    public void The_hit_animation_waits_out_the_cooldown_after_showing_and_never_overlaps()
    {
        var bar = ShowTestBar();
        var events = new List<string>();
        bar.OnPlayHitEvent = () => events.Add("hit");
        bar.OnPlayHitCancelEvent = () => events.Add("cancel");
        bar.OnPlayAfterEndEvent = () => events.Add("end");

        // Asked for right after the bar appears, the hit is dropped and not queued: nothing is
        // heard of it later either.
        bar.PlayHitAnim();
        Assert.Empty(events);

        _game.Wait(1);
        bar.PlayHitAnim();
        // This second call comes while the first hit is playing and must add nothing.
        bar.PlayHitAnim();
        Assert.Equal(["hit"], events);

        // Once the hit has run its course the cancel hook fires before the after-end hook, each of
        // them once.
        _game.Wait(2.7);
        Assert.Equal(["hit", "cancel", "end"], events);
    }

    [Fact]
    public void A_collect_show_with_nothing_to_show_calls_back_at_once_and_fires_the_after_end_hook()
    {
        var bar = ShowTestBar();
        bar.ShowCollectIcon = false;
        bar.ShowCollectAmountTextDefault = false;
        var order = new List<string>();
        bar.OnPlayAfterEndEvent = () => order.Add("end");

        // With both the icon and the amount switched off there is nothing to animate, so null
        // comes back. The caller's callback runs before the after-end hook.
        var sequence = bar.StartCollectObjectiveItemSequence(3, () => order.Add("done"));

        Assert.Null(sequence);
        Assert.Equal(["done", "end"], order);
    }

    [Fact]
    public void Hiding_a_bar_mid_show_completes_the_show_and_returns_the_item_to_the_pool()
    {
        // The test keeps its own hold on the factory so that it can read the pool after the bar
        // has let go of the item.
        var factory = new MenuObjectiveItemFactoryController();
        var bar = ShowTestBar(factory);
        var done = 0;
        bar.StartCollectObjectiveItemSequence(2, () => done++);
        var item = bar.SpawnedCollectItem;
        Assert.NotNull(item);
        Assert.Equal("+2", item.AmountText);
        Assert.True(item.IsRightTextShown);
        Assert.False(item.IsLeftTextShown);

        _game.Frames(3);
        // Hiding must finish the show within this call: a callback left waiting on an inactive bar
        // would hold up whoever started the show.
        bar.SetActive(false);

        Assert.Equal(1, done);
        Assert.Null(bar.SpawnedCollectItem);
        Assert.Equal(1, factory.PooledCount);
    }

    [Fact]
    public void A_river_rush_streak_of_three_shows_two_eighths_then_fills_to_three_eighths()
    {
        // The bar first draws the streak one step short, 2 of 8, so that the last step can be seen
        // to fill. After the wait it stands at 3 of 8, nothing is left to play and the menu takes
        // input again.
        var root = OpenMenuAt(40, r =>
        {
            r.Events.RiverRush.StartRiverRush();
            r.Events.RiverRush.IncreaseRiverRushCurrentProgress(3);
        });
        var bar = Bars(root).RiverRush;
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal(2f / 8f, bar.FillAmount, 3);

        _game.Wait(2.5);
        Assert.Equal(3f / 8f, bar.FillAmount, 3);
        Assert.False(bar.ShouldPlayRiverRushBarAnimations());
        Assert.True(root.Loop.Scenes.Active is MenuScene { Controller.IsMenuInteractable: true });
    }

    [Fact]
    public void A_lost_river_rush_run_offers_a_new_run_on_the_bar_once_its_time_is_up()
    {
        var root = OpenMenuAt(40, r =>
        {
            r.Events.RiverRush.StartRiverRush();
            r.Events.RiverRush.IncreaseRiverRushCurrentProgress(2);
            r.Events.RiverRush.SetRiverRushLostAtCurrentStreak();
        });
        var bar = Bars(root).RiverRush;
        // A lost run keeps the bar in its finished state until the event's own time is up; losing
        // alone does not offer a new run.
        Assert.Equal(RiverRushStates.Finished, bar.CurrentState);

        // The time left plus one second takes the clock past expiry, and the wait gives the bar
        // time to notice.
        _game.MoveClock(TimeSpan.FromSeconds(root.Events.RiverRush.GetRemainingTimestampToRiverRushExpire() + 1));
        _game.Wait(2);
        Assert.Equal(RiverRushStates.NotStarted, bar.CurrentState);
        Assert.Equal("START", bar.Caption.Text);
    }

    [Fact]
    public void A_sea_race_with_unshown_progress_starts_one_short_and_fills_then_clears_the_count()
    {
        var root = OpenMenuAt(45, r =>
        {
            r.Events.SeaRace.StartSeaRace();
            r.Events.SeaRace.IncreaseSeaRaceCurrentProgress(2);
            // Clearing the count between the two increases makes the first two steps already shown
            // and the last two new. The bar still starts just one step short of the total of 4, at
            // 3 of 16, not at 2.
            r.UserController.ClearSeaRaceDisplayOnMenuCount();
            r.Events.SeaRace.IncreaseSeaRaceCurrentProgress(2);
        });
        var bar = Bars(root).SeaRace;
        Assert.Equal(3f / 16f, bar.FillAmount, 3);

        _game.Wait(2.5);
        Assert.Equal(4f / 16f, bar.FillAmount, 3);
        Assert.Equal(0, root.Events.SeaRace.GetSeaRaceDisplayOnMenuCount());
        Assert.False(bar.ShouldPlaySeaRaceBarAnimations());
        // Arranging again with the count cleared must keep the full value and not fall back to one
        // short.
        bar.ArrangeAppropriateUI();
        Assert.Equal(4f / 16f, bar.FillAmount, 3);
    }

    [Fact]
    public void A_ladder_offer_bar_shows_its_countdown_and_hides_when_the_offer_runs_out()
    {
        var root = OpenMenuAt(40, null);
        var bar = Bars(root).LadderOffer;
        Assert.True(bar.ActiveSelf);
        Assert.True(bar.IsBarCountdownRunning);

        // Five seconds before the end, the caption may read 4 or 5 after the wait, depending on
        // where the second turns. The next jump of six seconds is more than what is left, so the
        // offer runs out.
        _game.MoveClock(TimeSpan.FromSeconds(root.Offers.Ladder.GetRemainingTimestampToLadderOfferFinish() - 5));
        _game.Wait(1.5);
        Assert.Matches(@"^0m [45]s$", bar.Caption.Text);
        _game.MoveClock(TimeSpan.FromSeconds(6));
        _game.Wait(1.5);
        Assert.False(bar.ActiveSelf);
    }

    /// <summary>
    /// The fill is (step - start) / (end - start): step 3 in stage 2 to 5 gives 1/3, and step 14 in
    /// stage 11 to 17 gives 3/6. Step 5 lies on a border, where the flag decides: true puts it at
    /// the empty start of stage 5 to 8, false at the full end of stage 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2, 5, 1f / 3f)]
    [InlineData(5, true, 5, 8, 0f)]
    [InlineData(5, false, 2, 5, 1f)]
    [InlineData(14, true, 11, 17, 0.5f)]
    [InlineData(0, true, 0, 2, 0f)]
    public void The_tree_climb_bar_fills_inside_the_stage_of_a_step(int step, bool bias, int start, int end, float fill)
    {
        var bar = Bars(OpenMenuAt(60, null)).TreeClimb;

        Assert.Equal((start, end), bar.GetStageBoundsForStep(step, bias));
        Assert.Equal(fill, bar.ComputeStageRelativeFillAmount01(step, bias), 3);
    }

    [Fact]
    public void Season_badges_won_since_the_last_visit_fly_in_and_are_not_shown_again_on_the_next_arrange()
    {
        var root = OpenMenuAt(40, r =>
        {
            // The season is set to end ten days from the game's own clock, so it is running for
            // the whole test. Its arrival is marked as already displayed.
            var end = r.TimeController.GetClientTimestampInSeconds() + (int)TimeSpan.FromDays(10).TotalSeconds;
            r.UserController.SetTarvoPassData(new Game.Player.Records.TarvoPassData("season", end) { IsNewSeasonArrivedDisplayed = true });
            r.TarvoPass.IncreaseTarvoPassCurrentProgress(2);
        });
        var bar = Bars(root).TarvoPass;
        Assert.True(bar.ActiveSelf);
        Assert.True(bar.ShouldPlayTarvoPassBarAnimations());
        // The values are read from the pass itself, so the expected fill does not depend on how
        // many badges a reward asks for.
        var required = root.TarvoPass.GetTarvoPassUnlockFrequencyByIndex(root.TarvoPass.GetTarvoPassCurrentRewardIndex());
        var shown = root.TarvoPass.GetTarvoPassCurrentRewardProgressForIndex(root.TarvoPass.GetTarvoPassCurrentRewardIndex());

        _game.Wait(2.5);
        Assert.Equal(0, root.UserController.GetTarvoPassDisplayOnMenuCount());
        Assert.False(bar.ShouldPlayTarvoPassBarAnimations());
        // Arranged anew with nothing left to show, the bar must draw the true progress, with the
        // requirement again taken as at least 1.
        bar.ArrangeAppropriateUI();
        Assert.Equal(Math.Min(1f, shown / (float)Math.Max(required, 1)), bar.FillAmount, 3);
    }

    [Fact]
    public void The_daily_task_button_counts_claimable_tasks_and_opens_the_daily_popup()
    {
        var root = OpenMenuAt(30, r =>
        {
            var daily = r.Events.DailyTasks;
            // One won level makes exactly one task claimable, which is the count the bubble shows
            // below.
            daily.OnLevelResult(true);
        });
        var button = Bars(root).DailyTask;
        Assert.True(button.IsActive);
        Assert.True(button.Bubble.ActiveSelf);
        Assert.Equal("1", button.Bubble.Label!.Text);
        Assert.Equal(TimeController.GetCountdownText(root.Events.DailyTasks.GetRemainingTimestampToDayEndForUI()), button.CountdownText);
        Assert.Matches(@"^1[34]h", button.CountdownText);

        var opened = 0;
        // Replaces the action that opens the popup with a counter, so the tap is checked without a
        // popup covering the menu.
        root.Events.DailyTasks.ShowDailyTaskPopup = () => opened++;
        _game.SettleMenu();
        _game.Tap(button.OpenButton);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Bars_of_events_not_yet_open_stay_hidden_and_shown_bars_stack_from_the_top()
    {
        var root = OpenMenuAt(5, null);
        var bars = Bars(root);
        Assert.False(bars.RiverRush.ActiveSelf);
        Assert.False(bars.SeaRace.ActiveSelf);
        Assert.False(bars.DailyTask.ActiveSelf);

        // Opening the menu again restarts the game, so both the root and the bars must be read
        // afresh; the old ones belong to the menu that has gone.
        root = OpenMenuAt(60, null);
        bars = Bars(root);
        Assert.True(bars.RiverRush.ActiveSelf);
        Assert.True(bars.TreeClimb.ActiveSelf);
        Assert.Equal(MenuSideBars.TopY, bars.RiverRush.Position.Y);
        Assert.Equal(bars.RiverRush.Position.X, bars.TreeClimb.Position.X);
        // Y grows upwards, so the lower bar has the smaller value. The distance must be positive
        // and at most the widest step.
        Assert.InRange(bars.RiverRush.Position.Y - bars.TreeClimb.Position.Y, 1f, MenuSideBars.Step);
    }

    /// <summary>
    /// A popup that dims the menu covers the side bars too: none of their rings or pills peeks out beside its frame while
    /// it stands, and they are back as it closes.
    /// </summary>
    [Fact]
    public void A_popup_over_the_menu_hides_the_side_bars_until_it_closes()
    {
        var root = OpenMenuAt(60, null);
        _game.SettleMenu();
        var bars = Bars(root);
        Assert.Contains(bars.RiverRush, _game.VisibleNodes());

        _game.Tap("settings");
        var popup = _game.Await<Game.LevelFlow.Screens.MenuSettingsPopup>();
        _game.Frames(1);
        Assert.True(root.PopupController.IsDimming);
        // Looks at every visible node below the bars, so a ring, pill or badge left drawn on its
        // own would be caught as well.
        Assert.DoesNotContain(_game.VisibleNodes(), n => n.IsDescendantOf(bars));

        popup.OnCloseButtonClicked();
        _game.Frames(2);
        Assert.Null(root.PopupController.GetCurrentActivePopup());
        Assert.Contains(bars.RiverRush, _game.VisibleNodes());
        // Being visible is not enough: the tap proves that the bar also takes input again once the
        // popup has closed.
        _game.Tap(bars.RiverRush);
        Assert.NotNull(_game.Await<Game.Events.RiverRush.Screens.RiverRushStatePopup>());
    }

    /// <summary>
    /// Every bar at once, twelve of them, on an extra hard level whose button wears its skull: each caption pill keeps
    /// clear of every other bar's ring, badge and pill by more than the rings' lips and shadows, so no two seem to touch,
    /// and no bar comes near the level button or the tab bar.
    /// </summary>
    [Fact]
    public void With_every_bar_shown_no_caption_runs_into_another_bar_and_none_crowds_the_button_or_the_tab_bar()
    {
        var root = OpenMenuAt(130, r => r.Events.SeaRace.StartSeaRace());
        var bars = Bars(root);
        var all = EveryBar(bars);
        Assert.True(bars.DailyTask.IsActive);
        // Switches every bar on by hand, whatever its own event would decide, and only then lets
        // PlaceBars lay out the active ones.
        foreach (var (bar, _) in all)
        {
            bar.SetActive(true);
        }

        bars.PlaceBars();

        // A bar is its ring, its caption pill and the badge on its shoulder ("!", a count).
        const float clear = 12f;
        // Only the pills are grown by the margin. A pill therefore keeps 12 units from another
        // bar's ring and badges, and 24 from another pill, as both of those are grown. Hidden
        // badges are left out.
        var shapes = all.Select(bar => (bar.Bar.Name, Pill: Grown(NodeTree.WorldBox(bar.Ring.FindChild("caption pill")!), clear),
            Pieces: NodeTree.Below(bar.Ring).OfType<Badge>().Where(badge => badge.ActiveInHierarchy).Select(NodeTree.WorldBox).Prepend(NodeTree.WorldBox(bar.Ring)).ToList())).ToList();
        foreach (var upper in shapes)
        {
            // Each pair is met twice, once from either side. That is needed because the check of
            // one bar's pill against the other's pieces is not the same when the two are swapped.
            foreach (var other in shapes.Where(other => other.Name != upper.Name))
            {
                Assert.False(NodeTree.Overlap(upper.Pill, other.Pill), $"{upper.Name}'s caption runs into {other.Name}'s caption");
                Assert.All(other.Pieces, piece => Assert.False(NodeTree.Overlap(upper.Pill, piece), $"{upper.Name}'s caption runs into {other.Name}"));
            }
        }

        // Each feature keeps its own picture: no two bars share one.
        var sharing = all.GroupBy(bar => bar.Ring.Icon.Art?.Name).Where(group => group.Count() > 1).Select(group => string.Join(" and ", group.Select(bar => bar.Bar.Name)));
        Assert.Empty(sharing);

        // Growing by the negative margin gives the pill its true size back, since the helper adds
        // a margin of its own.
        AssertClearOfTheButtonAndTheTabBar(root, shapes.Select(shape => (shape.Name, shape.Pieces.Append(Grown(shape.Pill, -clear)))));
    }

    /// <summary>
    /// From none to all twelve, the shown bars stand in two columns from the same top at one even pitch, the pitch of the
    /// fuller column, so their rows line up across the screen; it shrinks as a column fills, and no bar comes near the
    /// level button or the tab bar.
    /// </summary>
    [Fact]
    public void However_many_bars_show_both_columns_keep_one_even_pitch_clear_of_the_button_and_the_tab_bar()
    {
        var root = OpenMenuAt(130, r => r.Events.SeaRace.StartSeaRace());
        var bars = Bars(root);
        var all = EveryBar(bars);
        var pitches = new List<float>();
        // Runs from zero bars up to and including all of them. With none shown there are no
        // columns, and the checks over columns pass on the empty list.
        for (var count = 0; count <= all.Length; count++)
        {
            for (var i = 0; i < all.Length; i++)
            {
                all[i].Bar.SetActive(i < count);
            }

            bars.PlaceBars();
            var shown = all.Take(count).Select(bar => bar.Bar).ToList();
            // Bars with the same X make a column, and each column is sorted from the top down, so
            // its first entry is the one that must stand at TopY.
            var columns = shown.GroupBy(bar => bar.Position.X).Select(column => column.Select(bar => bar.Position.Y).OrderDescending().ToList()).ToList();
            Assert.True(columns.Count <= 2, $"{count} bars stand in {columns.Count} columns");
            Assert.All(columns, column => Assert.Equal(MenuSideBars.TopY, column[0], 1));
            // Heights of 1400, 1200 and 1000 in one column give the steps 200 and 200. The steps
            // of both columns go into one list, so the check below compares the columns with each
            // other as well.
            var steps = columns.SelectMany(column => column.Zip(column.Skip(1), (upper, lower) => upper - lower)).ToList();
            // A column with one bar has no step. Without this guard Max and Min would throw on the
            // empty list for the first counts.
            if (steps.Count > 0)
            {
                Assert.True(steps.Max() - steps.Min() < 0.5f, $"with {count} bars the pitch runs from {steps.Min():0.#} to {steps.Max():0.#}");
                pitches.Add(steps[0]);
            }

            AssertClearOfTheButtonAndTheTabBar(root, all.Take(count).Select(bar => (bar.Bar.Name, NodeTree.Below(bar.Ring).Prepend(bar.Ring)
                .Where(piece => piece.ActiveInHierarchy && (piece is RingButton or Badge || piece.Name == "caption pill")).Select(NodeTree.WorldBox))));
        }

        // Compares each pitch with the next one; it may stay or shrink, with half a unit of slack
        // for rounding.
        Assert.True(pitches.Zip(pitches.Skip(1)).All(pair => pair.Second <= pair.First + 0.5f), $"the pitch grows as bars are added: {string.Join(", ", pitches.Select(p => p.ToString("0.#")))}");
    }

    /// <summary>The level button with the skull on its corner, and the tab bar along the foot of the screen, kept well apart.</summary>
    private static void AssertClearOfTheButtonAndTheTabBar(ControllerManager root, IEnumerable<(string Name, IEnumerable<(Vector2 Min, Vector2 Max)> Pieces)> bars)
    {
        const float room = 24f;
        // Measured in world units from the foot of the screen, so a piece passes only if its lower
        // edge is at 200 + 24 = 224 or higher.
        const float tabBarTop = 200f;
        var button = ((MenuScene)root.Loop.Scenes.Active!).Controller.UI.PlayButton;
        var skull = button.FindChild("skull")!;
        // The skull must be showing, otherwise the level would not be the kind these tests mean to
        // measure and the check around it would say nothing.
        Assert.True(skull.ActiveInHierarchy);
        var keptClear = new[] { ("the level button", Grown(NodeTree.WorldBox(button), room)), ("its skull", Grown(NodeTree.WorldBox(skull), room)) };
        foreach (var (name, pieces) in bars)
        {
            foreach (var piece in pieces)
            {
                Assert.True(piece.Min.Y >= tabBarTop + room, $"{name} runs down to the tab bar");
                Assert.All(keptClear, clear => Assert.False(NodeTree.Overlap(piece, clear.Item2), $"{name} crowds {clear.Item1}"));
            }
        }
    }

    /// <summary>
    /// However many bars show, from a few to all twelve, every ring is drawn at one size and every caption at one size
    /// no smaller than the menu's smallest readable text.
    /// </summary>
    [Fact]
    public void Side_bars_keep_one_size_and_readable_captions_however_many_show()
    {
        const float readable = 30f;
        var root = OpenMenuAt(130, r => r.Events.SeaRace.StartSeaRace());
        var bars = Bars(root);
        var all = EveryBar(bars);
        var ringSizes = new List<float>();
        foreach (var count in new[] { 3, 6, 8, 10, 12 })
        {
            for (var i = 0; i < all.Length; i++)
            {
                all[i].Bar.SetActive(i < count);
            }

            bars.PlaceBars();
            // Only rings whose caption is shown are measured, since a hidden caption has no size
            // to read on the screen.
            foreach (var (bar, ring) in all.Take(count).Where(bar => bar.Ring.Caption.ActiveInHierarchy))
            {
                // The world width over the ring's own width gives the total scale it is drawn at.
                // The same factor turns the caption's font size into screen units: 40 at a scale
                // of 0.9 reads at 36.
                var scale = (NodeTree.WorldBox(ring).Max.X - NodeTree.WorldBox(ring).Min.X) / ring.Size.X;
                ringSizes.Add(ring.Size.X * scale);
                var caption = ring.Caption.FittedSize * scale;
                Assert.True(caption >= readable, $"with {count} bars {bar.Name}'s \"{ring.Caption.Text}\" reads at {caption:0.#} units");
                // The fitted size must match the size in the style, which means no caption was
                // shrunk to fit its pill.
                Assert.Equal(ring.Caption.Style.Size * scale, caption, 1);
            }
        }

        Assert.True(ringSizes.Max() - ringSizes.Min() < 0.5f, $"the rings range from {ringSizes.Min():0.#} to {ringSizes.Max():0.#} units");
    }

    [Fact]
    public void A_given_up_level_loses_the_ring_toss_streak_and_the_saved_level_progress_goes()
    {
        var root = OpenMenuAt(30, null);
        var menu = root.MenuSceneController!;
        root.RingToss.SetRingTossCollectTargetAmountTier(2);
        var slot = root.ProjectConfigController.ProjectConfig.SaveProgressName;
        // An entry under the save name is enough for the progress to count as existing; its
        // content is just an empty object.
        _game.Game.Store.SetString(GameplayProgressController.GetGameplayProgressSaveName(slot), "{}");
        Assert.True(menu.IsLevelProgressExist());

        // The streak is taken while the saved progress still exists, and the progress is deleted
        // after that.
        menu.LoseLevelProgressEventsIfNecessary();
        menu.DeleteLevelProgress();

        Assert.Equal(0, root.RingToss.GetRingTossCollectTargetAmountTier());
        // Losing the streak only resets its tier; the event's bar stays on the menu.
        Assert.True(Bars(root).RingToss.ActiveSelf);
        Assert.False(menu.IsLevelProgressExist());
    }

    [Fact]
    public void A_running_sea_race_counts_down_each_second_and_reads_finished_with_its_ticks_stopped_once_it_runs_out()
    {
        var root = OpenMenuAt(45, r => r.Events.SeaRace.StartSeaRace());
        var bar = Bars(root).SeaRace;
        var sea = root.Events.SeaRace;
        Assert.True(bar.IsCounterTicking);
        Assert.True(bar.ProgressBar.ActiveSelf);

        // Moves the clock by a whole minute and waits just over a second, so one tick has to pick
        // up the new time. The caption is compared with the bar's own formatter, not with a fixed
        // text.
        _game.MoveClock(TimeSpan.FromMinutes(1));
        _game.Wait(1.1);
        Assert.Equal(bar.PrettyFormatRemainingSeconds(sea.GetRemainingTimestampToSeaRaceExpire(root.UserController.GetSeaRaceData())), bar.Caption.Text);

        // Past the end, the next tick must both switch to the finished look and stop the ticking.
        _game.MoveClock(TimeSpan.FromSeconds(sea.GetRemainingTimestampToSeaRaceExpire(root.UserController.GetSeaRaceData()) + 1));
        _game.Wait(1.1);
        Assert.Equal("FINISHED", bar.Caption.Text);
        Assert.True(bar.FinishBar.ActiveSelf);
        Assert.False(bar.IsCounterTicking);
    }

    /// <summary>
    /// Moves each side outwards by the same amount: a box from (10, 10) to (20, 20) grown by 5 runs
    /// from (5, 5) to (25, 25). A negative amount shrinks it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Grown((Vector2 Min, Vector2 Max) box, float by) => (box.Min - new Vector2(by), box.Max + new Vector2(by));

    /// <summary>
    /// Pairs each bar with the round button that draws it. For most they are the same node, but the
    /// pass purchase and daily task bars hold their button as a part. The order matters: tests that
    /// show a given number of bars take them from the start of this list. A new bar has to be added
    /// here for the layout tests to cover it.
    /// </summary>
    private static (Node Bar, RingButton Ring)[] EveryBar(MenuSideBars bars) =>
    [
        (bars.RiverRush, bars.RiverRush), (bars.TreeClimb, bars.TreeClimb), (bars.RingToss, bars.RingToss), (bars.TarvoPass, bars.TarvoPass),
        (bars.TarvoPassPurchase, bars.TarvoPassPurchase.Button), (bars.SeaRace, bars.SeaRace), (bars.SuperTimeBooster, bars.SuperTimeBooster),
        (bars.LadderOffer, bars.LadderOffer), (bars.ChooseOneOffer, bars.ChooseOneOffer), (bars.DailyTask, bars.DailyTask.OpenButton),
        (bars.FestivalDeal, bars.FestivalDeal), (bars.WelcomeOffer, bars.WelcomeOffer),
    ];

    /// <summary>
    /// The cast throws if the active scene is not the menu, so call this only after OpenMenuAt.
    /// </summary>
    private static MenuSideBars Bars(ControllerManager root) => ((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars;

    /// <summary>
    /// Opens the menu at the level first, because prepare needs a running root to write progress
    /// into. The restart then builds the menu from that progress, and the root is read again since
    /// the one given to prepare belongs to the earlier run. Without a prepare step the second
    /// restart is skipped.
    /// </summary>
    private ControllerManager OpenMenuAt(int level, Action<ControllerManager>? prepare)
    {
        _game.AwaitStartUp();
        _game.RestartOnMenu(level, root => root.JoinSeason());
        var root = _game.Game.Root!;
        if (prepare is not null)
        {
            prepare(root);
            _game.Restart();
            _game.Await<MenuScene>();
            root = _game.Game.Root!;
        }

        // The bars' first animations play before the opening popups, which go while the test watches the bars.
        _game.CloseOpeningScreens();
        _game.Frames(2);
        return root;
    }

    /// <summary>
    /// Waits for the gameplay scene, then adds the bar to the persistent scene and runs one frame
    /// so that it is live. Pass a factory to look at its pool; otherwise the bar gets one of its
    /// own.
    /// </summary>
    private TestBar ShowTestBar(MenuObjectiveItemFactoryController? factory = null)
    {
        _game.Await<GameplayScene>();
        var bar = new TestBar(factory ?? new MenuObjectiveItemFactoryController());
        _game.Loop.Scenes.Persistent.Add(bar);
        _game.Frames(1);
        return bar;
    }

    /// <summary>
    /// The least a bar needs: it counts how often it is arranged instead of drawing anything, and
    /// it has no countdown, with zero seconds left and an empty text.
    /// </summary>
    private sealed class TestBar(MenuObjectiveItemFactoryController factory) : BaseMenuBarUI(Art.Star, factory)
    {
        public int Arranges { get; private set; }

        public override void ArrangeAppropriateUI() => Arranges++;

        public override int GetRemainingSecondsForCountdown() => 0;

        public override string PrettyFormatRemainingSeconds(int seconds) => string.Empty;
    }
}
