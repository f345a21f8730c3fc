using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The overlay of a changing total over a level (a gain caught while it counts up, and a loss as it pops in), and the
/// loading screen.
/// </summary>
internal static class ShellGallery
{
    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<InformationOverlayController>(() => Overlay(1000f, 1250f, InformationTextTypes.Success, settle: 0.75));
        GalleryCatalog.Add<InformationOverlayController>("loss", () => Overlay(48500f, 12250f, InformationTextTypes.Error, settle: 0.3));
        GalleryCatalog.Add<LoadingScreen>(() =>
        {
            // The loading screen in a scene of its own, as the starter scene shows it, a second and a half in.
            var game = GameDriver.Start();
            game.Await<GameplayScene>();
            game.Loop.Scenes.Register("Loading picture", () => new Scene("Loading picture") { new LoadingScreen() });
            game.Loop.Scenes.Load("Loading picture");
            game.Wait(1.5);
            return game;
        });
    }

    private static GameDriver Overlay(float previous, float current, InformationTextTypes kind, double settle)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Wait(2);
        var overlay = ControllerManager.For(game.Loop)!.Layers.Notice.AddComponent(new InformationOverlayController());
        // Nothing in the game shows it, so the picture places it where it would sit clear of a level: in the sky between the
        // level's top bar and the board.
        overlay.ShowOverlay(previous, current, kind, 560f, isTimeIndependent: true);
        game.Wait(settle);
        return game;
    }
}
