using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.Rewards.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The rewards popup of a frozen tree climb and of ring toss objectives, and the menu's reward window with its icons popped in.</summary>
internal static class RewardsGallery
{
    /// <summary>A level where the menu opens its welcome offer by itself, which goes first.</summary>
    private const int RewardLevel = 12;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<RewardsPopup>(() =>
        {
            var game = MenuWithFrozenTreeClimb();
            game.CloseOpenScreens();
            var menu = (MenuScene)game.Loop.Scenes.Active!;
            game.Tap(menu.Controller.SideBars.TreeClimb);
            game.Await<RewardsPopup>();
            game.Wait(0.6);
            return game;
        });
        GalleryCatalog.Add<RewardsPopup>("ring toss", () =>
        {
            // The first three ring toss objectives reached at once: their gold merged, and the lives.
            var game = GalleryMenu.At(RewardLevel);
            game.Await<MenuScene>();
            List<RingTossReward> reached =
            [
                new RingTossReward { RewardType = RingTossItemTypes.Gold, RewardAmount = 1250 },
                new RingTossReward { RewardType = RingTossItemTypes.Energy, RewardAmount = 15 },
            ];
            ControllerManager.For(game.Loop)!.PopupController.ShowRewardsPopup(new RewardsPopupArgs(GameEvents.RingToss, false, null, reached, null, null));
            game.Await<RewardsPopup>();
            game.Wait(0.6);
            return game;
        });
        GalleryCatalog.Add<MenuRewardClaimWindowUI>(() =>
        {
            var game = GalleryMenu.At(RewardLevel);
            var menu = game.Await<MenuScene>();
            menu.Controller.PlayRewardAnimations(new IAPRewardDTO
            {
                GoldAmount = 1500,
                InfiniteEnergySeconds = 5400,
                BoosterRewards = [new(BoosterTypes.Rocket, 2), new(BoosterTypes.Hammer, 1), new(BoosterTypes.ExtraTime, 3)],
            });

            // Every icon has popped in, just before they fly and the stage lifts.
            game.Wait(1.63);
            return game;
        });
        GalleryCatalog.Add<MenuRewardClaimWindowUI>("flying", () =>
        {
            var game = GalleryMenu.At(RewardLevel);
            var menu = game.Await<MenuScene>();
            menu.Controller.PlayRewardAnimations(new IAPRewardDTO { GoldAmount = 250, BoosterRewards = [new(BoosterTypes.Freeze, 2)] });

            // The coins stream up to the bar, clear of the "+250" they leave behind.
            game.Wait(2.55);
            return game;
        });

        // A coin pack's gold alone: a large pile of coins in the light under the "You Got" title; and its coins bursting
        // out of it, with their amount.
        GalleryCatalog.Add<MenuRewardClaimWindowUI>("gold-alone", () =>
        {
            var game = GalleryMenu.At(RewardLevel);
            var menu = game.Await<MenuScene>();
            menu.Controller.PlayRewardAnimations(new IAPRewardDTO { GoldAmount = 1000 });
            game.Wait(0.8);
            return game;
        });
        GalleryCatalog.Add<MenuRewardClaimWindowUI>("gold-alone-burst", () =>
        {
            var game = GalleryMenu.At(RewardLevel);
            var menu = game.Await<MenuScene>();
            menu.Controller.PlayRewardAnimations(new IAPRewardDTO { GoldAmount = 1000 });
            game.Wait(1.45);
            return game;
        });
    }

    private static GameDriver MenuWithFrozenTreeClimb()
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = ControllerManager.For(game.Loop)!;
        root.UserController.SetCurrentLevelId(60);
        var climb = root.Events.TreeClimb;
        climb.Initialize();
        climb.MarkUnskippableInfoShown();
        for (var i = 0; i < 11; i++)
        {
            climb.OnGameplayStarted();
            climb.OnLevelResult(true);
        }

        game.MoveClock(TimeSpan.FromDays(7));
        game.Restart();
        game.Await<MenuScene>();
        game.SettleMenu();
        game.Wait(8);
        // The week moved on: a new season and the ring toss introduce themselves first.
        game.CloseOpenScreens();
        return game;
    }
}
