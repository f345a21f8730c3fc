using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>Brings a returning player to the menu on a given level, with the menu taking input.</summary>
public static class MenuDriving
{
    public static GameDriver AtMenu(int level, int? gold = null, DriverOptions? options = null)
    {
        var game = GameDriver.Start(options);
        game.Await<GameplayScene>();
        game.RestartOnMenu(level, root =>
        {
            if (gold is { } amount)
            {
                root.UserController.SetGold(amount);
            }
        });
        game.SettleMenu();
        game.Wait(1.5);
        return game;
    }

    /// <summary>Closes the popups the menu opened by itself, as a player would.</summary>
    /// <summary>The menu at level 28 in a running season, the medal streak's bar under the top bar.</summary>
    public static GameDriver AtMenuUnderTheMedalBar()
    {
        var game = GameDriver.Start();
        game.AwaitStartUp();
        game.RestartOnMenu(28, root => root.JoinSeason());
        game.CloseOpenScreens();
        game.Wait(0.5);
        Assert.True(game.Find("medal-streak").ActiveInHierarchy, "the medal bar shows over the menu");
        return game;
    }

    public static void CloseOpenPopups(this GameDriver game)
    {
        var popups = game.Root().PopupController;
        for (var i = 0; i < 10 && popups.GetCurrentActivePopup() is { } popup; i++)
        {
            popup.OnCloseButtonClicked();
            game.Wait(0.5);
        }
    }

    public static ControllerManager Root(this GameDriver game) => game.Game.Root!;

    public static MenuSceneController Menu(this GameDriver game) => game.Await<MenuScene>().Controller;
}
