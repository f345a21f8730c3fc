using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>A level started without changing its board, then left by closing the game or by a kill.</summary>
internal static class StartedLevels
{
    /// <summary>Waits until play may begin and starts the level with a Freeze, a first move that leaves the board as it is.</summary>
    public static void StartWithFreeze(GameDriver game, GameplayScene scene)
    {
        Assert.True(Playthrough.AwaitStarted(game, scene));
        game.TapAt(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        game.Wait(0.5);
        Assert.True(scene.Controller.StartedGame);
    }

    /// <summary>Closes the game as its window does, or kills it, and waits for the menu of the next start.</summary>
    public static void CloseOrKill(GameDriver game, bool close)
    {
        if (close)
        {
            game.Restart();
        }
        else
        {
            game.Kill();
        }

        game.Await<MenuScene>();
    }
}
