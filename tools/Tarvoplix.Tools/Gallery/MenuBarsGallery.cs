using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The menu of a seasoned player, with the side bars of the events open at that level, a river rush bar whose lost run
/// ran out of time, and the daily tasks.</summary>
internal static class MenuBarsGallery
{
    private const int SeasonedLevel = 130;
    private const int DailyTasksLevel = 30;
    private const int RiverRushLevel = 40;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<MenuScene>("side-bars", () => MenuAt(SeasonedLevel, 0));
        GalleryCatalog.Add<MenuScene>("river-rush-time-up", RiverRushTimeUp);
        GalleryCatalog.Add<DailyTaskPopup>(() => DailyPopup(wins: 5, claimFirst: true));
        GalleryCatalog.Add<DailyTaskPopup>("bonus", () => DailyPopup(wins: 8, claimFirst: false, claimAll: true));
        GalleryCatalog.Add<DailyTaskPopup>("bonus-bubble", () =>
        {
            // Short of seven wins in a row, the chest explains itself in a bubble.
            var game = DailyPopup(wins: 8, claimFirst: false, claimAll: true);
            game.Tap("bonus chest");
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<DailyTaskUnclaimedRewardsPopup>(() =>
        {
            // A task finished yesterday and left unclaimed: the button opens yesterday's tasks first.
            var game = MenuAt(DailyTasksLevel, 1);
            game.MoveClock(TimeSpan.FromDays(1));
            game.Frames(2);
            game.Tap(((MenuScene)game.Loop.Scenes.Active!).Controller.SideBars.DailyTask.OpenButton);
            game.Await<DailyTaskUnclaimedRewardsPopup>();
            game.Wait(1);
            return game;
        });
    }

    private static GameDriver MenuAt(int level, int wins)
    {
        var game = GalleryMenu.At(level, root =>
        {
            root.JoinSeason();
            root.Events.SuperTimeBoost.SetEventInfoShownTrue();
            for (var i = 0; i < wins; i++)
            {
                root.Events.DailyTasks.OnLevelResult(true);
            }
        });
        game.Wait(2);
        return game;
    }

    /// <summary>A river rush run lost on the third raft whose time ran out while the menu was open.</summary>
    private static GameDriver RiverRushTimeUp()
    {
        var game = GalleryMenu.At(RiverRushLevel, root =>
        {
            root.Events.RiverRush.StartRiverRush();
            root.Events.RiverRush.IncreaseRiverRushCurrentProgress(2);
            root.Events.RiverRush.SetRiverRushLostAtCurrentStreak();
        });
        game.Wait(2);
        game.MoveClock(TimeSpan.FromSeconds(game.Game.Root!.Events.RiverRush.GetRemainingTimestampToRiverRushExpire() + 1));
        game.Wait(2);
        return game;
    }

    private static GameDriver DailyPopup(int wins, bool claimFirst, bool claimAll = false)
    {
        var game = MenuAt(DailyTasksLevel, wins);
        var daily = game.Game.Root!.Events.DailyTasks;
        if (claimFirst)
        {
            daily.TryClaimNormalTask(0, null);
        }

        if (claimAll)
        {
            for (var i = 0; i < DailyTaskPopup.TaskCount; i++)
            {
                daily.TryClaimNormalTask(i, null);
            }

            daily.SetConsecutiveWinsToData(4);
        }

        game.Tap(((MenuScene)game.Loop.Scenes.Active!).Controller.SideBars.DailyTask.OpenButton);
        game.Await<DailyTaskPopup>();
        game.Wait(1);
        return game;
    }
}
