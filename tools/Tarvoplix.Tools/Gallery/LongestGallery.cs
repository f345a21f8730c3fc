using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Menu.Profile.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The screens that show the player's name and balances, with the longest name the game allows, the most gold, a
/// stock of 999 of every booster and infinite lives for more than a day: nothing may spill or overlap.
/// </summary>
internal static class LongestGallery
{
    /// <summary>Fourteen letters, the most a name may have, of the widest: a capital first and the rest small, as names are kept.</summary>
    private const string LongestName = "Wmmmmmmmmmmmmm";

    /// <summary>The most gold the gallery's pictures hold.</summary>
    internal const int MostGold = 9_999_999;
    private const int MostBoosters = 999;
    private const int InfiniteSeconds = (30 * 3600) + (59 * 60);
    private const int SeasonedLevel = 130;
    private const int RingTossLevel = 22;
    private const int SeaRaceLevel = 140;
    private static readonly DateTimeOffset OfferFriday = new(2026, 3, 6, 12, 0, 0, TimeSpan.Zero);

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<MenuScene>("longest", () => MenuAt(SeasonedLevel));
        GalleryCatalog.Add<MenuScene>("side-bars-longest", () =>
        {
            // On a Friday the weekend's choose-one offer joins every other bar: the fullest the columns get; every tier of
            // the season waits to be claimed, the largest count its bar can show.
            return MenuAt(SeasonedLevel, new DriverOptions { Start = OfferFriday }, root =>
                root.TarvoPass.IncreaseTarvoPassCurrentProgress(root.TarvoPass.GetTotalRewardProgress()));
        });
        GalleryCatalog.Add<ProfilePopup>("longest", () =>
        {
            var game = MenuAt(SeasonedLevel);
            game.Tap(ProfileBarUI.ButtonName);
            game.Await<ProfilePopup>();
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<ProfilePopup>("editing-longest", () =>
        {
            // The widest name being edited, the caret after its last letter.
            var game = MenuAt(SeasonedLevel);
            game.Tap(ProfileBarUI.ButtonName);
            game.Await<ProfilePopup>();
            game.Wait(0.5);
            game.Tap("edit name");
            game.Wait(0.6);
            return game;
        });
        GalleryCatalog.Add<MenuScene>("leaderboard-longest", () =>
        {
            var game = MenuAt(SeasonedLevel);
            game.Tap("leaderboard tab");
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<PrelevelPopup>("longest", () =>
        {
            // A running sea race lists the player's name among the standings; a super hard level wears every tag.
            var game = MenuAt(SeaRaceLevel);
            var root = game.Game.Root!;
            root.Events.SeaRace.StartSeaRace();
            root.Events.SeaRace.IncreaseSeaRaceCurrentProgress(14);
            root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(SeaRaceLevel, 3, null, null));
            game.Await<PrelevelPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<GameplayScene>("longest", () =>
        {
            var game = GameDriver.Start();
            game.Await<GameplayScene>();
            Stretch(game.Game.Root!);
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<GameplayScene>("freeze-longest", () =>
        {
            // A level of three digits, and two freezes stacked beside a stock of 999.
            var game = MenuAt(SeasonedLevel);
            game.Tap(CommonUtil.LevelText(SeasonedLevel));
            game.Await<PrelevelPopup>();
            game.Tap("Play");
            game.Await<GameplayScene>();
            game.CloseOpenScreens();
            game.TapAt(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
            game.TapAt(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<ShopPage>("longest", () =>
        {
            // The page's own gold bar with the most gold, over the packs written the way the bar writes gold.
            var game = MenuAt(SeasonedLevel);
            game.Game.Root!.PageController.ShowShopPage(new ShopPageArgs(null, null));
            game.Await<ShopPage>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<LevelSuccessPage>("longest", () =>
        {
            // A won level's gold counted onto the fullest gold bar.
            var game = GameDriver.Start();
            game.Await<GameplayScene>();
            var root = game.Game.Root!;
            Stretch(root);
            root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
            root.UserController.SetCurrentLevelId(SeasonedLevel);
            root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(SeasonedLevel, 3, GamemodeTypes.Standard, null, null, null, _ => { }));
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<BoosterPurchasePopup>("longest", () =>
        {
            var game = MenuAt(SeasonedLevel);
            game.Game.Root!.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(BoosterTypes.Magnet, null, null, null));
            game.Await<BoosterPurchasePopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<DailyTaskPopup>("longest", () =>
        {
            var game = MenuAt(SeasonedLevel);
            game.Tap(((MenuScene)game.Loop.Scenes.Active!).Controller.SideBars.DailyTask.OpenButton);
            game.Await<DailyTaskPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<RiverRushClaimRewardsPopup>("longest", () =>
        {
            // A finished run pays its share beside the fullest gold bar.
            var game = MenuAt(SeasonedLevel);
            RacesGallery.OpenRiverRushPrize(game, game.Game.Root!);
            game.Await<RiverRushClaimRewardsPopup>();
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<Game.Events.RingToss.Screens.RingTossProgressPage>("longest", () =>
        {
            var game = GameDriver.Start();
            game.Await<GameplayScene>();
            var root = game.Game.Root!;
            Stretch(root);
            root.UserController.SetCurrentLevelId(RingTossLevel);
            RingTossController ringToss = root.RingToss;
            ringToss.ResetRingTossData();
            ringToss.SetIsRingTossStarted(true);
            ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(3);
            ringToss.ShowRingTossProgressPage(null);
            game.Wait(2);
            return game;
        });
    }

    private static GameDriver MenuAt(int level, DriverOptions? options = null, Action<ControllerManager>? more = null)
    {
        var game = GalleryMenu.At(level, root =>
        {
            root.JoinSeason();
            Stretch(root);
            more?.Invoke(root);
        }, options);
        game.Wait(1);
        return game;
    }

    private static void Stretch(ControllerManager root)
    {
        root.UserController.SetProfileName(LongestName);
        root.UserController.SetGold(MostGold);
        root.UserController.SetFreeze(MostBoosters);
        root.UserController.SetHammer(MostBoosters);
        root.UserController.SetMagnet(MostBoosters);
        root.UserController.SetRocket(MostBoosters);
        root.UserController.SetExtraTime(MostBoosters);
        root.EnergyController.InfiniteEnergy(InfiniteSeconds, EnergyChangeReasons.Default);
    }
}
