/*
 * Taps the Freeze booster in a one-block level and samples the frost component at set moments of
 * simulated time, checking the frost on the HUD against it at full hold and after the end.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class FreezeFrostTests
{
    [Fact]
    public void The_frost_sweeps_in_breathes_while_the_freeze_holds_and_sweeps_out_after_it()
    {
        using var play = new PlayHarness(new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Door(0, 1, 0, Red).Level);
        var frost = play.Scene.GetComponent<GameplayFreezeAnimationController>()!;

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        play.Host.RunFor(0.5);
        Assert.True(frost.IsActive);
        Assert.InRange(frost.Coverage, 0.3f, 0.7f);
        Assert.Equal(1f, play.Controller.Hud.Frost);

        play.Host.RunFor(3);
        Assert.Equal(1f, frost.Coverage);
        Assert.True(frost.LayerScale > 1f);

        // Ten seconds of freeze, then a second of sweeping out.
        play.Host.RunFor(7);
        // 0.5 + 3 + 7 = 10.5 s have run since the tap, so the hold is over but the sweep out is
        // only half done; the 1.5 s limit below leaves room for the rest.
        Assert.True(frost.IsActive);
        Assert.True(play.Host.RunUntil(() => !frost.IsActive, 1.5));
        Assert.Equal((0f, 0f), (frost.Coverage, play.Controller.Hud.Frost));
    }
}
