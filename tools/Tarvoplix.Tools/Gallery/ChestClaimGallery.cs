/*
 * Registers two pictures of the chest claim popup, the plain one and one named with "-open".
 * Loading the module only stores the delegates; a game starts when the gallery verb runs one, and
 * that verb disposes the driver it gets back. Both share one arrangement, which differs by a
 * single tap.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The chest claim popup over the menu: the closed chest waiting for its tap, and the chest opened on its contents.</summary>
internal static class ChestClaimGallery
{
    private const int MenuLevel = 12;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<GachaChestClaimPopup>(() => Chest(opened: false));
        GalleryCatalog.Add<GachaChestClaimPopup>("open", () => Chest(opened: true));
    }

    private static GameDriver Chest(bool opened)
    {
        var game = GalleryMenu.At(MenuLevel);
        game.Wait(0.5);
        var root = game.Game.Root!;
        List<GachaChestRewardData> rows =
        [
            new(GachaChestItemTypes.Gold, 250), new(GachaChestItemTypes.Hammer, 1), new(GachaChestItemTypes.Freeze, 2),
            new(GachaChestItemTypes.InfiniteEnergy, 3600),
        ];
        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(GachaChestTypes.Gold2, rows, -1, false, false, null, null, null));
        game.Await<GachaChestClaimPopup>();
        game.Wait(2.5);
        // The tap needs the popup already on screen, hence the await and wait before it; the
        // further 2.2 seconds pass before the picture is taken.
        if (opened)
        {
            game.Tap(GachaChestClaimPopup.ClaimButtonName);
            game.Wait(2.2);
        }

        return game;
    }
}
