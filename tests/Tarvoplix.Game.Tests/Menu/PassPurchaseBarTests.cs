/*
 * Drives the pass purchase button on a live menu through both ways its sale can end. InASeason
 * prepares the same start for each test: a player at level 40 with fresh pass data, on a menu
 * whose popups are closed. The tests then buy the product or move the clock past the season, and
 * read the bar's active flag and countdown.
 */
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The menu button that sells the premium pass: on sale only while a season runs that premium was not bought for.</summary>
public sealed class PassPurchaseBarTests
{
    [Fact]
    public void The_button_goes_once_premium_is_bought()
    {
        using var game = InASeason();
        var bar = game.Menu().SideBars.TarvoPassPurchase;
        Assert.True(bar.ActiveInHierarchy);

        game.Root().Shop.Purchases.BuyProduct(ProductTypes.TarvoPass);
        game.Wait(2);
        Assert.True(game.Root().TarvoPass.IsTarvoPassPremiumPurchased());
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void The_button_goes_when_the_season_ends_while_the_menu_is_open_and_stops_watching()
    {
        using var game = InASeason();
        var bar = game.Menu().SideBars.TarvoPassPurchase;
        Assert.True(bar.IsCountdownRunning);

        // One second past the time left, so the season is already over at the next check.
        game.MoveClock(TimeSpan.FromSeconds(game.Root().TarvoPass.GetRemainingTimestampToTarvoPassFinish() + 1));
        game.Wait(SeasonCheckWait);
        Assert.False(bar.ActiveSelf);
        Assert.False(bar.IsCountdownRunning);

        // Arranging again after the end must not bring back the button or restart its countdown.
        bar.ArrangeAppropriateUI();
        Assert.False(bar.ActiveSelf);
        Assert.False(bar.IsCountdownRunning);
    }

    /// <summary>
    /// The bar's own check interval plus a margin, so a check falls within the wait.
    /// </summary>
    private const double SeasonCheckWait = MenuTarvoPassPurchaseBarUI.SeasonCheckSeconds + 1.5;

    /// <summary>
    /// Level and pass data are written before the restart, so the menu is built with them in place.
    /// </summary>
    private static GameDriver InASeason()
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Root();
        root.UserController.SetCurrentLevelId(40);
        root.TarvoPass.ResetTarvoPassData(true);
        game.Restart();
        game.Await<MenuScene>();
        game.CloseMedalStreakPage();
        game.Wait(2);
        game.CloseOpenPopups();
        game.Menu().SideBars.ArrangeBars();
        return game;
    }
}
