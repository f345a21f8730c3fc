/*
 * Plays small drags, taps and a failure through PlayHarness and compares the sounds it records,
 * joined into one string, so that order, repeats and extra sounds all count. Each test builds its
 * own harness from the same level and, where sounds matter, clears the record before acting.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BlockSoundTests
{
    /// <summary>
    /// The Red dot stands right below its door, so one step up takes it out. Blue is chained and
    /// Green is frozen, both with a counter of 2, which gives the drags their other two outcomes.
    /// </summary>
    private static PlayHarness Play() => new(new LevelFixture("#######", "#.....#", "#.....#", "#######")
        .Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Blue, counter: 2, statuses: ChainedLock).Block(Dot, 2, 5, Green, counter: 2, statuses: Frozen)
        .Door(0, 1, 0, Red).Door(0, 3, 0, Blue).Door(3, 5, 2, Green).Level);

    [Theory]
    [InlineData(1, 1, 1, 2, "drag drop")]
    // Pressed into its door it leaves under the finger: no drop.
    [InlineData(1, 1, 0, 1, "drag exit")]
    // A chained block is picked up and put down, though it only shakes; ice lets nothing pick it.
    [InlineData(1, 3, 2, 3, "drag drop")]
    [InlineData(2, 5, 2, 4, "")]
    public void Picking_dropping_and_leaving_are_heard_once_each(int row, int col, int toRow, int toCol, string heard)
    {
        using var play = Play();
        play.Sounds.Clear();

        play.DragCells(row, col, toRow, toCol);
        play.Host.RunFor(0.5);

        Assert.Equal(heard, string.Join(" ", play.Sounds));
    }

    [Fact]
    public void A_chained_block_that_only_shakes_is_no_first_move()
    {
        using var play = Play();

        // This is the drag that is heard as a pick-up and a drop above; it must still leave the
        // game unstarted.
        play.DragCells(1, 3, 2, 3);

        Assert.False(play.Controller.StartedGame);
    }

    [Fact]
    public void The_pause_button_and_a_booster_in_stock_click_and_an_empty_booster_does_not()
    {
        using var play = Play();
        play.Stock.Magnet = 0;
        play.Sounds.Clear();

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Magnet));
        // The Hammer tap accounts for the one click. The Magnet tap, with a stock of zero, asks
        // for a purchase and adds no sound.
        Assert.Equal("click", string.Join(" ", play.Sounds));
        Assert.Contains("purchase Magnet", play.Calls);

        // The purchase popup closes and play goes on.
        play.Loop.Time.TimeScale = 1f;
        play.Tap(GameplayHud.PauseButtonCentre);
        Assert.Equal("click click", string.Join(" ", play.Sounds));
        Assert.Contains("pause", play.Calls);
    }

    [Fact]
    public void The_music_fades_out_when_the_level_ends_and_back_in_with_a_revive()
    {
        using var play = Play();
        play.Sounds.Clear();

        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        Assert.Equal("music out", string.Join(" ", play.Sounds));

        // The failure needs time to play out before the harness has a Revive callback to call.
        play.Host.RunFor(1.5);
        play.Revive!();
        Assert.Equal("music out music in", string.Join(" ", play.Sounds));
    }
}
