using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu of a returning player on a level, with what it opens by itself closed as a player would.</summary>
internal static class GalleryMenu
{
    /// <param name="prepare">Changes the record before the game starts again on the menu.</param>
    /// <param name="options">The driver's clock and data, when the picture wants another day than the usual Monday.</param>
    public static GameDriver At(int level, Action<ControllerManager>? prepare = null, DriverOptions? options = null)
    {
        var game = GameDriver.Start(options);
        game.Await<GameplayScene>();
        game.RestartOnMenu(level, prepare);
        game.SettleMenu();
        return game;
    }

    /// <summary>
    /// A screen the menu opens, over the menu as the player sees it: the menu at <paramref name="level"/>, settled, then
    /// what <paramref name="open"/> opens on it, <paramref name="settle"/> seconds after it was asked for.
    /// </summary>
    public static GameDriver Over(int level, Action<GameDriver, ControllerManager> open, double settle = 1.5, DriverOptions? options = null)
    {
        var game = At(level, null, options);
        game.Wait(0.5);
        open(game, game.Game.Root!);
        game.Wait(settle);
        return game;
    }

    /// <inheritdoc cref="Over(int, Action{GameDriver, ControllerManager}, double, DriverOptions?)"/>
    public static GameDriver Over(int level, Action<ControllerManager> open, double settle = 1.5) => Over(level, (_, root) => open(root), settle);
}
