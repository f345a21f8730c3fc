/*
 * Registers pictures of the season pass page and its popups. Each factory calls Season for a fresh
 * game that has joined a season, optionally buys the pass, adds badges, and then shows a screen,
 * awaits it and lets it settle. Page holds that path for the plain page pictures, which differ in
 * badges, purchase and waiting time. No state is shared between pictures, since each starts its
 * own game.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The season pass screens: the page a few tiers into a season, the two season popups, the info and the purchase.</summary>
internal static class SeasonPassGallery
{
    private const int PassLevel = 40;
    private const int Badges = 27;
    private const int PremiumBadges = 120;
    /// <summary>
    /// Added on top of the full track's total, so the surplus stays 999 even if the tiers change.
    /// </summary>
    private const int BankedBadges = 999;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<TarvoPassPage>(() => Page(Badges, premium: false));
        GalleryCatalog.Add<TarvoPassPage>("premium", () => Page(PremiumBadges, premium: true));
        // This picture and the next use the same 27 badges as the default one; only the moment
        // differs, 2.5 and 1.15 seconds in against 10, so a change to the page's animation timing
        // shifts what they catch.
        GalleryCatalog.Add<TarvoPassPage>("replay", () => Page(Badges, premium: false, seconds: 2.5));
        GalleryCatalog.Add<TarvoPassPage>("level-up", () => Page(Badges, premium: false, seconds: 1.15));
        GalleryCatalog.Add<TarvoPassPage>("end", () =>
        {
            // Every tier reached, both tracks claimable to the last, and badges to spare in the bank.
            var (game, pass) = Season();
            Buy(game);
            pass.IncreaseTarvoPassCurrentProgress(pass.GetTotalRewardProgress() + BankedBadges);
            pass.ShowTarvoPassPage(false, null);
            game.Await<TarvoPassPage>();
            // Far longer than the other waits, because the page has the whole track to run through
            // before it comes to rest.
            game.Wait(25);
            return game;
        });
        GalleryCatalog.Add<SeasonOverPopup>("over", () =>
        {
            var (game, pass) = Season();
            Buy(game);
            // Progress goes 35 badges past the last tier, and must be added before the season is
            // finished on the next line.
            pass.IncreaseTarvoPassCurrentProgress(pass.GetTotalRewardProgress() + 35);
            pass.FinishTarvoPass();
            pass.ShowTarvoPassSeasonOverPopup(null, null, false);
            game.Await<SeasonOverPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<SeasonOverPopup>("new", () =>
        {
            var (game, pass) = Season();
            // The season stays unfinished here; the same popup class serves both the arrival and
            // the end of a season.
            pass.ShowTarvoPassSeasonArrivedPopup(null, true);
            game.Await<SeasonOverPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<TarvoPassInfoPopup>(() =>
        {
            var (game, pass) = Season();
            pass.ShowTarvoPassInfoPopup(null, false);
            game.Await<TarvoPassInfoPopup>();
            game.Wait(2);
            return game;
        });
        GalleryCatalog.Add<TarvoPassPurchasePopup>(() =>
        {
            var (game, pass) = Season();
            pass.ShowTarvoPassPurchasePopup(null, true);
            game.Await<TarvoPassPurchasePopup>();
            game.Wait(1);
            return game;
        });
    }

    /// <summary>
    /// Leaving out seconds gives a ten second wait, long enough for the page to be at rest; pass a
    /// smaller value to catch it in motion. The purchase comes before the badges, so progress is
    /// counted with the pass already owned.
    /// </summary>
    private static GameDriver Page(int badges, bool premium, double? seconds = null)
    {
        var (game, pass) = Season();
        if (premium)
        {
            Buy(game);
        }

        pass.IncreaseTarvoPassCurrentProgress(badges);
        pass.ShowTarvoPassPage(false, null);
        game.Await<TarvoPassPage>();
        game.Wait(seconds ?? 10);
        return game;
    }

    /// <summary>A season joined over the first level: the menu would first show the pages other events open on entering it.</summary>
    private static (GameDriver Game, TarvoPassController Pass) Season()
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Game.Root!;
        root.UserController.SetCurrentLevelId(PassLevel);
        // Joined only after the level is set, so the season begins for a player at level 40.
        root.JoinSeason();
        return (game, root.TarvoPass);
    }

    /// <summary>
    /// Buys through the shop's own purchase path rather than setting a flag, then gives the
    /// purchase a second to complete before the caller goes on.
    /// </summary>
    private static void Buy(GameDriver game)
    {
        game.Game.Root!.Shop.Purchases.BuyProduct(Tarvoplix.Game.Player.Records.ProductTypes.TarvoPass);
        game.Wait(1);
    }
}
