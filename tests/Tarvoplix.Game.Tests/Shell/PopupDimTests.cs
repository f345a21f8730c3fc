using SkiaSharp;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>The one dim every popup over the menu and the ad's placeholder stand on.</summary>
public sealed class PopupDimTests
{
    // The menu's Level button green, laid over the whole menu below the popups so that one pixel shows what the dim does to it.
    private static readonly SKColor MenuGreen = new(62, 168, 44);

    [Fact]
    public void Two_popups_and_the_ad_dim_the_menu_to_one_deep_navy()
    {
        using var game = MenuDriving.AtMenu(30);
        game.CloseOpenPopups();
        var root = game.Root();
        var layers = root.Layers;
        var cover = new Backdrop("Menu stand-in") { Color = MenuGreen };
        layers.PopupCanvas.Parent!.Add(cover);
        cover.SiblingIndex = layers.PopupCanvas.SiblingIndex;
        Assert.Equal(MenuGreen, Corner(game));

        root.PopupController.ShowMenuSettingsPopup(new PopupArgs(null, null));
        game.Wait(1);
        var settings = Corner(game);
        game.CloseOpenPopups();
        root.PopupController.ShowDailyTaskPopup(new PopupArgs(null, null));
        game.Wait(1);
        var dailyTasks = Corner(game);
        game.CloseOpenPopups();
        game.Wait(1);
        Assert.Equal(MenuGreen, Corner(game));

        root.Social.AdvertisementController.ShowRewardedVideo("Common");
        game.Wait(1);
        Assert.True(game.Sees("Video Ad"));
        var ad = Corner(game);

        Assert.Equal(settings, dailyTasks);
        Assert.Equal(settings, ad);
        // Navy, and deep: under a quarter of the green shows through, a faint shape that never competes with the popup.
        Assert.True(settings.Blue > settings.Red && settings.Blue > settings.Green, $"{settings} is not navy");
        var showing = (settings.Green - DeepDim.Navy.Green) / (float)(MenuGreen.Green - DeepDim.Navy.Green);
        Assert.InRange(showing, 0.1f, 0.25f);
    }

    // Clear of every popup's panel and of the ad's dialog.
    private static SKColor Corner(GameDriver game)
    {
        using var picture = game.Picture();
        return picture.GetPixel(6, 480);
    }
}
