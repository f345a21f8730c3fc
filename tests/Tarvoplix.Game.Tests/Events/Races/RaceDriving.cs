using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>Brings the game to its menu at a given level, as race and tree climb tests start from.</summary>
public static class RaceDriving
{
    public static ControllerManager OpenMenuAt(this GameDriver game, int level)
    {
        // A fresh or relaunched game shows its first scene after its start-up.
        for (var i = 0; i < 80 && game.Showing<GameplayScene>() is null && game.Showing<MenuScene>() is null; i++)
        {
            game.Wait(0.25);
        }

        game.RestartOnMenu(level, root => root.JoinSeason());
        game.SettleMenu();
        game.Wait(2);
        game.SettleMenu();
        var root = game.Game.Root!;
        for (var i = 0; i < 20 && root.Loop.Scenes.Active is MenuScene { Controller.IsMenuInteractable: false }; i++)
        {
            game.Wait(0.5);
        }

        return root;
    }

    /// <summary>Taps a node once it takes taps, as a player waits for a bar that is still settling.</summary>
    public static void TapWhenReady(this GameDriver game, Tarvoplix.Engine.Scenes.Node node)
    {
        for (var i = 0; i < 20 && !node.Interactable; i++)
        {
            game.Wait(0.25);
        }

        game.Tap(node);
    }
}
