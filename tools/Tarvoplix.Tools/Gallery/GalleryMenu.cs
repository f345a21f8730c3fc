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
}
