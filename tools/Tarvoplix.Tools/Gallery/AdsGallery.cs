using System.Runtime.CompilerServices;
using Tarvoplix.Game.Ads.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The stand-in ads a player meets: a rewarded video for a life, and the banner under a level.</summary>
internal static class AdsGallery
{
    private const string PlaceholderVideo = "Video Ad";

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<PlaceholderAdScreen>(() =>
        {
            var game = RewardedVideo();
            game.Wait(1.2);
            return game;
        });

        // Watched to the end: the reward is earned and the way on is the main action.
        GalleryCatalog.Add<PlaceholderAdScreen>("earned", () =>
        {
            var game = RewardedVideo();
            game.Wait(PlaceholderAdScreen.PlaceholderSeconds + 0.5);
            return game;
        });
        GalleryCatalog.Add<PlaceholderAdScreen>("banner", () =>
        {
            // The banner comes one level after the interstitials' unlock level (15).
            var game = AtLevel(20);
            game.Await<MenuScene>();
            game.SettleMenu();
            game.Loop.Scenes.Load(ShellScenes.GameplayScene);
            game.Await<GameplayScene>();
            game.Wait(2);
            if (game.Sees("Got it"))
            {
                game.Tap("Got it");
            }

            game.Wait(2);
            return game;
        });
    }

    private static GameDriver AtLevel(int level)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        ControllerManager.For(game.Loop)!.UserController.SetCurrentLevelId(level);
        game.Restart();
        return game;
    }

    /// <summary>A rewarded video for a life, asked for on the out-of-lives popup and just begun.</summary>
    private static GameDriver RewardedVideo()
    {
        var game = AtLevel(12);
        var root = ControllerManager.For(game.Loop)!;
        game.Await<MenuScene>();
        game.SettleMenu();
        root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter);
        game.Wait(0.5);
        game.Tap(game.Await<MenuScene>().Controller.GetEnergyBarUI().Plus!);
        game.Await<PurchaseEnergyPopup>();
        game.Wait(1);
        game.Tap(PurchaseEnergyPopup.AdButtonName);

        // No video may be ready yet: the button waits, and a tap once it is ready starts it.
        for (var i = 0; i < 20 && !game.Sees(PlaceholderVideo); i++)
        {
            game.Wait(0.5);
            game.Tap(PurchaseEnergyPopup.AdButtonName);
        }

        return game;
    }
}
