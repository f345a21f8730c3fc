/*
 * Runs the tree climb event in a driven game and checks the page, its chests, its rules popup and
 * the result strip shown after a level. A test first books steps on the climb, through ClimbedTo,
 * ShowStripAfter or its own loop, then opens a screen, lets frames pass and reads nodes, their
 * boxes or their pixels. The page climbs from the last seen step to the current one, so the tests
 * set the last seen step before opening it. Checkpoints at steps 2 and 5 underlie most of the
 * expected values. The two tests of ClimbDuration and ComputeStageFillY call static methods and
 * open no screen.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>The tree climb page, its chests, its rules and the result strip of the level pages, in the running game.</summary>
public sealed class TreeClimbScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so every
    /// case starts its own game and Dispose ends it; no climb state passes from one to the next.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows fit 0.32 seconds a step, counted alike up and down: nine steps give 2.88 and six
    /// steps down give 1.92. One step would give 0.32 and is raised to 1; thirteen would give 4.16
    /// and are held to 4.
    /// </summary>
    [Theory]
    [InlineData(2, 11, 2.88f)]
    [InlineData(11, 5, 1.92f)]
    [InlineData(4, 5, 1f)]
    [InlineData(0, 13, 4f)]
    public void A_climb_lasts_four_times_its_step_share_between_one_and_four_seconds(int from, int to, float seconds) =>
        Assert.Equal(seconds, TreeClimbPage.ClimbDuration(from, to), 3);

    /// <summary>
    /// The height runs straight between neighbouring marks, starting from zero: half a step is half
    /// of 180, and one and a half steps lie midway between 180 and 360, at 270. A full span lands
    /// on the last mark, 540.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 180f)]
    [InlineData(0.5f, 3f, 90f)]
    [InlineData(3f, 3f, 540f)]
    [InlineData(1.5f, 3f, 270f)]
    public void A_segment_fills_along_its_step_marks(float within, float span, float height) =>
        Assert.Equal(height, TreeClimbPage.ComputeStageFillY([180f, 360f, 540f], within, span), 2);

    [Fact]
    public void In_a_window_of_no_round_scale_the_trunk_shows_no_seam_where_its_bands_meet()
    {
        // 518 pixels across the 1080 units of the canvas: the bands of the tree end between pixels.
        const int width = 518;
        const int height = 921;
        var root = _game.OpenMenuAt(60);
        var tree = root.Events.TreeClimb;
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        tree.ShowTreeClimbPage(null);
        _game.Await<TreeClimbPage>();
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        // Each frame is both advanced and drawn, so the page has settled by the last one; the
        // pixels read below are those of the ninetieth drawing.
        for (var frame = 0; frame < 90; frame++)
        {
            _game.Frames(1);
            _game.Loop.Draw(surface.Canvas, width, height);
        }

        using var bitmap = new SKBitmap(width, height);
        // ReadPixels reports failure by its return value, so it is asserted; otherwise a blank
        // bitmap would go on to the colour checks.
        Assert.True(surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        // A column of plain bark, 70 units left of the trunk's middle: between its outline and its light stripe.
        var x = (int)MathF.Round(470f * width / CanvasSize.Width);
        static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        // Range takes a start and a count, so with a height of 921 this scans 614 rows from row
        // 153 to row 766, which leaves room for the two rows read above and below. A row is a seam
        // when the rows on both sides of it nearly agree (under 12 over the three channels) while
        // it differs from them by more than 24. A soft change of shade therefore does not count.
        var seams = Enumerable.Range(height / 6, height * 2 / 3)
            .Where(y => Distance(bitmap.GetPixel(x, y - 2), bitmap.GetPixel(x, y + 2)) < 12
                && Distance(bitmap.GetPixel(x, y), bitmap.GetPixel(x, y - 2)) > 24)
            .ToList();
        // An empty seam list proves nothing if the column misses the trunk, so the middle row must
        // first be close to the bark colour.
        Assert.True(Distance(bitmap.GetPixel(x, height / 2), new SKColor(0x9A, 0x5B, 0x2B)) < 40, "the column is not on the bark");
        Assert.Empty(seams);
    }

    [Fact]
    public void The_bar_opens_the_page_which_climbs_from_the_step_last_seen_and_a_reached_chest_pays_once()
    {
        var (root, tree) = ClimbedTo(3);
        // With three steps booked and none seen, the page has a climb from 0 to 3 to play when it
        // opens.
        tree.SetLastSeenStep(0);
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.TreeClimb);
        var page = _game.Await<TreeClimbPage>();
        // Two frames are enough for the climb to start but far too few for it to end, so the first
        // chest must not offer its claim yet.
        _game.Frames(2);
        Assert.True(page.IsClimbing);
        var chest = page.Chests[0];
        Assert.False(chest.IsClaimButtonShown);

        // Three steps take the shortest climb, 1 second, so a wait of 1.5 ends after it has
        // landed.
        _game.Wait(1.5);
        Assert.False(page.IsClimbing);
        Assert.Equal(3, tree.GetLastSeenStep());
        Assert.True(page.IsCheckpointReached(1));
        Assert.False(page.IsCheckpointReached(2));
        // Step 3 is one step beyond the first checkpoint and the next lies three steps on, from 2
        // to 5. The first segment is full and the second filled by a third, hence the division.
        Assert.Equal(page.FillHeight(0) / 3f, page.FillHeight(1), 1);
        Assert.True(chest.IsClaimButtonShown);
        Assert.False(page.Chests[1].IsClaimButtonShown);

        var hammers = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);
        _game.Tap("claim chest 1");
        _game.Wait(0.5);
        Assert.True(tree.IsStageClaimed(1));
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
        Assert.False(chest.IsClaimButtonShown);
        // The handler is called directly because the button is hidden by now and could not be
        // tapped; a second claim must leave the booster count as it was.
        chest.OnClaimClicked();
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));

        _game.Tap("close");
        _game.Wait(0.5);
        Assert.Null(_game.Showing<TreeClimbPage>());
    }

    /// <summary>
    /// A chest reads one of three ways and no other: locked (a padlock on it, no claim) until its stage is reached, ready
    /// (the green claim with a glow behind) once reached, claimed (open, with a tick). While the climb runs a shown claim
    /// cannot be pressed but keeps its green; the glow comes as the climb lands and lets it go.
    /// </summary>
    [Fact]
    public void A_chest_reads_locked_ready_or_claimed_and_every_ready_claim_is_the_same_green()
    {
        // Step 3 is already past the first checkpoint and step 6 passes the second at 5, so one
        // opening shows a chest ready from the start, one that becomes ready on landing and a
        // third that stays locked.
        var (_, tree) = ClimbedTo(6);
        tree.SetLastSeenStep(3);
        tree.ShowTreeClimbPage(null);
        var page = _game.Await<TreeClimbPage>();
        // The claim buttons are looked up by name once and kept in chest order, so claims[i]
        // belongs to page.Chests[i] throughout. Single fails the test if a chest has no such
        // button or several.
        var claims = page.Chests.Take(3).Select(chest => (GameButton)NodeTree.Below(chest).Single(n => n.Name.StartsWith("claim chest", StringComparison.Ordinal))).ToList();
        // A part counts as shown when it is active and larger than half its size, so one that is
        // shrunk away, or has barely begun to grow, reads as absent although its node is active.
        static bool Shows(Node chest, string part) => NodeTree.Below(chest).Any(n => n.Name == part && n.ActiveInHierarchy && n.Scale.X > 0.5f);
        void Locked(int i)
        {
            Assert.False(page.Chests[i].IsClaimButtonShown);
            Assert.True(Shows(page.Chests[i], "lock"));
            Assert.False(Shows(page.Chests[i], "tick"));
        }

        _game.Frames(2);
        Assert.True(page.IsClimbing);
        Assert.True(page.Chests[0].IsClaimButtonShown);
        Assert.Equal(Theme.Confirm.Color, claims[0].Face!.Color);
        Assert.False(Shows(page.Chests[0], "lock"));
        Assert.False(Shows(page.Chests[0], "glow"));
        Assert.False(claims[0].Interactable);
        Locked(1);
        Locked(2);

        // The frame limit keeps a climb that does not end from hanging the test; the checks after
        // the loop would then fail instead.
        for (var frame = 0; frame < 600 && page.IsClimbing; frame++)
        {
            _game.Frames(1);
        }

        // Gives the claim of the second chest and the glows time to grow past the half size that
        // Shows asks for.
        _game.Wait(0.5);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(page.Chests[i].IsClaimButtonShown);
            Assert.Equal(Theme.Confirm.Color, claims[i].Face!.Color);
            Assert.True(claims[i].Interactable);
            Assert.True(Shows(page.Chests[i], "glow"));
            Assert.False(Shows(page.Chests[i], "lock"));
        }

        Locked(2);
        Assert.False(Shows(page.Chests[2], "glow"));

        // Claims the second chest and leaves the first, so the last checks can tell that one chest
        // turning to claimed does not disturb a ready neighbour.
        page.Chests[1].OnClaimClicked();
        _game.Frames(2);
        Assert.False(page.Chests[1].IsClaimButtonShown);
        Assert.True(Shows(page.Chests[1], "tick"));
        Assert.False(Shows(page.Chests[1], "lock"));
        Assert.False(Shows(page.Chests[1], "glow"));
        Assert.Equal(Theme.Confirm.Color, claims[0].Face!.Color);
        Assert.True(Shows(page.Chests[0], "glow"));
    }

    [Fact]
    public void Closing_the_page_during_its_climb_keeps_the_step_climbed_to_and_the_next_opening_climbs_no_more()
    {
        var (_, tree) = ClimbedTo(6);
        tree.SetLastSeenStep(0);
        tree.ShowTreeClimbPage(null);
        var page = _game.Await<TreeClimbPage>();
        // Six steps climb for 1.92 seconds, so after 0.6 the page is closed well inside its climb.
        _game.Wait(0.6);
        Assert.True(page.IsClimbing);
        _game.Tap("close");
        _game.Wait(0.5);
        Assert.Null(_game.Showing<TreeClimbPage>());
        // The whole climb counts as seen, not the part played before closing; this is why the
        // second opening has nothing left to climb.
        Assert.Equal(6, tree.GetLastSeenStep());

        tree.ShowTreeClimbPage(null);
        page = _game.Await<TreeClimbPage>();
        _game.Frames(2);
        Assert.False(page.IsClimbing);
        Assert.True(page.IsCheckpointReached(2));
        Assert.True(page.Chests[1].IsClaimButtonShown);
    }

    [Fact]
    public void The_toasts_of_a_chest_of_several_rewards_stand_apart_in_one_notice_pointing_at_it_each_the_gain_it_pays()
    {
        var root = _game.OpenMenuAt(60);
        var tree = root.Events.TreeClimb;
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        var stages = tree.GetAllStages();
        // Stages are numbered from 1 here and index the list directly, so entry 0 is skipped. The
        // stage is searched for by its rewards and not fixed, so other reward tables still work as
        // long as one chest gives more than one toast; First throws if none does.
        var stage = Enumerable.Range(1, stages.Count - 1)
            .First(k => TreeClimbChestUI.ToToasts(tree.GetGachaItemsForStage(k)).Count > 1);
        var items = TreeClimbChestUI.ToToasts(tree.GetGachaItemsForStage(stage));
        var toasts = items.Count;
        // StepsSoFar is the number of steps needed from the bottom to reach the stage, so this
        // stands the climb exactly on its checkpoint.
        for (var i = 0; i < stages[stage].StepsSoFar; i++)
        {
            tree.IncreaseOrDecreaseStepFromSR(true);
        }

        // Making the last seen step equal to the current one leaves no climb to play, so the claim
        // can be pressed without waiting for a landing.
        tree.SetLastSeenStep(stages[stage].StepsSoFar);
        tree.ShowTreeClimbPage(null);
        var page = _game.Await<TreeClimbPage>();
        _game.Wait(2);
        var chest = page.Chests.First(c => c.StageIndex == stage);
        Assert.True(chest.IsClaimButtonShown);

        var screen = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));
        var target = NodeTree.WorldBox(chest.FindChild("chest")!);
        // The boxes to keep clear of are measured once, before the claim: the buttons found below
        // the other active chests.
        var others = page.Chests.Where(c => c != chest && c.ActiveInHierarchy)
            .SelectMany(c => NodeTree.Below(c).Where(node => node is Button && node.ActiveInHierarchy))
            .Select(NodeTree.WorldBox)
            .ToList();
        chest.OnClaimClicked();
        // The highest number of toasts seen in any one frame, compared at the end with the number
        // expected, so toasts shown one after another would not pass.
        var most = 0;
        var texts = new HashSet<string>();
        // Every frame is checked and not just the final layout, so an overlap or an overshoot
        // while the notice moves is caught too.
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Frames(1);
            var shown = NodeTree.Below(chest.Notice).OfType<Game.Kit.RewardTile>().Where(t => t.ActiveInHierarchy && t.Alpha > 0f).ToList();
            var boxes = shown.Select(t => NodeTree.WorldBox(t)).ToList();
            most = Math.Max(most, boxes.Count);
            Assert.Null(NodeTree.FirstOverlap(boxes));
            // Texts are gathered over all frames, so a toast whose amount changed while shown
            // would add an extra entry and fail the comparison at the end.
            texts.UnionWith(shown.Select(t => t.Amount.Text));
            // Frames before the toasts appear or after they fade have no layout to check.
            if (boxes.Count == 0)
            {
                continue;
            }

            // One framed notice holds them, on the screen, off the chest and off the other chests and their buttons,
            // its pointer a gap off the chest's edge.
            var frameBox = NodeTree.WorldBox(chest.Notice);
            Assert.True(NodeTree.Inside(frameBox, screen), $"frame {frame}: the notice at {frameBox} leaves the screen");
            Assert.All(boxes, box => Assert.True(NodeTree.Inside(box, frameBox), $"frame {frame}: a toast at {box} stands out of its notice at {frameBox}"));
            Assert.False(NodeTree.Overlap(frameBox, target), $"frame {frame}: the notice at {frameBox} covers its chest at {target}");
            Assert.All(others, other => Assert.False(NodeTree.Overlap(frameBox, other), $"frame {frame}: the notice at {frameBox} covers another chest or button at {other}"));
            var tip = chest.Notice.PointerTip;
            // The chest's box widened by two gaps on each side. The tip is tested as a box of no
            // size: it must lie within this wider box but outside the chest itself.
            var near = (Min: target.Min - new Vector2(Game.Kit.ToastNotice.Gap * 2f), Max: target.Max + new Vector2(Game.Kit.ToastNotice.Gap * 2f));
            Assert.True(NodeTree.Inside((tip, tip), near) && !NodeTree.Inside((tip, tip), target), $"frame {frame}: the pointer's tip at {tip} is not by the chest at {target}");
        }

        Assert.Equal(toasts, most);

        // A toast says what was just gained, as every collect toast does: "+500" gold, "+2" boosters, "+1h" of lives.
        var gains = items.Select(item => "+" + (item.Kind == TreeClimbRewardKind.InfiniteEnergySeconds
            ? Game.Player.TimeController.GetPrettyTimeTextV5(item.Amount, false)
            : item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Both sides are sorted, since the set keeps no order of appearance. Because it also
        // merges equal texts, the comparison needs each reward of the chest to read differently.
        Assert.Equal(gains.Order(), texts.Order());
    }

    [Fact]
    public void A_climb_that_ends_on_a_checkpoint_leaves_its_chest_claim_button_working()
    {
        var root = _game.OpenMenuAt(60);
        var tree = root.Events.TreeClimb;
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        tree.IncreaseOrDecreaseStepFromSR(true);
        // Set between the two steps, so that the page climbs from 1 to 2 and lands exactly on the
        // first checkpoint.
        tree.SetLastSeenStep(1);
        tree.IncreaseOrDecreaseStepFromSR(true);
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.TreeClimb);
        var page = _game.Await<TreeClimbPage>();
        _game.Wait(2);
        Assert.False(page.IsClimbing);
        Assert.True(page.IsCheckpointReached(1));

        // The button grows in as the climb lands on its checkpoint; it must take the tap once grown.
        var hammers = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);
        _game.Tap("claim chest 1");
        _game.Wait(0.5);
        Assert.True(tree.IsStageClaimed(1));
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
    }

    [Fact]
    public void The_mandatory_rules_ignore_a_tap_while_appearing_and_close_after()
    {
        var root = _game.OpenMenuAt(60);
        var closed = 0;
        // The last argument makes the rules mandatory, and the callback counts closings, so the
        // test can tell one closing from none or two.
        root.PopupController.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, () => closed++, true));
        var popup = _game.Await<TreeClimbInfoPopup>();
        _game.Frames(1);
        Assert.True(popup.IsPlaying);
        // Calls the handler itself while the show is still playing; the popup must stay open and
        // go on.
        popup.OnCloseButtonClicked();
        Assert.NotNull(_game.Showing<TreeClimbInfoPopup>());

        _game.Wait(1);
        _game.Tap(TreeClimbInfoPopup.GotItText);
        _game.Wait(0.5);
        Assert.Null(_game.Showing<TreeClimbInfoPopup>());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_skippable_show_completes_on_the_first_tap_and_closes_on_the_second()
    {
        var root = _game.OpenMenuAt(60);
        // With the last argument false, the same handler that is ignored in a mandatory show ends
        // the playing at once, and a second call closes the popup.
        root.PopupController.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, null, false));
        var popup = _game.Await<TreeClimbInfoPopup>();
        _game.Frames(1);
        popup.OnCloseButtonClicked();
        Assert.False(popup.IsPlaying);
        Assert.NotNull(_game.Showing<TreeClimbInfoPopup>());
        popup.OnCloseButtonClicked();
        _game.Wait(0.5);
        Assert.Null(_game.Showing<TreeClimbInfoPopup>());
    }

    /// <summary>
    /// The strip's offsets are multiples of 432.3: two of them, 864.6, below step 5 and three,
    /// 1296.9, from step 5 on. A win from 4 therefore slides it by one multiple, a win from 5
    /// leaves it in place, a loss at 7 falls back to the checkpoint at 5, and a loss on 5 costs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(4, true, 5, -864.6f, -1296.9f)]
    [InlineData(5, true, 6, -1296.9f, -1296.9f)]
    [InlineData(7, false, 5, -1296.9f, -1296.9f)]
    [InlineData(5, false, 5, -1296.9f, -1296.9f)]
    public void The_result_strip_plays_one_step_up_or_the_fall_to_the_checkpoint(int before, bool won, int after, float snapped, float slid)
    {
        var root = _game.OpenMenuAt(60);
        var bar = ShowStripAfter(root, before, won);
        Assert.True(bar.ActiveSelf);
        // The tree stands on the plate beside the strip, not on its corner.
        var tree = NodeTree.WorldBox(bar.FindChild("tree")!);
        Assert.True(NodeTree.Inside(tree, NodeTree.WorldBox(bar.FindChild("plate")!)));
        Assert.False(NodeTree.Overlap(tree, NodeTree.WorldBox(bar.FindChild("window")!)));
        // Read one frame after the strip was attached, before its animation has moved: strip and
        // fill must still stand where the level began.
        Assert.Equal(snapped, bar.StripX, 1);
        Assert.Equal(bar.MarkerX(before) + 3f, bar.FillLength, 1);

        _game.Wait(3);
        Assert.Equal(bar.MarkerX(after) + 3f, bar.FillLength, 1);
        Assert.Equal(slid, bar.StripX, 1);
        // The second checkpoint lies at step 5, so it is complete exactly when the final step is
        // at least 5.
        Assert.Equal(after >= 5, bar.IsCheckpointComplete(2));
    }

    [Fact]
    public void The_result_strip_stays_hidden_for_a_win_the_frozen_climb_ignored()
    {
        var root = _game.OpenMenuAt(60);
        var tree = root.Events.TreeClimb;
        var bar = ShowStripAfter(root, 4, won: true, freeze: true);
        Assert.False(tree.WasLastLevelResultApplied);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void The_strip_keeps_off_the_plate_rim_on_its_right_as_far_as_the_tree_on_its_left()
    {
        var root = _game.OpenMenuAt(60);
        var strip = ShowStripAfter(root, 2, won: true);
        // The gaps are measured once the strip has finished playing its step, not in the middle of
        // its slide.
        _game.Wait(3);

        var plate = NodeTree.WorldBox(strip.FindChild("plate")!);
        var tree = NodeTree.WorldBox(strip.FindChild("tree")!);
        var window = NodeTree.WorldBox(strip.FindChild("window")!);
        var treeGap = tree.Min.X - plate.Min.X;
        Assert.True(plate.Max.X - window.Max.X >= treeGap, $"the strip ends {plate.Max.X - window.Max.X} from the plate's right, the tree stands {treeGap} from its left");
        Assert.True(window.Min.X > tree.Max.X, "the strip's window reaches under the tree");
        var countdown = NodeTree.WorldBox(strip.FindChild("countdown")!);
        Assert.True(countdown.Min.X >= window.Min.X && countdown.Max.X <= window.Max.X, "the countdown leaves the strip's span");
    }

    /// <summary>The claim buttons stand clear above the strip and its countdown, with a breath of room between them.</summary>
    [Theory]
    [InlineData(1, "Claim spin")]
    [InlineData(0, "Claim x2")]
    public void On_a_won_level_the_strip_and_its_countdown_keep_clear_of_the_claim_buttons(int spin, string rewarded)
    {
        var root = _game.OpenMenuAt(60);
        // The setting picks the second button of the success page: 1 gives "Claim spin" and 0
        // gives "Claim x2". It has to be set before the page is built.
        root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        var tree = root.Events.TreeClimb;
        tree.OnGameplayStarted();
        tree.OnLevelResult(true);
        root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(60, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        _game.Wait(2.5);

        var strip = (TreeClimbBottomUI)_game.Find(nameof(TreeClimbBottomUI));
        Assert.True(strip.ActiveInHierarchy);
        // World Y grows upwards, so the largest Max.Y among the active nodes is the top of the
        // strip, the countdown included wherever it sits in the tree.
        var stripTop = NodeTree.Below(strip).Where(n => n.ActiveInHierarchy).Max(n => NodeTree.WorldBox(n).Max.Y);
        foreach (var button in new[] { _game.Find("Claim"), _game.Find(rewarded) })
        {
            Assert.True(NodeTree.WorldBox(button).Min.Y >= stripTop + StripRoom, $"{button.Name} reaches down to {NodeTree.WorldBox(button).Min.Y}, the strip up to {stripTop}");
        }
    }

    // The room kept between a result page's buttons and the strip under them, in canvas units.
    private const float StripRoom = 48f;

    /// <summary>Stands the climb at a step, books a level on it as the level flow does, and shows the strip on a page.</summary>
    private TreeClimbBottomUI ShowStripAfter(ControllerManager root, int step, bool won, bool freeze = false)
    {
        var tree = root.Events.TreeClimb;
        for (var i = 0; i < step; i++)
        {
            tree.IncreaseOrDecreaseStepFromSR(true);
        }

        // The freeze is written after the steps are climbed and before the level is booked, so
        // that the result meets an already frozen climb.
        if (freeze)
        {
            var data = tree.GetTreeClimbData();
            data.IsFrozenAfterFinishWithUnclaimed = true;
            root.UserController.SetUserTreeClimbData(data);
        }

        // The start of the level is booked before its result, the same order that every test here
        // keeps.
        tree.OnGameplayStarted();
        tree.OnLevelResult(won);
        var holder = new Tarvoplix.Engine.Scenes.Node("result page");
        root.Loop.Scenes.Persistent.Add(holder);
        root.LevelFlow.Events.AttachTreeClimbResultBar(holder, won);
        // A single frame lets the strip set itself up without playing on, so callers can still
        // check its starting position.
        _game.Frames(1);
        // The holder is new and empty, so its first child is the attached strip; the cast fails if
        // something else was put there first.
        return (TreeClimbBottomUI)holder.Children[0];
    }

    /// <summary>A menu at level 60 whose tree climb, its info and tour seen, has climbed this many steps.</summary>
    private (ControllerManager Root, Game.Events.TreeClimb.TreeClimbController Tree) ClimbedTo(int steps)
    {
        var root = _game.OpenMenuAt(60);
        var tree = root.Events.TreeClimb;
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        for (var i = 0; i < steps; i++)
        {
            // Passing true adds one step. The last seen step is left to the caller, which sets it
            // to choose how far the page will climb.
            tree.IncreaseOrDecreaseStepFromSR(true);
        }

        return (root, tree);
    }
}
