/*
 * Exercises the boosters in play: Freeze holding the countdown, Hammer striking a cell, Magnet
 * pulling a colour, and the bar that arms, counts and draws them. Most tests tap a booster button,
 * then a board cell for Hammer or Magnet, and run the host until the effect is over before reading
 * the grid, stock and recorded calls. Reading sooner would catch a block still in place or a use
 * not yet counted. The last two classes follow a freeze across a revive and, in a whole running
 * game, the counts kept for attempts, wins and losses.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Solving;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoosterTests
{
    /// <summary>
    /// The tests lean on these cells: three Red dots for the Magnet, an iced Blue at (2, 1) for the
    /// Hammer to chip, and a plain Green at (2, 3) for it to clear. The clock starts at 60 seconds
    /// and each booster at a stock of 2, which the expected numbers below rely on.
    /// </summary>
    private static PlayHarness Play() => new(new LevelFixture("#######", "#.....#", "#.....#", "#######")
        .Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Red).Block(Dot, 2, 5, Red)
        .Block(Dot, 2, 1, Blue, counter: 2, statuses: Frozen).Block(Dot, 2, 3, Green)
        .Door(0, 1, 0, Red).Door(3, 1, 2, Blue).Door(3, 3, 2, Green).Level);

    private static void TapBooster(PlayHarness play, BoosterTypes type) => play.Tap(BoosterBarNode.ButtonCentre(type));

    [Fact]
    public void Freeze_holds_the_clock_for_ten_seconds_and_stacks()
    {
        using var play = Play();
        var bar = play.Scene.Boosters!;

        TapBooster(play, BoosterTypes.Freeze);
        Assert.True(play.Controller.StartedGame);
        Assert.Equal(["freeze"], play.Haptics);
        // The stock drops on the tap itself. The seconds are rounded up because a few frames of
        // the ten may already have passed.
        Assert.Equal((1, 10), (play.Stock.Freeze, (int)MathF.Ceiling(bar.FreezeTimerCurrent)));
        Assert.Equal(1f, bar.FreezeSlider, 0.02f);
        play.Host.RunFor(6);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);
        // After 6 of 10 seconds, 4 are left, so the bar stands at 4 / 10 = 0.4 while the countdown
        // has not moved.
        Assert.Equal(0.4f, bar.FreezeSlider, 0.02f);

        // Stacked, the freeze starts again from what was left plus ten, its bar full again.
        TapBooster(play, BoosterTypes.Freeze);
        // The 4 seconds left plus 10 make 14, and the bar's maximum becomes 14 as well, which is
        // why it reads full again.
        Assert.Equal((0, 14), (play.Stock.Freeze, bar.MaxFreezeTimerValue));
        Assert.Equal(1f, bar.FreezeSlider, 0.02f);
        play.Host.RunFor(13.5);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);
        // 13.5 seconds stay inside the 14 of the stacked freeze; 2.5 more pass its end by about 2,
        // enough for the countdown to show a lower second.
        play.Host.RunFor(2.5);
        Assert.True(play.Controller.Hud.CountdownSeconds < 60);

        // The stock is now 0, so the tap asks for a purchase instead of freezing.
        TapBooster(play, BoosterTypes.Freeze);
        Assert.Contains("purchase Freeze", play.Calls);
    }

    [Fact]
    public void Hammer_chips_ice_without_starting_the_clock_and_then_clears_a_block()
    {
        using var play = Play();
        var bar = play.Scene.Boosters!;

        TapBooster(play, BoosterTypes.Hammer);
        Assert.Equal(PlixGameplayBoosterUIController.HammerHint, bar.SelectedBoosterInfoText);
        play.Tap(play.CellOnScreen(2, 1));
        // The strike plays over several frames and the ice changes with it, so the test waits for
        // the end, with a limit of 5 seconds in case it never comes.
        Assert.True(play.Host.RunUntil(() => !bar.IsEffectPlaying, 5));

        // The ice goes from 2 to 1. The block stays, so this use is no first move and the
        // countdown must still read 60 two seconds later.
        Assert.Equal(1, play.BlockAt(2, 1).Obstacles[0].ShownCounter);
        Assert.False(play.Controller.StartedGame);
        play.Host.RunFor(2);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);

        TapBooster(play, BoosterTypes.Hammer);
        play.Tap(play.CellOnScreen(2, 3));
        // While it flies, the screen takes no touch: neither the pause button nor the bar.
        play.Host.Frames(2);
        play.Tap(Tarvoplix.Game.Puzzle.Hud.GameplayHud.PauseButtonCentre);
        TapBooster(play, BoosterTypes.Freeze);
        // This proves the Hammer was still in flight after both taps. Had it landed already, the
        // checks that the taps were ignored would show nothing.
        Assert.True(bar.IsEffectPlaying);
        Assert.True(play.Host.RunUntil(() => !bar.IsEffectPlaying, 5));
        Assert.DoesNotContain("pause", play.Calls);
        Assert.Equal((2, 0f), (play.Stock.Freeze, bar.FreezeTimerCurrent));
        Assert.Null(play.Controller.GridController.GetBlock(2, 3));
        Assert.True(play.Controller.StartedGame);
        // One Hammer went on the ice and one on the Green block, so the stock of 2 is used up.
        Assert.Equal(0, play.Stock.Hammer);
    }

    [Fact]
    public void Magnet_lifts_the_blocks_of_the_colour_in_pull_order_and_takes_them_when_the_spinner_is_gone()
    {
        using var play = Play();
        var tuning = play.Scene.Boosters!.Tuning;

        TapBooster(play, BoosterTypes.Magnet);
        play.Tap(play.CellOnScreen(1, 3));
        // This stops after the first spark has landed but before the pull ends, the stretch in
        // which MagnetPull exists and the blocks hang lifted.
        play.Host.RunFor(tuning.SelectionStartSeconds + tuning.ShootParticleReachDuration + 0.2);

        // Round the board centre by falling angle: up-left, straight up, then down-right.
        var pull = play.Scene.Boosters!.MagnetPull!;
        // The spinner glows on the touched block, where the pull starts, and not on a neighbour beside it.
        var spinner = play.Scene.Board.WorldToCanvas(new Vector2(pull.SpinnerPosition.X, pull.SpinnerPosition.Y), pull.SpinnerPosition.Z);
        Assert.InRange(Vector2.Distance(spinner, play.CellOnScreen(1, 3)), 0f, play.Scene.Board.UnitsAt(BoardVisuals.BlockHeight) * 0.3f);
        Assert.Equal([(1, 1), (1, 3), (2, 5)], pull.Targets.Select(t => Cell(play, t.Block)));
        Assert.All(pull.Targets, t => Assert.True(pull.OffsetOf(t.Block).Z > 0f));
        // Lifted blocks still belong to the level until the pull ends, though the Magnet has
        // already left the stock.
        Assert.Equal(3, play.Controller.Placement.Blocks.Count(b => b.GetPlixAbstractBlock().GetCurrentColor() == Red));
        Assert.Equal(1, play.Stock.Magnet);

        // The time already run is subtracted, so the total comes to 0.1 seconds past PullSeconds.
        play.Host.RunFor(tuning.PullSeconds - (tuning.SelectionStartSeconds + tuning.ShootParticleReachDuration + 0.2) + 0.1);
        Assert.DoesNotContain(play.Controller.Placement.Blocks, b => b.GetPlixAbstractBlock().GetCurrentColor() == Red);
        Assert.Equal(2, play.Controller.Placement.Blocks.Count);
        // The counts stand in the order Freeze, Hammer, Magnet. A hold count of zero afterwards
        // means the Magnet leaves nothing stopping the clock.
        Assert.Equal((0, 0, 1), play.Stock.UsedInAttempt);
        Assert.Equal(0, play.Controller.CountdownHoldCount);
    }

    [Fact]
    public void The_magnet_lets_every_spark_land_before_the_pull_and_ends_the_lift_as_the_blocks_go()
    {
        // The timings are compared as plain numbers, without a scene, so a change to one duration
        // that breaks the sequence fails here. With 30 sparks, 29 steps pass before the last one
        // leaves, and its own flight comes on top.
        var t = MagnetTuning.Default;

        Assert.True(t.ShootParticleTotalDuration > t.ShootParticleReachDuration + t.ShootParticleWaitBetweenDuration);
        Assert.Equal(t.ShootParticleTotalDuration, t.SpinnerScaleDecreaseDuration, 0.1f);
        Assert.True(t.SpinnerSpinDuration >= t.PullSeconds - 0.01f);

        // The last of many sparks still lands before the pull ends.
        Assert.True((t.ShootStep(30) * 29) + t.ShootParticleReachDuration < t.ShootParticleTotalDuration);
    }

    [Fact]
    public void Magnet_on_a_gray_block_with_ice_pulls_its_colour_and_then_chips_the_gray_block()
    {
        // Two of the Red blocks carry ice at 3, one of them also gray, and one is plain. The plain
        // one can leave at once, while the iced ones can just be chipped.
        using var play = new PlayHarness(new LevelFixture("######", "#....#", "######")
            .Block(Dot, 1, 1, Red, counter: 3, statuses: [Gray, Frozen]).Block(Dot, 1, 2, Red).Block(Dot, 1, 4, Red, counter: 3, statuses: Frozen)
            .Block(Dot, 1, 3, Blue).Door(0, 2, 0, Red).Door(0, 3, 0, Blue).Level);
        var tuning = play.Scene.Boosters!.Tuning;

        // Unarmed, a pinned gray block still takes the touch: no drag starts.
        play.Tap(play.CellOnScreen(1, 1));
        Assert.Null(play.Controller.Selector.SelectedBlock);

        TapBooster(play, BoosterTypes.Magnet);
        play.Tap(play.CellOnScreen(1, 1));
        play.Host.RunFor(tuning.PullSeconds + 0.1);

        // The pulled plain block's exit thaws every ice by one as well.
        Assert.Null(play.Controller.GridController.GetBlock(1, 2));
        // The ice goes from 3 to 2 by the Magnet's own chip and from 2 to 1 by the thaw when the
        // plain Red block leaves. The iced block at (1, 4) follows the same count.
        Assert.Equal(1, play.BlockAt(1, 1).Obstacles.OfType<PlixBlockObstacleIce>().Single().ShownCounter);
        Assert.Equal(1, play.BlockAt(1, 4).Obstacles.OfType<PlixBlockObstacleIce>().Single().ShownCounter);
        Assert.NotNull(play.Controller.GridController.GetBlock(1, 3));
    }

    [Fact]
    public void Uses_are_counted_for_the_attempt_as_they_happen()
    {
        using var play = Play();

        TapBooster(play, BoosterTypes.Hammer);
        play.Tap(play.CellOnScreen(2, 3));
        Assert.True(play.Host.RunUntil(() => !play.Scene.Boosters!.IsEffectPlaying, 5));
        TapBooster(play, BoosterTypes.Freeze);
        play.Host.RunFor(5);
        // The Hammer counts when its strike is done, but the Freeze has run for just 5 of its 10
        // seconds and is not counted yet.
        Assert.Equal((0, 1, 0), play.Stock.UsedInAttempt);

        // A Freeze counts once its seconds have run out.
        play.Host.RunFor(6);
        Assert.Equal((1, 1, 0), play.Stock.UsedInAttempt);
        // The whole list is compared, so "first move" must appear once even though two boosters
        // were used, and no purchase may have been asked for.
        Assert.Equal(["prepare", "start", "first move"], play.Calls);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(99, true)]
    [InlineData(999, false)]
    public void A_stock_badge_holds_its_count_whole_at_a_readable_size(int stock, bool round)
    {
        using var play = Play();
        play.Stock.Hammer = stock;
        var bar = (BoosterBarNode)play.Scene.FindChild("BoosterBar")!;

        var (button, badge, count) = bar.StockBadgeOf(BoosterTypes.Hammer);

        Assert.True(count.Fitted.Size >= ShownNames.LegibleSize, $"\"{count.Text}\" shrinks to {count.Fitted.Size:0.#} units");
        // The 12 units are the room kept free beside the digits, both sides together.
        Assert.True(count.Fitted.Width <= badge.Width - 12f, $"\"{count.Text}\" is {count.Fitted.Width:0.#} wide in a badge of {badge.Width:0.#}");
        // Equal width and height mean a disc; three digits stretch the badge into a capsule.
        Assert.Equal(round, badge.Width == badge.Height);

        // A disc sits over the button's corner; a capsule grows into the corner's room and stays on the button.
        Assert.True(round || button.Contains(badge), $"the capsule {badge} runs off the button {button}");
    }

    /// <summary>
    /// The bar is copied as one picture while it holds still: a stock counted down shows its new count on the frame it
    /// changes and after, as a bar that had that count from the start does.
    /// </summary>
    [Fact]
    public void A_stock_counted_down_shows_its_new_count_at_once_though_the_bar_was_one_picture()
    {
        using var play = Play();
        using var fresh = Play();
        fresh.Stock.Hammer = 1;
        // Renders one frame and returns the bytes from 20 rows above the buttons down to the
        // bottom. ButtonTop is halved to turn it into a picture row, and the rows above are
        // skipped so that the board does not enter the comparison. The bytes are copied because
        // the picture is disposed on return.
        byte[] Frame(PlayHarness harness)
        {
            harness.Host.Frame();
            using var picture = harness.Host.Picture();
            var top = (int)(BoosterBarNode.ButtonTop / 2f) - 20;
            return picture.GetPixelSpan()[(top * picture.RowBytes)..].ToArray();
        }

        // Ten still frames let the bar settle into its single picture. Both harnesses advance
        // together, so anything that moves with time is at the same point in each.
        for (var frame = 0; frame < 10; frame++)
        {
            Frame(play);
            Frame(fresh);
        }

        // Pieces laid on a picture first round their edges' pixels apart from pieces laid straight on the board, by a shade.
        static int Apart(byte[] one, byte[] other) => one.Zip(other).Count(pair => Math.Abs(pair.First - pair.Second) > 3);
        // With stocks of 2 and 1 the frames must differ clearly. Without this check, the zero
        // differences below could mean that the badge was never in the compared rows.
        Assert.True(Apart(Frame(fresh), Frame(play)) > 100);
        play.Stock.Hammer = 1;
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.Equal(0, Apart(Frame(fresh), Frame(play)));
        }
    }

    /// <summary>
    /// A running freeze writes its seconds clear of the snowflake, the badge and the draining bar, and draws the bar at
    /// its full length, even beside a stock of 999.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(999)]
    public void A_running_freeze_writes_its_seconds_beside_its_snowflake_not_over_it(int stock)
    {
        using var play = Play();
        play.Stock.Freeze = stock;
        // The tap spends one, so the badge shows 2 or 998, the latter still three digits wide.
        TapBooster(play, BoosterTypes.Freeze);
        var bar = (BoosterBarNode)play.Scene.FindChild("BoosterBar")!;

        var face = bar.FrozenFaceOf();

        Assert.Equal(10, (int)MathF.Ceiling(play.Scene.Boosters!.FreezeTimerCurrent));
        foreach (var (name, piece) in new[] { ("snowflake", face.Icon), ("seconds", face.Seconds), ("bar", face.Slider) })
        {
            Assert.True(face.Button.Contains(piece), $"the {name} {piece} spills out of the button {face.Button}");
        }

        // The seconds are tested against each neighbour as rectangles; sharing an edge is no
        // overlap.
        foreach (var (name, other) in new[] { ("snowflake", face.Icon), ("badge", face.Badge), ("bar", face.Slider) })
        {
            Assert.False(face.Seconds.IntersectsWith(other), $"the seconds {face.Seconds} run over the {name} {other}");
        }

        Assert.False(face.Icon.IntersectsWith(face.Badge));
        Assert.False(face.Slider.IntersectsWith(face.Badge), $"the bar {face.Slider} runs under the badge {face.Badge}");

        // The bar keeps its length whatever the stock: a badge grown to a capsule does not squeeze it.
        Assert.True(face.Slider.Width >= 0.7f * face.Button.Width, $"the bar is {face.Slider.Width:0.#} long on a button {face.Button.Width:0.#} wide");
        Assert.True(face.SecondsSize >= ShownNames.LegibleSize, $"the seconds shrink to {face.SecondsSize:0.#} units");
    }

    /// <summary>
    /// One case for each group number, from 1 up to LevelSet.Groups; a case reads that group's
    /// level file and walks through its levels.
    /// </summary>
    public static TheoryData<int> Groups() => [.. Enumerable.Range(1, LevelSet.Groups)];

    /// <summary>Every shipped board, the tallest among them (level 20's nine rows, level 30's eleven), with the Hammer armed.</summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void The_armed_hint_leaves_every_door_and_block_in_sight_and_the_top_block_to_be_tapped(int group)
    {
        var root = SolutionFile.Root(AppContext.BaseDirectory);
        var text = File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(root), SolutionFile.NameOf(group)));
        Assert.True(LevelJson.TryReadList(text, out var list, out _));
        foreach (var level in list.levels)
        {
            var number = level.levelNumber;
            using var play = new PlayHarness(level);
            play.Host.RunFor(1);
            TapBooster(play, BoosterTypes.Hammer);
            // The hint must be showing, or the checks that it covers nothing would describe a
            // panel that is not there.
            Assert.NotNull(play.Scene.Boosters!.SelectedBoosterInfoText);

            var hint = BoosterBarNode.HintOnScreen;
            var grid = play.Controller.GridController;
            if (number == 1)
            {
                // Both hints are written whole in the slimmer panel at their own size: the Magnet's in two lines.
                var bar = (BoosterBarNode)play.Scene.FindChild("BoosterBar")!;
                foreach (var written in new[] { PlixGameplayBoosterUIController.HammerHint, PlixGameplayBoosterUIController.MagnetHint })
                {
                    var block = bar.HintTextOf(written);
                    Assert.True(block.Fitted.Size >= block.Style.Size, $"\"{written}\" shrinks to {block.Fitted.Size:0.#} units");
                    // Joining the wrapped lines with spaces must give back the text, so wrapping
                    // may neither drop nor cut a word.
                    Assert.Equal(written, string.Join(' ', block.Fitted.Lines));
                }
            }

            foreach (var goal in play.Controller.Placement.Goals)
            {
                // A door stands on the inner half of its still cells, against the playfield.
                var cells = grid.GetGoalLocs(goal.GetGoal())!;
                // The shift is a quarter cell from the door towards the playfield. World y falls
                // as rows go down, so a door in the top wall at zero degrees shifts by -0.25 in y,
                // and one in the bottom wall at 180 degrees by +0.25.
                var inward = goal.GetGoal().GetRotationType() switch
                {
                    BlockRotationTypes.zeroDegrees => new Vector2(0, -0.25f),
                    BlockRotationTypes.ninetyDegrees => new Vector2(-0.25f, 0),
                    BlockRotationTypes.oneEightyDegrees => new Vector2(0, 0.25f),
                    _ => new Vector2(0.25f, 0),
                };
                Assert.False(CoversAny(play, hint, cells, inward), $"level {number}: the hint covers the door at {cells[0]}");
            }

            // Entries are made per cell, not per block, so a block over three cells is listed
            // three times. Each cell is checked against the hint, and the tap below can then go to
            // the highest cell.
            var blocks = new List<(PlixAbstractBlock Block, PlixGridLoc Cell)>();
            for (var row = 0; row < grid.RowCount(); row++)
            {
                for (var col = 0; col < grid.ColCount(); col++)
                {
                    if (grid.GetBlock(row, col) is { } block)
                    {
                        Assert.False(CoversAny(play, hint, [new PlixGridLoc(row, col)], Vector2.Zero), $"level {number}: the hint covers a block at {row}, {col}");
                        blocks.Add((block, new PlixGridLoc(row, col)));
                    }
                }
            }

            // The block nearest the hint takes the Hammer where it shows (a gray one would only be picked up).
            var top = blocks.Where(b => !b.Block.IsStatusGray()).MinBy(b => BoardNode.CanvasToScreen(play.CellOnScreen(b.Cell.row, b.Cell.col)).Y);
            play.Tap(play.CellOnScreen(top.Cell.row, top.Cell.col));
            Assert.True(play.Scene.Boosters.IsEffectPlaying, $"level {number}: the top block took no Hammer");
        }
    }

    // Whether the hint overlaps what stands on these cells, from the board up to the top of its tallest piece: the whole
    // cell, or the half of it a shift of a quarter cell keeps.
    private static bool CoversAny(PlayHarness play, SKRect hint, IEnumerable<PlixGridLoc> cells, Vector2 shift)
    {
        const float Tallest = 0.6f;
        // Without a shift the box reaches 0.5 each way and spans the cell. With a shift of (0,
        // -0.25) it reaches 0.5 by 0.25 round the moved centre, so it spans y from -0.5 to 0, the
        // half facing the playfield.
        var half = new Vector2(0.5f - MathF.Abs(shift.X), 0.5f - MathF.Abs(shift.Y));
        foreach (var cell in cells)
        {
            var centre = play.Controller.View.PlixGridToWorldPos(cell) + shift;
            // Four corners at two heights give eight points, each projected on its own because the
            // camera's perspective shifts raised points on the screen.
            var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(-half.X, half.Y), half }
                .SelectMany(d => new[] { 0f, Tallest }.Select(lift => BoardNode.CanvasToScreen(play.Scene.Board.WorldToCanvas(centre + d, lift))))
                .ToList();
            // The upright box round the points is at least as large as the projected piece, so it
            // may report an overlap slightly early but does not miss one.
            var box = new SKRect(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
            if (box.IntersectsWith(hint))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Closing the panel must undo the arming completely: button hidden, hint gone, stock and use
    /// counts as before. The sounds are cleared after arming so that the close is heard alone,
    /// while the haptics are kept and read as a sequence.
    /// </summary>
    [Fact]
    public void The_armed_panels_close_button_puts_the_booster_back_unspent()
    {
        using var play = Play();
        var bar = play.Scene.Boosters!;
        var close = ((BoosterBarNode)play.Scene.FindChild("BoosterBar")!).CloseButton;
        Assert.False(close.ActiveInHierarchy);

        TapBooster(play, BoosterTypes.Hammer);
        Assert.True(close.ActiveInHierarchy);
        play.Sounds.Clear();
        play.Tap(BoosterBarNode.CloseButtonCentre);

        Assert.Equal(["click"], play.Sounds);
        Assert.Equal(["booster", "close"], play.Haptics);
        Assert.False(bar.IsHammerSelected);
        Assert.Null(bar.SelectedBoosterInfoText);
        Assert.False(close.ActiveInHierarchy);
        Assert.Equal(2, play.Stock.Hammer);

        // The next tap on a block is an ordinary touch: the block stays and nothing is spent.
        play.Tap(play.CellOnScreen(2, 3));
        play.Host.RunFor(2);
        Assert.False(bar.IsEffectPlaying);
        Assert.NotNull(play.Controller.GridController.GetBlock(2, 3));
        Assert.Equal((2, (0, 0, 0)), (play.Stock.Hammer, play.Stock.UsedInAttempt));

        // The Magnet closes the same way; with nothing armed the button is gone and its place takes no tap.
        TapBooster(play, BoosterTypes.Magnet);
        play.Tap(BoosterBarNode.CloseButtonCentre);
        Assert.False(bar.IsMagnetSelected);
        Assert.Equal(["booster", "close", "booster", "close"], play.Haptics);
        play.Sounds.Clear();
        // The tap goes to the same place as before, now with nothing armed, so silence shows that
        // the hidden button no longer takes touches.
        play.Tap(BoosterBarNode.CloseButtonCentre);
        Assert.Empty(play.Sounds);
    }

    [Fact]
    public void A_level_that_runs_out_of_time_with_the_magnet_armed_puts_it_down_unspent_before_the_offer()
    {
        using var play = Play();
        var bar = play.Scene.Boosters!;
        var close = ((BoosterBarNode)play.Scene.FindChild("BoosterBar")!).CloseButton;
        TapBooster(play, BoosterTypes.Magnet);
        Assert.True(close.ActiveInHierarchy);

        // The countdown is set to zero and its end is fired by hand, which spares running through
        // the full 60 seconds.
        play.Controller.SetCountdownSeconds(0, true);
        play.Controller.FireCountdownFinishGame();
        play.Host.RunFor(0.5);

        Assert.Contains("offer TimeUp", play.Calls);
        Assert.Null(bar.SelectedBoosterInfoText);
        Assert.False(close.ActiveInHierarchy);
        // Arming alone takes nothing from the stock; being disarmed by the time-out therefore
        // leaves 2.
        Assert.Equal(2, play.Stock.Magnet);
    }

    [Fact]
    public void A_bought_hammer_is_armed_with_a_click_a_bought_freeze_waits_and_a_revive_disarms()
    {
        using var play = Play();
        var bar = play.Scene.Boosters!;
        play.Sounds.Clear();

        bar.BoosterTypePurchased(BoosterTypes.Freeze);
        // A purchase adds 3 to the stock of 2. The Freeze timer stays at 0 because a bought Freeze
        // still has to be tapped.
        Assert.Equal((5, 0f), (play.Stock.Freeze, bar.FreezeTimerCurrent));
        bar.BoosterTypePurchased(BoosterTypes.Hammer);
        // The bought Hammer is armed at once but not spent, so the stock shows the full 5.
        Assert.Equal((5, true), (play.Stock.Hammer, bar.IsHammerSelected));
        Assert.Equal(["click"], play.Sounds);

        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        play.Host.RunFor(1.5);
        play.Revive!();
        Assert.Null(bar.SelectedBoosterInfoText);
        Assert.False(((BoosterBarNode)play.Scene.FindChild("BoosterBar")!).CloseButton.ActiveInHierarchy);
    }

    /// <summary>
    /// Looks up where a block stands in the grid and returns it as a plain tuple, which can be
    /// compared with literal cells. The block must still be on the grid.
    /// </summary>
    private static (int, int) Cell(PlayHarness play, PlixBlockController block)
    {
        var at = play.Controller.GridController.GetBlockLoc(block.GetPlixAbstractBlock());
        return (at.row, at.col);
    }

    [Theory]
    [InlineData(BoosterTypes.Hammer)]
    [InlineData(BoosterTypes.Magnet)]
    public void A_tap_on_a_box_strikes_the_box_even_beside_a_block(BoosterTypes type)
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Door(0, 1, 0, Red).Door(0, 2, 0, Pink).Level;
        level.boxes.Add(new Tarvoplix.Game.Puzzle.Levels.BoxData(2, [new Tarvoplix.Game.Puzzle.Board.PlixGridLoc(1, 2)]));
        // This Pink block shares the cell of the box, whose count is 2, while the Red block stands
        // right beside it. A touch resolved to the wrong target would therefore show as a missing
        // Red block or an unchanged box.
        level.blocks.Add(new Tarvoplix.Game.Puzzle.Levels.BlockLevelData { type = 0, location = new(1, 2), orderedColors = [(int)Pink], statusObstacle = [0] });
        using var play = new PlayHarness(level);
        var bar = play.Scene.Boosters!;
        var box = play.Controller.Placement.Boxes.Single();

        // Without an armed booster the box takes no touch at all.
        play.Tap(play.CellOnScreen(1, 2));
        play.Host.RunFor(1);
        Assert.Equal((2, false), (box.BoxCounter, play.Controller.StartedGame));

        TapBooster(play, type);
        play.Tap(play.CellOnScreen(1, 2));
        play.Host.RunFor(2);

        // The strike takes the box from 2 to 1 and costs one booster, 2 to 1 as well, whichever of
        // the two was armed.
        Assert.Equal(1, box.BoxCounter);
        Assert.NotNull(play.Controller.GridController.GetBlock(1, 1));
        Assert.False(bar.IsEffectPlaying || bar.IsHammerSelected || bar.IsMagnetSelected);
        Assert.Equal(1, type == BoosterTypes.Hammer ? play.Stock.Hammer : play.Stock.Magnet);
    }

    [Fact]
    public void The_bar_ignores_clicks_once_the_level_is_over()
    {
        using var play = Play();
        play.Controller.Placement.GameTimerChangeUpdate(0);
        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        // One frame runs after the failure so the bar can take in that the level is over before it
        // is tapped.
        play.Host.Frame();

        TapBooster(play, BoosterTypes.Freeze);

        Assert.Equal(2, play.Stock.Freeze);
        Assert.Equal(0f, play.Scene.Boosters!.FreezeTimerCurrent);
    }
}

/// <summary>
/// Follows the clock hold that a freeze takes when the level fails in the middle of it. The hold
/// must be released once, whether the freeze ends in play or behind the offer; otherwise the
/// revived level would stand still or a later freeze would not hold.
/// </summary>
public class FreezeAcrossRevivesTests
{
    [Fact]
    public void A_freeze_ending_while_the_offer_shows_never_leaves_the_clock_held()
    {
        using var play = new PlayHarness(new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Blue)
            .Door(0, 1, 0, Red).Door(0, 3, 0, Blue).Level);
        var bar = play.Scene.Boosters!;

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        // Half a second of the ten is left at the failure, so the 1.5 seconds below carry the
        // freeze past its end while the offer is up.
        play.Host.RunFor(9.5);
        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        play.Host.RunFor(1.5);
        Assert.Equal(0f, bar.FreezeTimerCurrent);

        play.Revive!();
        // The clock is checked after the revive beat and two more seconds, time enough for it to
        // show less than 60.
        play.Host.RunFor(PlixGameplaySceneController.ReviveBeatSeconds + 2);
        Assert.True(play.Controller.Hud.CountdownSeconds < 60);
        Assert.Equal(0, play.Controller.CountdownHoldCount);

        var before = play.Controller.CountdownSeconds;
        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        play.Host.RunFor(5);
        // A second freeze must hold as firmly as the first: 5 seconds in, the countdown has not
        // moved. At 11.5 seconds it is about 1.5 past the freeze's end and must have fallen again.
        Assert.Equal(before, play.Controller.CountdownSeconds, 1);
        play.Host.RunFor(6.5);
        Assert.True(play.Controller.CountdownSeconds < before - 0.4f);
    }
}

/// <summary>
/// Runs the whole game through a GameDriver and reads the counts from the user controller. xUnit
/// creates a new instance for each test, so each starts its own game and Dispose ends it.
/// </summary>
public sealed class AttemptCountersTests : IDisposable
{
    private readonly Tarvoplix.Testing.GameDriver _game = Tarvoplix.Testing.GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_attempt_starts_its_counts_from_nothing_a_replay_keeps_the_level_totals_and_a_bought_continue_counts()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        var user = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!.UserController;
        var level = user.GetCurrentLevelId();
        // These values are planted so that the reset can be seen: one Hammer and one Freeze to be
        // cleared, and a play count of 2 to be kept because the last played level is the current
        // one.
        user.IncreaseLastLevelHammerBoosterCount();
        user.IncreaseLastLevelFreezeBoosterCount();
        user.SetLastPlayLevelId(level);
        user.SetLastLevelPlayCount(2);

        // Playing the same level again: a new attempt, with the level's totals kept.
        var first = _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        _game.Loop.Scenes.Load(Tarvoplix.Game.Puzzle.Play.GameplayScene.SceneName);
        _game.Frames(3);
        // Checks that the load really produced a new scene; reading the counts from the old one
        // would test nothing.
        Assert.NotSame(first, _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>());
        // The order is Freeze, Hammer, Magnet, plays: the three uses return to zero and the
        // level's play count stays 2.
        Assert.Equal((0, 0, 0, 2), (user.GetLastLevelFreezeBoosterCount(), user.GetLastLevelHammerBoosterCount(), user.GetLastLevelMagnetBoosterCount(), user.GetLastLevelPlayCount()));
        Assert.Equal(level, user.GetLastStartLevelId());

        // A continue bought with gold counts for this attempt.
        var controller = _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>().Controller;
        // The gold is there to pay for the Continue tapped below.
        user.SetGold(900);
        _game.Wait(2);
        controller.SetCountdownSeconds(0, true);
        controller.FireCountdownFinishGame();
        _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelEGOPopup>();
        _game.Tap("Continue");
        _game.Wait(0.5);
        Assert.Equal(1, user.GetLastLevelReviveWithGoldCount());
    }

    [Fact]
    public void The_level_start_is_logged_when_play_may_begin_before_any_move()
    {
        var controller = _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>().Controller;
        _game.Wait(3);
        // Two separate flags: IsLevelStarted is set once play may begin, while StartedGame waits
        // for the first move. The log entry must follow the former.
        Assert.True(controller.IsLevelStarted);
        Assert.False(controller.StartedGame);
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        // The test reads the log from disk, so it has to be saved first.
        root.SupportLogController.SaveLog();

        var log = File.ReadAllText(Path.Combine(_game.DataFolder, Tarvoplix.Game.Support.SupportLogController.ActiveLogFileName));
        Assert.Contains($"Level Start -> {controller.LevelId}", log);
    }

    [Fact]
    public void A_loss_is_counted_before_the_continue_so_a_revived_win_counts_as_both()
    {
        var controller = _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>().Controller;
        var user = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!.UserController;
        user.SetGold(900);
        _game.Wait(2);
        controller.SetCountdownSeconds(0, true);
        controller.FireCountdownFinishGame();
        _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelEGOPopup>();
        // The order is plays, losses, wins. The loss is already counted while the offer is still
        // open, before the player has chosen.
        Assert.Equal((1, 1, 0), (user.GetTotalLevelPlayCount(), user.GetTotalLevelFailCount(), user.GetTotalLevelSuccessCount()));

        _game.Tap("Continue");
        _game.Wait(0.5);
        controller.FinishGameSuccess();
        _game.Wait(0.2);
        // The win after the revive adds a play and a win and leaves the loss standing, so this one
        // attempt counts as two plays: (1, 1, 0) becomes (2, 1, 1).
        Assert.Equal((2, 1, 1), (user.GetTotalLevelPlayCount(), user.GetTotalLevelFailCount(), user.GetTotalLevelSuccessCount()));
    }
}
