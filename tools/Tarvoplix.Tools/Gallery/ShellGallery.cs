using System.Runtime.CompilerServices;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The overlay of a changing total over a level: a gain caught while it counts up, and a loss as it pops in.</summary>
internal static class ShellGallery
{
    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<InformationOverlayController>(() => Overlay(1000f, 1250f, InformationTextTypes.Success, settle: 0.75));
        GalleryCatalog.Add<InformationOverlayController>("loss", () => Overlay(48500f, 12250f, InformationTextTypes.Error, settle: 0.3));
    }

    private static GameDriver Overlay(float previous, float current, InformationTextTypes kind, double settle)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Wait(2);
        var overlay = ControllerManager.For(game.Loop)!.Layers.Notice.AddComponent(new InformationOverlayController());
        overlay.ShowOverlay(previous, current, kind, 300f, isTimeIndependent: true);
        game.Wait(settle);
        return game;
    }
}
