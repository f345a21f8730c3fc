using System.Runtime.CompilerServices;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Menu.Profile.Screens;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu of a player past the profile level, and the popups its top bar opens.</summary>
internal static class MenuPopupsGallery
{
    private const int ProfileLevel = 12;

    /// <summary>A level with the season pass open.</summary>
    private const int SeasonLevel = 40;

    /// <summary>Badges won past the end of the track, which the bank pays out in gold.</summary>
    private const int BankedBadges = 35;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<MenuScene>("profile", () => MenuAt(ProfileLevel, null));
        GalleryCatalog.Add<ProfilePopup>(() =>
        {
            var game = MenuAt(ProfileLevel, null);
            game.Tap(ProfileBarUI.ButtonName);
            game.Await<ProfilePopup>();
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<ProfilePopup>("frames", () =>
        {
            var game = MenuAt(ProfileLevel, null);
            game.Tap(ProfileBarUI.ButtonName);
            game.Await<ProfilePopup>();
            game.Tap("Frames");
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<ProfilePopup>("locked-frame", () =>
        {
            // A locked frame tapped: the bubble says what wearing it asks, at its fullest.
            var game = MenuAt(ProfileLevel, null);
            game.Tap(ProfileBarUI.ButtonName);
            var popup = game.Await<ProfilePopup>();
            game.Tap("Frames");
            game.Wait(0.3);
            game.Tap(popup.FrameCells.Last(cell => cell.IsLocked()));
            game.Wait(0.25);
            return game;
        });
        GalleryCatalog.Add<BonusBankPopup>(() => BonusBank(open: false));
        GalleryCatalog.Add<BonusBankPopup>("open", () => BonusBank(open: true));
        GalleryCatalog.Add<BonusBankPopup>("opening", () => BonusBank(open: true, afterTap: 0.6));

        // Just after the tap: the lock on the open chest's front flips away.
        GalleryCatalog.Add<BonusBankPopup>("unlocking", () => BonusBank(open: true, afterTap: 0.08));
        GalleryCatalog.Add<PurchaseEnergyPopup>(() =>
        {
            var game = MenuAt(ProfileLevel, root => root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter));
            game.Tap("Level " + ProfileLevel);
            game.Await<PurchaseEnergyPopup>();
            game.Wait(0.5);
            return game;
        });
    }

    /// <summary>A premium season with badges to spare in the bank, shown straight on the menu.</summary>
    private static GameDriver BonusBank(bool open, double afterTap = 3.2)
    {
        var game = MenuAt(SeasonLevel, null);
        var root = game.Game.Root!;
        var pass = root.TarvoPass;
        root.JoinSeason();
        root.Shop.Purchases.BuyProduct(ProductTypes.TarvoPass);
        game.Wait(1);
        game.CloseOpenScreens();
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTotalRewardProgress() + BankedBadges);
        root.PopupController.ShowBonusBankPopup(new Game.Shell.Screens.BonusBankPopupArgs(null, null));
        game.Await<BonusBankPopup>();
        if (open)
        {
            game.Tap(BonusBankPopup.ClaimButtonName);
            game.Wait(afterTap);
        }
        else
        {
            game.Wait(0.5);
        }

        return game;
    }

    private static GameDriver MenuAt(int level, Action<ControllerManager>? prepare)
    {
        var game = GalleryMenu.At(level, prepare);
        game.Wait(0.5);
        return game;
    }
}
