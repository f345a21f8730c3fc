/*
 * Plays a small one-minute level through a harness and checks the countdown in three places: the
 * controller's running clock, the seconds and share held by the hud, and the bar that draws them.
 * The clock waits for a first move, so a test that needs it running starts with a drag and then
 * advances the host until the wanted moment. Looks are judged by sampling pixels of a rendered
 * picture and measuring how far they lie from the theme's colours.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class CountdownBarTests
{
    /// <summary>
    /// The drag from 2,3 to 2,4 that many tests begin with slides the blue block one cell sideways:
    /// a real move, which starts the clock, with no block leaving the board.
    /// </summary>
    private static PlayHarness Play() => new(new LevelFixture("#######", "#.....#", "#.....#", "#######")
        .Block(Dot, 1, 1, Red).Block(Dot, 2, 3, Blue).Door(0, 1, 0, Red).Door(3, 3, 2, Blue).Level);

    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    [InlineData(30, true)]
    [InlineData(20, true)]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(1, true)]
    public void The_bar_flashes_at_a_minute_half_a_minute_twenty_seconds_and_the_last_ten(int seconds, bool flashes) =>
        Assert.Equal(flashes, GameplayCountdownBarUI.IsWarning(seconds));

    /// <summary>
    /// The level starts at 60, so adding 15 gives 75, while taking off 100 would give -40 and is
    /// held at 1. With shown false the clock still drops to 1 but the hud keeps its 60.
    /// </summary>
    [Theory]
    [InlineData(15, true, 75, 75)]
    [InlineData(-100, true, 1, 1)]
    [InlineData(-100, false, 1, 60)]
    public void Seconds_added_or_taken_off_leave_the_countdown_at_least_one_and_show_when_asked(int added, bool shown, float left, int text)
    {
        using var play = Play();
        // The sign of the case picks the call, and the amount is passed on positive: -100 becomes
        // a decrease of 100.
        if (added >= 0)
        {
            play.Controller.IncreaseCountdownSeconds(added, shown);
        }
        else
        {
            play.Controller.DecreaseCountdownSeconds(-added, shown);
        }

        Assert.Equal((left, text), (play.Controller.CountdownSeconds, play.Controller.Hud.CountdownSeconds));
    }

    [Fact]
    public void The_bar_turns_gold_by_the_time_spent_not_two_seconds_late_with_its_lead()
    {
        // A minute's level: gold from 60 % spent, at 24 s left; the fill, two seconds ahead, would wait until 22 s.
        using var play = Play();
        play.DragCells(2, 3, 2, 4);
        var seen = new List<(int Seconds, string Fill)>();
        // The reading at 23 is the telling one: it lies between 24, where the time spent turns the
        // bar gold, and 22, where a share running two seconds ahead would.
        foreach (var seconds in new[] { 30, 23 })
        {
            Assert.True(play.Host.RunUntil(() => play.Controller.Hud.CountdownSeconds <= seconds, 60));
            using var picture = play.Host.Picture();
            // Inside the fill, right of the hourglass and left of the seconds.
            seen.Add((play.Controller.Hud.CountdownSeconds, Nearest(picture.GetPixel(257, 50))));
        }

        Assert.Equal([(30, "green"), (23, "gold")], seen);
    }

    [Fact]
    public void The_warning_flash_lights_the_bar_without_muddying_its_fill()
    {
        // A minute's level flashes at its first second; the green fill stays green under the flash at its brightest.
        using var play = Play();
        var bar = play.Scene.Controller.Hud.CountdownBar!;
        play.DragCells(2, 3, 2, 4);
        Assert.True(play.Host.RunUntil(() => bar.FlashAlpha > 0.95f, 2));
        using var picture = play.Host.Picture();
        // Out of a largest possible distance of 765, 40 leaves room for a slight lightening but
        // not for another hue.
        Assert.InRange(Distance(picture.GetPixel(257, 62), Game.Kit.Theme.Green), 0, 40);
    }

    [Fact]
    public void At_no_time_left_the_fill_is_gone()
    {
        using var play = Play();
        var hud = play.Controller.Hud;
        // Nothing left and everything spent, set straight on the hud instead of playing the minute
        // out; the clock has not been started here.
        hud.CountdownShare = 0f;
        hud.CountdownSpent = 1f;
        play.Host.Frame();
        using var picture = play.Host.Picture();
        // Along the track right of the hourglass no red is left.
        for (var x = 236; x < 300; x++)
        {
            // 765 is the largest distance there is, so only the lower bound of 150 tests anything.
            Assert.InRange(Distance(picture.GetPixel(x, 62), Game.Kit.Theme.Red), 150, 765);
        }
    }

    /// <summary>
    /// The bars over the board draw nothing below their bottom edge, with the hourglass leaning at rest or turning
    /// over: the strip under them down to the board's band is the armed booster hint's.
    /// </summary>
    [Fact]
    public void The_bars_draw_nothing_below_their_bottom_edge_with_the_hourglass_at_rest_or_turning()
    {
        using var play = Play();
        var bar = play.Scene.Controller.Hud.CountdownBar!;
        AssertNothingDrawnBelowTheBars(play);
        play.DragCells(2, 3, 2, 4);
        Assert.True(play.Host.RunUntil(() => bar.HourglassTurn is > 0.3f and < 0.7f, 4), "the hourglass never turned");
        AssertNothingDrawnBelowTheBars(play);
    }

    /// <summary>
    /// Takes the same moment with and without the hud and counts the pixels that differ, so
    /// whatever the scene itself draws in the strip cancels out. The hud is shown again before the
    /// check because the caller plays on.
    /// </summary>
    private static void AssertNothingDrawnBelowTheBars(PlayHarness play)
    {
        var hud = play.Controller.Hud;
        using var shown = play.Host.Picture();
        hud.IsShown = false;
        using var hidden = play.Host.Picture();
        hud.IsShown = true;
        // The hud's edges are in canvas units and the picture in pixels. Rounding the first row up
        // leaves out a row that the bars' edge only partly covers.
        var scale = shown.Width / Tarvoplix.Engine.Scenes.CanvasSize.Width;
        var drawn = 0;
        for (var y = (int)MathF.Ceiling(GameplayHud.BarsBottom * scale); y < GameplayHud.BandTop * scale; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                drawn += Distance(shown.GetPixel(x, y), hidden.GetPixel(x, y)) > 24 ? 1 : 0;
            }
        }

        Assert.True(drawn == 0, $"{drawn} pixels of the bars lie below their bottom edge at {GameplayHud.BarsBottom}");
    }

    /// <summary>
    /// Sums the differences of the three channels, from 0 for equal colours to 765 between black
    /// and white; alpha is ignored.
    /// </summary>
    private static int Distance(SkiaSharp.SKColor a, SkiaSharp.SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>
    /// Names the closest of the three fills however far off the pixel is, so the sample point must
    /// lie inside the bar.
    /// </summary>
    private static string Nearest(SkiaSharp.SKColor pixel)
    {
        (string Name, SkiaSharp.SKColor Color)[] fills = [("green", Game.Kit.Theme.Green), ("gold", Game.Kit.Theme.Gold), ("red", Game.Kit.Theme.Red)];
        return fills.MinBy(fill => Distance(fill.Color, pixel)).Name;
    }

    [Fact]
    public void While_the_clock_runs_the_hourglass_turns_and_the_seconds_pulse_and_a_freeze_holds_it_still()
    {
        using var play = Play();
        var bar = play.Scene.Controller.Hud.CountdownBar!;
        // Two seconds without a move leave the hourglass at zero, since the clock has not started.
        play.Host.RunFor(2);
        Assert.Equal(0f, bar.HourglassTime);

        play.DragCells(2, 3, 2, 4);
        var pulsed = false;
        var flashed = false;
        // The condition also gathers what it sees at each check. A flash counts only below 60,
        // because 60 is itself a warning second and flashes rightly.
        play.Host.RunUntil(() =>
        {
            pulsed |= bar.TextScale > 1.1f;
            flashed |= bar.FlashAlpha > 0.5f && play.Controller.Hud.CountdownSeconds < 60;
            return play.Controller.Hud.CountdownSeconds <= 58;
        }, 4);
        Assert.True(pulsed);
        Assert.False(flashed);
        Assert.InRange(bar.HourglassTime, 0.01f, GameplayCountdownBarUI.HourglassTotalCycleDuration);

        // The bar is two seconds ahead of the shown seconds.
        Assert.Equal((play.Controller.Hud.CountdownSeconds + 2) / 60f, play.Controller.Hud.CountdownShare, 3);

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        // The tap needs a frame to take effect before the held time is read, or the hourglass
        // could still move on after the reading.
        play.Host.Frame();
        var held = bar.HourglassTime;
        play.Host.RunFor(1.5);
        Assert.Equal(held, bar.HourglassTime);
    }

    [Fact]
    public void A_clock_held_while_its_hourglass_turns_over_lets_it_finish_the_turn_and_holds_it_upright()
    {
        using var play = Play();
        var bar = play.Scene.Controller.Hud.CountdownBar!;
        play.DragCells(2, 3, 2, 4);
        // Stops in the first half of the turn, so the freeze tapped next arrives with the turn
        // unfinished.
        Assert.True(play.Host.RunUntil(() => bar.HourglassTurn is > 0f and < 0.5f, 4));

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        Assert.InRange(bar.HourglassTurn, 0.01f, 0.99f);
        play.Host.RunFor(1);

        // Upright again, its sand not run at all, and held there while the clock is.
        Assert.Equal((1f, 0f), (bar.HourglassTurn, bar.SandRunDown));
        var held = bar.HourglassTime;
        play.Host.RunFor(1);
        Assert.Equal(held, bar.HourglassTime);
    }

    [Fact]
    public void The_display_reads_the_countdown_once_a_second_of_its_own_cadence()
    {
        using var play = Play();
        var hud = play.Controller.Hud;
        play.DragCells(2, 3, 2, 4);
        play.Host.RunFor(1.5);
        var before = hud.CountdownSeconds;
        // Waiting for the shown number to change lines the test up with a reading, so the next one
        // is a full second away.
        Assert.True(play.Host.RunUntil(() => hud.CountdownSeconds != before, 2));

        // Just after a reading the countdown jumps; the display shows it only at its next reading, a second on.
        var read = hud.CountdownSeconds;
        play.Controller.SetCountdownSeconds(30, updateText: false);
        play.Host.RunFor(0.8);
        Assert.Equal(read, hud.CountdownSeconds);
        play.Host.RunFor(0.4);
        // 0.8 and 0.4 seconds together pass the next reading. The clock has run on from 30
        // meanwhile, so the reading may be 30 or 29.
        Assert.InRange(hud.CountdownSeconds, 29, 30);
        Assert.Equal((hud.CountdownSeconds + 2) / 60f, hud.CountdownShare, 3);
    }

    [Fact]
    public void The_clock_stands_still_while_a_rewarded_video_plays_in_front_of_the_level()
    {
        using var play = Play();
        play.DragCells(2, 3, 2, 4);
        play.Host.RunFor(2);
        var before = play.Controller.CountdownSeconds;
        // Shows that the clock was really running; a clock that never started would pass the
        // comparison below as well.
        Assert.True(before < 60f);

        play.RewardedVideoShowing = true;
        play.Host.RunFor(3);
        Assert.Equal(before, play.Controller.CountdownSeconds);

        play.RewardedVideoShowing = false;
        play.Host.RunFor(1);
        Assert.True(play.Controller.CountdownSeconds < before - 0.5f);
    }
}
