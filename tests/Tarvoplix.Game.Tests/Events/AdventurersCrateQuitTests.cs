using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Menu;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>Closing the game during a level, played through the real game from level 12 on a crate streak of two.</summary>
public sealed class AdventurersCrateQuitTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Closing_the_game_after_the_first_move_loses_the_crate_streak(bool moved, int streakAfter)
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        root.Events.Crate.IncreaseAdventurersCrateStreak(1, 2);
        root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = game.Await<GameplayScene>();
        game.Wait(2);
        if (moved)
        {
            scene.Controller.StartGameAfterFirstBlockDrag();
            game.Wait(0.5);
        }

        game.Restart();
        game.AwaitStartUp();
        Assert.Equal(streakAfter, game.Root().Events.Crate.GetAdventurersCrateCurrentStreak());
    }
}
