using System.Runtime.CompilerServices;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu of a seasoned player, with the side bars of the events open at that level.</summary>
internal static class MenuBarsGallery
{
    private const int SeasonedLevel = 130;

    [ModuleInitializer]
    internal static void Register() => GalleryCatalog.Add<MenuScene>("side-bars", () =>
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Game.Root!.UserController.SetCurrentLevelId(SeasonedLevel);
        game.Restart();
        game.Await<MenuScene>();
        game.Wait(2);
        return game;
    });
}
