using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Tests.Puzzle.Play;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class PrelevelArrivalTests
{
    private sealed class Chosen(params (BoosterTypes, int)[] boosters) : IPreLevelBoosterSource
    {
        public int Consumed { get; private set; }

        public IReadOnlyList<(BoosterTypes Type, int Amount)> GetAllBoosterDTOs() => boosters;

        public void ConsumeAndClearPrelevelBoosters() => Consumed++;
    }

    private static LevelCreationData Board() => new LevelFixture("#######", "#.....#", "#.....#", "#######")
        .Block(I, 1, 2, Red).Block(Dot, 2, 5, Blue).Door(0, 2, 0, Red).Door(3, 5, 2, Blue).Level;

    [Fact]
    public void A_rocket_flies_onto_its_block_and_the_extra_time_steps_the_countdown_up_as_each_hourglass_lands()
    {
        var chosen = new Chosen((BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 2));
        using var play = new PlayHarness(Board(), chosen: chosen);
        var view = play.Controller.View;
        var prelevel = play.Controller.Prelevel!;

        // While the rocket flies the whole block still shows, the cut one waits unseen, and the board takes no touch.
        Assert.False(play.Controller.IsLevelStarted);
        Assert.Equal(60, play.Controller.Hud.CountdownSeconds);
        var whole = Assert.Single(view.PseudoRocketBlocks);
        Assert.Equal(I, whole!.GetPlixAbstractBlock().GetShapeType());
        var cut = Assert.Single(view.BlockControllers, b => b.GetPlixAbstractBlock().GetShapeType() == Line);
        Assert.True(view.IsHeldBack(cut));

        var shown = new List<int>();
        var flew = false;
        Assert.True(play.Host.RunUntil(() =>
        {
            flew |= prelevel.RocketTargetMovers[0].IsCarriedVisible;
            if (shown.Count == 0 || shown[^1] != play.Controller.Hud.CountdownSeconds)
            {
                shown.Add(play.Controller.Hud.CountdownSeconds);
            }

            return play.Controller.IsLevelStarted;
        }, 5));

        Assert.True(flew);
        Assert.Equal((60, 70), (shown[0], shown[^1]));
        Assert.All(shown, s => Assert.Contains(s, new[] { 60, 65, 70 }));
        Assert.Null(view.PseudoRocketBlocks[0]);
        Assert.False(view.IsHeldBack(cut));
        Assert.Equal(1, play.Controller.Bursts.Count);
        Assert.False(play.Controller.StartedGame);

        // Taken from the stock once, as they set off; the level's end takes nothing more.
        Assert.Equal(1, chosen.Consumed);
        play.Controller.FinishGameSuccess();
        Assert.Equal(1, chosen.Consumed);
    }

    [Fact]
    public void A_rocket_that_finds_no_block_starts_the_level_at_once()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Door(0, 1, 0, Red).Level;

        var chosen = new Chosen((BoosterTypes.Rocket, 1));
        using var play = new PlayHarness(level, chosen: chosen);

        Assert.True(play.Controller.IsLevelStarted);
        Assert.Equal(1, chosen.Consumed);
        Assert.Empty(play.Controller.View.PseudoRocketBlocks);
    }
}
