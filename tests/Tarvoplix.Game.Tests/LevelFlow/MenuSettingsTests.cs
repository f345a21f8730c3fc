using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The menu's settings as a player uses them: every button ends in something the player sees.</summary>
public sealed class MenuSettingsTests
{
    public enum RestoreCase
    {
        Owned,
        NothingOwned,
        Offline,
        StoreFails,
    }

    [Theory]
    [InlineData(RestoreCase.Owned, MenuSettingsPopup.RestoredText)]
    [InlineData(RestoreCase.NothingOwned, MenuSettingsPopup.NothingToRestoreText)]
    [InlineData(RestoreCase.Offline, NoticeTexts.Offline)]
    [InlineData(RestoreCase.StoreFails, MenuSettingsPopup.RestoreFailedText)]
    public void Restoring_purchases_closes_the_settings_and_then_says_what_came_of_it(RestoreCase restore, string notice)
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        switch (restore)
        {
            case RestoreCase.Owned:
                root.Shop.Purchases.BuyProduct(ProductTypes.RemoveAds);
                game.Wait(2);
                Assert.True(root.UserController.GetIsAdsRemoved());
                break;
            case RestoreCase.Offline:
                root.Services.Online.GameServer.Controls.Offline = true;
                break;
            case RestoreCase.StoreFails:
                root.Shop.Store.FailRestore = true;
                break;
        }

        OpenSettings(game);
        game.Tap("Restore Purchases");
        game.Wait(1);

        Assert.Null(game.Showing<MenuSettingsPopup>());
        Assert.Equal(notice, root.InformationTextController.CurrentText);
        Assert.True(root.UserController.GetIsAdsRemoved() == (restore == RestoreCase.Owned));
    }

    private static void OpenSettings(GameDriver game)
    {
        game.Tap("settings");
        game.Await<MenuSettingsPopup>();
        game.Wait(0.5);
    }
}
