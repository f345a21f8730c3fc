/*
 * Adds the menu picture to the gallery catalog from a module initializer, so no explicit call is
 * needed.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu as a returning player sees it.</summary>
internal static class MenuGallery
{
    [ModuleInitializer]
    internal static void Register() => GalleryCatalog.Add<MenuScene>(() =>
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        // A first start opens on gameplay, so the menu is awaited only after this restart.
        game.Restart();
        game.Await<MenuScene>();
        game.Wait(1.5);
        return game;
    });
}
