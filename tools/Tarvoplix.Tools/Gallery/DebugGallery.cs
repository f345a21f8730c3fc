/*
 * Registers three pictures of the debug panel, each arranged in a game of its own started in
 * developer mode. The delegates run only when the gallery verb asks for them. They share one path
 * to the open panel, and the settings picture then changes the game's state on top of it.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Debugging;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The debug panel of developer mode, over the menu: its categories, the player cheats, and the settings with their switch on.</summary>
internal static class DebugGallery
{
    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<DebugPanel>(() => OpenOverMenu(null));
        GalleryCatalog.Add<DebugPanel>("user", () => OpenOverMenu("User"));
        GalleryCatalog.Add<DebugPanel>("settings", () =>
        {
            var game = OpenOverMenu("Settings");
            ControllerManager.For(game.Loop)!.VibrationController.SetIsButtonVibrationPresetDefault(true);
            game.Frames(2);
            return game;
        });
    }

    private static GameDriver OpenOverMenu(string? category)
    {
        var game = GameDriver.Start(new DriverOptions { Developer = true });
        game.Await<GameplayScene>();
        // The first start lands in a level; the menu is awaited only after this restart.
        game.Restart();
        game.Await<MenuScene>();
        game.Wait(1.5);
        game.Press(Key.F1);
        // Null leaves the panel as F1 opened it.
        if (category is not null)
        {
            game.Tap(category);
        }

        game.Frames(2);
        return game;
    }
}
