using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Testing;

/// <summary>How tests, tools and pictures bring a returning player back to the menu.</summary>
public static class MenuOpening
{
    /// <summary>
    /// Puts the player on <paramref name="level"/>, lets <paramref name="prepare"/> change the record, and starts the game
    /// again up to its menu; what the menu opens by itself is left to the caller.
    /// </summary>
    public static MenuScene RestartOnMenu(this GameDriver game, int level, Action<ControllerManager>? prepare = null)
    {
        var root = game.Game.Root!;
        root.UserController.SetCurrentLevelId(level);
        prepare?.Invoke(root);
        game.Restart();
        return game.Await<MenuScene>();
    }

    /// <summary>
    /// A season joined and explained, as for a player who has already said yes to it: from level 25 the menu asks a
    /// player without a season into a new one first.
    /// </summary>
    public static void JoinSeason(this ControllerManager root)
    {
        root.TarvoPass.ResetTarvoPassData(true);
        root.TarvoPass.MarkTarvoPassInfoShownOnce();
    }
}
