/*
 * Checks what happens between loading a level with chosen boosters and the moment the board opens:
 * rockets, hourglasses, the super time sand, the crate and the dim. Most cases build a PlayHarness
 * with ChosenBoosters and run the host until IsLevelStarted turns true. The condition given to
 * RunUntil doubles as a sampler, recording what movers, bursts and the HUD show on the way, and
 * the assertions after it judge the record. Two cases look at layout instead, by counting pixels
 * in rendered pictures and by evaluating the dim's strength directly.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

// One case switches the level editor on, which the whole process sees.
[Collection(SharedStateCollection.Name)]
public class PrelevelArrivalTests
{
    private static LevelCreationData Board() => new LevelFixture("#######", "#.....#", "#.....#", "#######")
        .Block(I, 1, 2, Red).Block(Dot, 2, 5, Blue).Door(0, 2, 0, Red).Door(3, 5, 2, Blue).Level;

    [Fact]
    public void A_rocket_flies_onto_its_block_and_the_extra_time_steps_the_countdown_up_as_each_hourglass_lands()
    {
        var chosen = new ChosenBoosters((BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 2));
        using var play = new PlayHarness(Board(), chosen: chosen);
        var view = play.Controller.View;
        var prelevel = play.Controller.Prelevel!;

        // While the rocket flies the whole block still shows, the cut one waits unseen, and the board takes no touch.
        Assert.False(play.Controller.IsLevelStarted);
        // Nor does the booster bar: a Freeze now would be spent before the countdown runs.
        play.Scene.Boosters!.OnBoosterButtonClicked(BoosterTypes.Freeze);
        Assert.Equal((2, 0f), (play.Stock.Freeze, play.Scene.Boosters.FreezeTimerCurrent));
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);
        var whole = Assert.Single(view.PseudoRocketBlocks);
        Assert.Equal(I, whole!.GetPlixAbstractBlock().GetShapeType());
        var cut = Assert.Single(view.BlockControllers, b => b.GetPlixAbstractBlock().GetShapeType() == Line);
        Assert.True(view.IsHeldBack(cut));

        var shown = new List<int>();
        var flew = false;
        var turns = new List<float>();
        // Runs the whole arrival and samples it at each check of the condition. The samples are
        // accumulated because the flight and the turns are over by the time the level starts and
        // could not be seen afterwards.
        Assert.True(play.Host.RunUntil(() =>
        {
            flew |= prelevel.RocketTargetMovers[0].IsCarriedVisible;
            if (prelevel.HourglassTurns.Count > 0)
            {
                turns.Add(prelevel.HourglassTurns[0]);
            }

            // Only changes are kept, so a countdown that stands at 60, then 65, then 70 leaves
            // three entries however many checks are made.
            if (shown.Count == 0 || shown[^1] != play.Controller.Hud.CountdownSeconds)
            {
                shown.Add(play.Controller.Hud.CountdownSeconds);
            }

            return play.Controller.IsLevelStarted;
        }, 5));

        Assert.True(flew);
        // Each hourglass tips back as it sets off, rights itself, then turns over as it flies.
        Assert.Equal(-20f, turns[0]);
        Assert.Contains(turns, t => t == 0f);
        Assert.Contains(turns, t => t > 180f);
        Assert.Equal((60, 70), (shown[0], shown[^1]));
        // Each hourglass is worth five seconds, so 60 may pass through 65 to 70. A value such as
        // 62 would mean the clock was counting up smoothly instead of stepping on a landing.
        Assert.All(shown, s => Assert.Contains(s, new[] { 60, 65, 70 }));
        Assert.Null(view.PseudoRocketBlocks[0]);
        Assert.False(view.IsHeldBack(cut));
        Assert.Equal(1, prelevel.Bursts.CountOf(BurstKind.RocketBlast));
        // An open board is not yet a started game: IsLevelStarted is true here while StartedGame
        // is still false.
        Assert.False(play.Controller.StartedGame);

        // Taken from the stock once, as they set off; the level's end takes nothing more.
        Assert.Equal(1, chosen.Consumed);
        play.Controller.FinishGameSuccess();
        Assert.Equal(1, chosen.Consumed);
    }

    [Fact]
    public void While_the_level_is_edited_nothing_flies_nothing_is_paid_and_the_level_starts_at_once()
    {
        var chosen = new ChosenBoosters((BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 2));
        // The flag is static, so it must be set before the harness builds the level and cleared in
        // the finally block even when an assertion fails, or later cases in this process would run
        // as if the editor were on.
        PlixSRHelper.isLevelEditorEnabled = true;
        try
        {
            using var play = new PlayHarness(Board(), chosen: chosen);
            // Half a second is far less than a rocket's flight, so reaching the start in that time
            // shows that the arrival was skipped.
            Assert.True(play.Host.RunUntil(() => play.Controller.IsLevelStarted, 0.5));

            Assert.Equal(0, chosen.Consumed);
            Assert.DoesNotContain(play.Controller.Prelevel!.RocketTargetMovers, m => m.IsCarriedVisible);

            // Nor does the level's end take them.
            play.Controller.FinishGameSuccess();
            Assert.Equal(0, chosen.Consumed);
        }
        finally
        {
            PlixSRHelper.isLevelEditorEnabled = false;
        }
    }

    [Fact]
    public void A_rocket_trails_smoke_from_its_nozzle_and_its_smoke_and_blast_are_gone_soon_after_it_lands()
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.Rocket, 1)));
        var prelevel = play.Controller.Prelevel!;
        var bursts = prelevel.Bursts;
        var (most, farthest) = (0, 0f);
        Assert.True(play.Host.RunUntil(() =>
        {
            // A rocket travels with two movers in turn, first the appear mover and then the target
            // mover. The target mover is followed once it shows its rocket; until then the appear
            // mover is the one to measure from.
            var rocket = prelevel.RocketTargetMovers[0].IsCarriedVisible ? prelevel.RocketTargetMovers[0] : prelevel.RocketAppearMovers[0];
            var puffs = bursts.EndsOf(BurstKind.RocketSmoke);
            // Min and Max throw on an empty sequence of distances, and a hidden rocket has no
            // useful position, so such moments are left out.
            if (rocket.IsCarriedVisible && puffs.Count > 0)
            {
                // The newest puff is at the rocket, the oldest well back along its way.
                Assert.InRange(puffs.Min(p => Vector3.Distance(p, rocket.Position)), 0f, 0.6f);
                (most, farthest) = (Math.Max(most, puffs.Count), MathF.Max(farthest, puffs.Max(p => Vector3.Distance(p, rocket.Position))));
            }

            return play.Controller.IsLevelStarted;
        }, 5));

        // The lower bound proves that a real trail formed, and the upper bound keeps the number of
        // live puffs within three times the pool's initial size.
        Assert.InRange(most, 10, BurstEffects.InitialPoolSize * 3);
        Assert.True(farthest > 2f, $"the trail reaches {farthest} back");
        Assert.Equal(1, bursts.CountOf(BurstKind.RocketBlast));

        // One second after the level starts, no burst of either kind may be left, which is why the
        // total is read here and not the count of one kind.
        play.Host.RunFor(1);
        Assert.Equal(0, bursts.Count);
    }

    [Fact]
    public void A_rocket_that_finds_no_block_starts_the_level_at_once()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Door(0, 1, 0, Red).Level;

        var chosen = new ChosenBoosters((BoosterTypes.Rocket, 1));
        using var play = new PlayHarness(level, chosen: chosen);

        // No time is run after the harness is built, so the level must already be open at this
        // point. The rocket is still taken from the stock although it never flies.
        Assert.True(play.Controller.IsLevelStarted);
        Assert.Equal(1, chosen.Consumed);
        Assert.Empty(play.Controller.View.PseudoRocketBlocks);
    }

    [Fact]
    public void The_super_time_sand_counts_the_clock_up_by_thirty_and_only_then_the_board_takes_touches()
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.SuperTime, 1)));
        var superTime = play.Controller.Prelevel!.SuperTime;
        var shown = new List<int>();
        var sawSand = false;
        var start = play.Loop.Time.GameTime;

        Assert.True(play.Host.RunUntil(() =>
        {
            sawSand |= superTime.AreTrailsShown;
            if (shown.Count == 0 || shown[^1] != play.Controller.Hud.CountdownSeconds)
            {
                shown.Add(play.Controller.Hud.CountdownSeconds);
            }

            // A drag while the sand flies moves nothing.
            if (superTime.AreTrailsShown && play.Controller.GridController.GetBlock(2, 5) != null)
            {
                // The same drag removes the block at the end of this case, so a block that stays
                // put here shows that the touch was refused, not that the move was impossible.
                play.Host.Drag(play.CellOnScreen(2, 5), play.CellOnScreen(3, 5), 4);
                Assert.NotNull(play.Controller.GridController.GetBlock(2, 5));
            }

            return play.Controller.IsLevelStarted;
        }, 6));

        // Fade in, rise, fall and spin, scatter, gather, count up, wait: about 2.7 s.
        Assert.InRange(play.Loop.Time.GameTime - start, 2.5, 3.1);
        Assert.True(sawSand);
        // The HUD starts at 60 and ends at 90; the controller's own count must have reached the
        // same 90, so the shown number and the played one agree.
        Assert.Equal((60, 90), (shown[0], shown[^1]));
        Assert.Equal(90, play.Controller.CountdownSeconds);
        Assert.False(superTime.IsPictureShown);
        // With the level open, the drag refused earlier now carries the Dot through the blue door,
        // leaving its cell empty.
        play.DragCells(2, 5, 3, 5);
        Assert.Null(play.Controller.GridController.GetBlock(2, 5));
    }

    [Fact]
    public void With_super_time_and_a_rocket_the_rocket_sets_off_during_the_count_up_and_the_level_starts_when_it_lands()
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.SuperTime, 1), (BoosterTypes.Rocket, 1)));
        var prelevel = play.Controller.Prelevel!;
        // Null means that the launch has not been seen yet, so the countdown is recorded once, at
        // the first check that finds the rocket's appear mover running.
        int? shownAtLaunch = null;

        Assert.True(play.Host.RunUntil(() =>
        {
            // The count is checked before the index, because reading the first mover of an empty
            // list would throw while the sand is still playing alone.
            if (shownAtLaunch == null && prelevel.RocketAppearMovers.Count > 0 && prelevel.RocketAppearMovers[0].IsRunning)
            {
                shownAtLaunch = play.Controller.Hud.CountdownSeconds;
                Assert.True(prelevel.SuperTime.IsPlaying);
                Assert.False(play.Controller.IsLevelStarted);
            }

            return play.Controller.IsLevelStarted;
        }, 8));

        // The countdown starts at 60, so 61 or more at launch means the count up had begun. The
        // sand was still playing then, so the two animations overlap instead of following each
        // other.
        Assert.InRange(shownAtLaunch!.Value, 61, 90);
        Assert.Null(play.Controller.View.PseudoRocketBlocks[0]);
        Assert.Equal(90, play.Controller.Hud.CountdownSeconds);
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(2, 0.75)]
    public void A_crate_streak_flies_the_crate_in_first_and_its_boosters_set_off_from_it(int streak, double launchAfter)
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.Rocket, 1)), crate: new CrateStreak(streak));
        var prelevel = play.Controller.Prelevel!;
        var start = play.Loop.Time.GameTime;
        var crateSeen = false;

        Assert.True(play.Host.RunUntil(() =>
        {
            crateSeen |= prelevel.Crate.IsShown;
            return prelevel.RocketAppearMovers[0].IsRunning;
        }, 3));

        // For the crate case the window is 0.70 to 0.85 s. Without a crate only the upper bound of
        // 0.1 s matters, as the elapsed time cannot be negative.
        Assert.InRange(play.Loop.Time.GameTime - start, launchAfter - 0.05, launchAfter + 0.1);
        Assert.Equal(streak > 0, crateSeen);
        if (streak > 0)
        {
            Assert.Equal(new CrateSprite(CrateSpriteSet.MixedABSelectD, 1), prelevel.Crate.Image);

            // The rocket rises out of the crate, not from under the screen's edge.
            var at = prelevel.RocketAppearMovers[0].Position;
            // The mover's position is in world space with a height, so it goes through the board's
            // canvas to the screen before it is compared with the crate's end point. Half the
            // crate's size is the allowed distance.
            var screen = BoardNode.CanvasToScreen(play.Scene.Board.WorldToCanvas(new Vector2(at.X, at.Y), at.Z));
            Assert.InRange(Vector2.Distance(screen, AdventurersCrateFlight.CrateEndPos), 0f, AdventurersCrateFlight.CrateSize / 2f);
        }

        Assert.True(play.Host.RunUntil(() => play.Controller.IsLevelStarted, 5));
    }
    /// <summary>An hourglass keeps clear of the booster bar on its way to the countdown, with a crate bringing it or without.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_hourglass_never_crosses_the_booster_bar_on_its_way_to_the_countdown(int streak)
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.ExtraTime, 1)), crate: new CrateStreak(streak));
        var prelevel = play.Controller.Prelevel!;
        // Screen y grows downwards, so the lowest point is the largest y. Negative infinity stands
        // for no hourglass seen, which the first assertion below rejects so that the case cannot
        // pass on an empty record.
        var lowest = float.NegativeInfinity;

        Assert.True(play.Host.RunUntil(() =>
        {
            foreach (var mover in prelevel.HourglassAppearMovers.Concat(prelevel.HourglassTargetMovers).Where(m => m.IsCarriedVisible))
            {
                // The position is the picture's centre; half its size at the current scale is
                // added to reach the lower edge.
                lowest = MathF.Max(lowest, mover.Position.Y + (PrelevelAnimationNode.HourglassSize * 0.5f * mover.Scale));
            }

            return play.Controller.IsLevelStarted;
        }, 5));

        Assert.True(lowest > float.NegativeInfinity, "no hourglass flew");
        Assert.True(lowest <= Tarvoplix.Game.Puzzle.Hud.GameplayHud.BandBottom, $"an hourglass reaches {lowest}, below the board's band");
    }

    /// <summary>
    /// The super time boost's sand and a rocket's smoke thin out before the booster bar: no grain of the sand's gold is
    /// drawn over the bar's buttons, and the smoke, and the rocket as it rises from the bar, are all but gone in the last
    /// rows above the bar, where the level's stage ends, so neither is cut off there in a hard line.
    /// </summary>
    [Fact]
    public void The_super_time_sand_and_a_rockets_smoke_fade_out_before_the_booster_bar()
    {
        using var play = new PlayHarness(Board(), chosen: new ChosenBoosters((BoosterTypes.SuperTime, 1), (BoosterTypes.Rocket, 1)));
        var prelevel = play.Controller.Prelevel!;
        const float scale = 2f;
        // The picture is taken at half the layout's size, so layout heights are divided by 2 to
        // give pixel rows. The stage's end, 20 units above the buttons, is therefore 10 rows above
        // them.
        var buttons = (int)(Tarvoplix.Game.Puzzle.Hud.BoosterBarNode.ButtonTop / scale);
        var stageEnd = (int)((Tarvoplix.Game.Puzzle.Hud.BoosterBarNode.ButtonTop - 20f) / scale);
        // Colours are told apart by channel: sand is strong in red and fair in green but weak in
        // blue, while smoke is light in its weakest channel too, which keeps gold from counting as
        // smoke.
        static bool Sand(SKColor c) => c.Red > 220 && c.Green > 150 && c.Blue < 150;
        static bool Smoke(SKColor c) => Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 190;
        static int Count(SKBitmap picture, int from, int to, Func<SKColor, bool> what)
        {
            var count = 0;
            for (var y = from; y < to; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    count += what(picture.GetPixel(x, y)) ? 1 : 0;
                }
            }

            return count;
        }

        // Each worst value is a pair of the pixel count and the game time it was seen at; the time
        // serves only the failure messages.
        var (frames, smokeFrames, worstSand, worstSmoke) = (0, 0, (0, 0.0), (0, 0.0));
        Assert.True(play.Host.RunUntil(() =>
        {
            var smoking = prelevel.Bursts.CountOf(BurstKind.RocketSmoke) > 0;
            if (prelevel.SuperTime.AreTrailsShown || smoking)
            {
                using var picture = play.Host.Picture();
                // Sand is counted from the buttons' top to the bottom of the picture, smoke in the
                // five rows just above the stage's end. Without live smoke its count is set to 0,
                // so other light pixels there are not blamed on it.
                var (at, sand, smoke) = (play.Loop.Time.GameTime, Count(picture, buttons, picture.Height, Sand), smoking ? Count(picture, stageEnd - 5, stageEnd, Smoke) : 0);
                smokeFrames += smoking ? 1 : 0;
                (frames, worstSand, worstSmoke) = (frames + 1, sand > worstSand.Item1 ? (sand, at) : worstSand, smoke > worstSmoke.Item1 ? (smoke, at) : worstSmoke);
            }

            return play.Controller.IsLevelStarted;
        }, 8));

        // The extra 1.5 s lets the effects die away, so this picture gives the bar's own share of
        // gold pixels. The worst frame may exceed that baseline by only two pixels.
        play.Host.RunFor(1.5);
        using var rest = play.Host.Picture();
        var restSand = Count(rest, buttons, rest.Height, Sand);
        // Without enough sampled frames the two limits below would hold for an animation that
        // never ran.
        Assert.True(frames > 20 && smokeFrames > 3, $"{frames} frames of sand and smoke, {smokeFrames} of smoke");
        Assert.True(worstSand.Item1 <= restSand + 2, $"rest {restSand} " + $"{worstSand.Item1} pixels of sand over the booster bar at {worstSand.Item2:0.00} s");
        Assert.True(worstSmoke.Item1 <= 12, $"{worstSmoke.Item1} pixels of smoke or rocket in the stage's last rows at {worstSmoke.Item2:0.00} s");
    }

    /// <summary>
    /// The arrival's dim leaves the countdown the time flies to lit and comes in over a long soft edge below the bars,
    /// with no step a player could see, so the board is wholly under it.
    /// </summary>
    [Fact]
    public void The_arrival_dim_feathers_in_below_the_countdown_without_a_step()
    {
        var hud = Tarvoplix.Game.Puzzle.Hud.GameplayHud.BarsBottom;
        Assert.Equal(0f, PrelevelAnimationNode.DimStrength(Tarvoplix.Game.Puzzle.Hud.GameplayHud.HourglassCentre.Y));
        Assert.Equal(0f, PrelevelAnimationNode.DimStrength(0f));
        // The dim is at full strength, to three decimals, by 260 units below the bars and stays so
        // further down.
        Assert.Equal(1f, PrelevelAnimationNode.DimStrength(hud + 260f), 3);
        Assert.Equal(1f, PrelevelAnimationNode.DimStrength(1000f), 3);

        var steepest = 0f;
        for (var y = 0f; y < 1000f; y += 10f)
        {
            // Measures the largest change across ten units. An even ramp over 260 units changes by
            // 10 / 260, about 0.04, and passes; one squeezed into 150 units would change by about
            // 0.07 and fail.
            steepest = MathF.Max(steepest, MathF.Abs(PrelevelAnimationNode.DimStrength(y + 10f) - PrelevelAnimationNode.DimStrength(y)));
        }

        Assert.True(steepest < 0.06f, $"the dim steps by {steepest:0.00} of its strength in ten units");
    }
}
