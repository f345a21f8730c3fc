using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.SuperTime.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The super time boost's popups: the count of wins left, the active boost, the info and the earned notice.</summary>
internal static class SuperTimeBoostGallery
{
    private const int BoostLevel = 120;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<SuperTimeBoostPopup>(() => Open(4, root => root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, null))));
        GalleryCatalog.Add<SuperTimeBoostPopup>("active", () => Open(10, root => root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, null))));
        GalleryCatalog.Add<SuperTimeBoostInfoPopup>(() => Open(0, root => root.PopupController.ShowSuperTimeBoostInfoPopup(new SuperTimeBoostInfoPopupArgs(null, null)), 5));
        GalleryCatalog.Add<SuperTimeBoostClaimPopup>(() => Open(10, root => root.PopupController.ShowSuperTimeBoostClaimPopup(new SuperTimeBoostClaimPopupArgs(null, null))));
    }

    /// <summary>Opened over the menu, from which the boost's popups open, once the pages other events open on entering it are closed.</summary>
    private static GameDriver Open(int wins, Action<Tarvoplix.Game.Shell.ControllerManager> show, double seconds = 1)
    {
        var game = GalleryMenu.At(BoostLevel);
        game.Wait(0.5);
        var root = game.Game.Root!;
        root.Events.SuperTimeBoost.SetEventInfoShownTrue();
        for (var i = 0; i < wins; i++)
        {
            root.Events.SuperTimeBoost.TryIncreaseCurrentSupertimeBoostStreak();
        }

        show(root);
        game.Wait(seconds);
        return game;
    }
}
