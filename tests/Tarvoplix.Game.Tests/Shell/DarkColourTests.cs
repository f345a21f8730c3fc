/*
 * Brings up each kind of dark in a running game and compares its colour with DeepDim.Navy. Show
 * takes the name of a case, opens a screen through the controller that owns it, waits a moment and
 * hands back the backdrop from the root's layers that should now be dark. The test then checks
 * that this backdrop is active, not fully clear, and navy in red, green and blue.
 */
using SkiaSharp;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>Every dark the game lays behind a screen or over a scene change is the kit's one navy, never black or grey.</summary>
public sealed class DarkColourTests
{
    /// <summary>
    /// These names must match the cases in Show. One it does not know would fall to the default and
    /// be tested as a scene change.
    /// </summary>
    public static TheoryData<string> Darks => ["popup over the level", "popup over the menu", "page", "warning", "scene change"];

    [Theory]
    [MemberData(nameof(Darks))]
    public void The_dark_is_the_kits_navy(string dark)
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        var backdrop = Show(game, root, dark);

        Assert.True(backdrop.ActiveSelf, $"the {dark}'s dark is not showing");
        Assert.True(backdrop.Color.Alpha > 0, $"the {dark}'s dark is clear");
        // Alpha is left out of the comparison, since a dark may be see-through or still in the
        // middle of a fade.
        Assert.Equal((DeepDim.Navy.Red, DeepDim.Navy.Green, DeepDim.Navy.Blue), (backdrop.Color.Red, backdrop.Color.Green, backdrop.Color.Blue));
    }

    private static Backdrop Show(GameDriver game, ControllerManager root, string dark)
    {
        var layers = root.Layers;
        switch (dark)
        {
            case "popup over the level":
                // The template is replaced before the popup is asked for, so that the test's own
                // popup is the one that opens.
                root.PopupController.Templates.RateUsPopup = () => new TestPopup("Over the level", []);
                root.PopupController.ShowRateUsPopup(new PopupArgs(null, null));
                game.Wait(0.5);
                return layers.PopupDarkImage;
            case "popup over the menu":
                root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, openWithFadeAnim: false);
                ShellGame.WaitForScene(game, ShellScenes.MenuScene);
                // Screens that the menu opened by itself are closed, so that the dark seen
                // afterwards belongs to the test popup.
                game.CloseOpenScreens();
                root.PopupController.Templates.RateUsPopup = () => new TestPopup("Over the menu", []);
                root.PopupController.ShowRateUsPopup(new PopupArgs(null, null));
                game.Wait(0.5);
                return layers.PopupDarkImage;
            case "page":
                root.PageController.Templates.ShopPage = () => new TestPage("Page");
                root.PageController.ShowShopPage(new ShopPageArgs(null, null));
                game.Wait(0.5);
                return layers.DarkImage;
            case "warning":
                root.WarningController.AddWarningToQueue(new WarningArgs(null, null) { ShowDark = true, WarningTemplate = () => new TestWarning() });
                game.Wait(0.5);
                return layers.WarningDarkImage;
            default:
                root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, openWithFadeAnim: true);
                // Looks 0.15 s into the change, while the fade is under way; after a long wait it
                // could have cleared again.
                game.Wait(0.15);
                return layers.Fade;
        }
    }

    private sealed class TestWarning : Warning
    {
    }
}
