using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoosterTests
{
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
        Assert.Equal((1, 10), (play.Stock.Freeze, (int)MathF.Ceiling(bar.FreezeTimerCurrent)));
        play.Host.RunFor(6);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);

        TapBooster(play, BoosterTypes.Freeze);
        Assert.Equal((0, 14), (play.Stock.Freeze, bar.MaxFreezeTimerValue));
        play.Host.RunFor(13.5);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);
        play.Host.RunFor(2.5);
        Assert.True(play.Controller.Hud.CountdownSeconds < 60);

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
        Assert.True(play.Host.RunUntil(() => !bar.IsEffectPlaying, 5));

        Assert.Equal(1, play.BlockAt(2, 1).Obstacles[0].ShownCounter);
        Assert.False(play.Controller.StartedGame);
        play.Host.RunFor(2);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);

        TapBooster(play, BoosterTypes.Hammer);
        play.Tap(play.CellOnScreen(2, 3));
        Assert.True(play.Host.RunUntil(() => !bar.IsEffectPlaying, 5));
        Assert.Null(play.Controller.GridController.GetBlock(2, 3));
        Assert.True(play.Controller.StartedGame);
        Assert.Equal(0, play.Stock.Hammer);
    }

    [Fact]
    public void Magnet_takes_every_block_of_the_colour()
    {
        using var play = Play();

        TapBooster(play, BoosterTypes.Magnet);
        play.Tap(play.CellOnScreen(1, 3));
        play.Host.RunFor(1.5);

        Assert.Equal(1, play.Stock.Magnet);
        Assert.DoesNotContain(play.Controller.Placement.Blocks, b => b.GetPlixAbstractBlock().GetCurrentColor() == Red);
        Assert.Equal(2, play.Controller.Placement.Blocks.Count);
    }

    [Fact]
    public void The_bar_ignores_clicks_once_the_level_is_over()
    {
        using var play = Play();
        play.Controller.Placement.GameTimerChangeUpdate(0);
        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        play.Host.Frame();

        TapBooster(play, BoosterTypes.Freeze);

        Assert.Equal(2, play.Stock.Freeze);
        Assert.Equal(0f, play.Scene.Boosters!.FreezeTimerCurrent);
    }
}

public class FreezeAcrossRevivesTests
{
    [Fact]
    public void A_freeze_ending_while_the_offer_shows_never_leaves_the_clock_held()
    {
        using var play = new PlayHarness(new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Blue)
            .Door(0, 1, 0, Red).Door(0, 3, 0, Blue).Level);
        var bar = play.Scene.Boosters!;

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        play.Host.RunFor(9.5);
        play.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Gate);
        play.Host.RunFor(1.5);
        Assert.Equal(0f, bar.FreezeTimerCurrent);

        play.Revive!();
        play.Host.RunFor(2);
        Assert.True(play.Controller.Hud.CountdownSeconds < 60);
        Assert.Equal(0, play.Controller.CountdownHoldCount);

        var before = play.Controller.CountdownSeconds;
        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        play.Host.RunFor(5);
        Assert.Equal(before, play.Controller.CountdownSeconds, 1);
        play.Host.RunFor(6.5);
        Assert.True(play.Controller.CountdownSeconds < before - 0.4f);
    }
}
