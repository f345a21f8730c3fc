using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The season's end under the fake clock: while the menu shows, while the game is closed, and over a new year in another time zone.</summary>
public sealed class SeasonPassCalendarTests
{
    private const int PassLevel = 40;

    [Fact]
    public void A_season_ending_while_the_menu_shows_pays_the_reached_reward_once_and_offers_the_next()
    {
        using var game = GameDriver.Start();
        var root = AtMenuInSeason(game);
        var pass = root.TarvoPass;
        var row0 = pass.GetTarvoPassRewardDataByIndex(0);
        var gold = root.UserController.GetGold();

        pass.SetTarvoPassFinishToLastMinute(Tarvoplix.Game.Debugging.SROptions.LastMinuteSeconds);
        game.MoveClock(TimeSpan.FromSeconds(Tarvoplix.Game.Debugging.SROptions.LastMinuteSeconds + 1));
        var over = game.Await<SeasonOverPopup>(5);
        Assert.Equal(SeasonOverPopup.NewSeasonOverTitle, over.GetTitle());
        Assert.Equal(gold + row0.FreeReward, root.UserController.GetGold());

        over.OnGoButtonClicked();
        game.Wait(2);
        CloseRewardsPopup(game);
        var next = game.Await<SeasonOverPopup>(10);
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, next.GetTitle());
        next.OnGoButtonClicked();
        game.Wait(2);
        Assert.Equal(gold + row0.FreeReward, root.UserController.GetGold());
        Assert.True(pass.IsTarvoPassStarted());
        Assert.False(pass.IsTarvoPassFreeRewardClaimed(0));
    }

    [Fact]
    public void Over_a_new_year_in_another_time_zone_the_closed_season_ends_and_the_next_runs_to_the_end_of_january()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Pacific/Auckland");
        // 23:00 on New Year's Eve in Auckland; the fake clock is set in UTC.
        var lateOnNewYearsEve = new DateTimeOffset(2026, 12, 31, 10, 0, 0, TimeSpan.Zero);
        using var game = GameDriver.Start(new DriverOptions { Start = lateOnNewYearsEve, TimeZone = zone });
        var root = AtMenuInSeason(game);
        var pass = root.TarvoPass;
        Assert.Equal(LocalSeconds(2026, 12, 31, 23, 59, 59), pass.GetTarvoPassEndTimestamp());
        pass.ClaimTarvoPassFreeReward(pass.GetTarvoPassRewardDataByIndex(0), null, false, false);
        var gold = root.UserController.GetGold();

        // No frame runs between the clock's move and the quit: the season ends while the game is closed.
        game.MoveClock(TimeSpan.FromHours(2));
        game.Restart();
        game.Await<MenuScene>();
        game.CloseMedalStreakPage();
        root = game.Game.Root!;
        pass = root.TarvoPass;
        Assert.True(pass.IsTarvoPassFinished());
        var popup = game.AwaitOpeningScreen<SeasonOverPopup>();
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, popup.GetTitle());
        popup.OnGoButtonClicked();
        game.Wait(1);

        Assert.Equal(LocalSeconds(2027, 1, 31, 23, 59, 59), pass.GetTarvoPassEndTimestamp());
        Assert.Equal(gold, root.UserController.GetGold());
        game.Restart();
        game.Await<MenuScene>();
        game.Wait(2);
        Assert.Null(game.Showing<SeasonOverPopup>());
    }

    /// <summary>Local wall-clock time read as if it were UTC, as the season's clock counts.</summary>
    private static int LocalSeconds(int year, int month, int day, int hour, int minute, int second) =>
        (int)new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    private static ControllerManager AtMenuInSeason(GameDriver game)
    {
        game.Await<GameplayScene>();
        game.RestartOnMenu(PassLevel, root => root.JoinSeason());
        game.SettleMenu();
        game.Wait(2);
        CloseOtherPopups(game);
        return game.Game.Root!;
    }

    private static void CloseRewardsPopup(GameDriver game)
    {
        if (game.Showing<Tarvoplix.Game.Events.Rewards.Screens.RewardsPopup>() is not null)
        {
            game.Tap(Tarvoplix.Game.Events.Rewards.Screens.RewardsPopup.ClaimText);
            game.Wait(3);
        }
    }

    /// <summary>Other events open their own popups on entering the menu; they are closed as a player would.</summary>
    private static void CloseOtherPopups(GameDriver game)
    {
        while (game.Game.Root!.PopupController.GetCurrentActivePopup() is { } popup && popup is not SeasonOverPopup)
        {
            popup.OnCloseButtonClicked();
            game.Wait(0.5);
        }
    }
}
