using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>Linking an account from the save-progress popup, in the real game against its embedded server.</summary>
public sealed class SaveProgressPopupTests
{
    [Fact]
    public void A_sync_that_failed_once_is_sent_again_so_the_link_still_goes_through()
    {
        using var game = GameDriver.Start();
        ShellGame.WaitForScene(game, ShellScenes.GameplayScene);
        var root = ShellGame.Root(game);
        var server = game.Game.Root!.Services.Online.GameServer.Controls;
        var popup = new SaveProgressPopup(root.LevelFlow);
        var saved = 0;
        // Nothing in the game opens this popup: it borrows another popup's slot to be shown the ordinary way.
        root.PopupController.Templates.AdventurersCrateInfoPopup = () => popup;
        root.PopupController.ShowAdventurersCrateInfoPopup(new SaveProgressPopupArgs(() => saved++, null, null));
        game.Wait(1);

        server.ForcedHttpStatus = 500;
        root.UserController.SetCurrentLevelId(4);
        popup.OnGoogleButtonClicked();
        game.Wait(3);
        Assert.Equal(0, saved);

        server.ForcedHttpStatus = null;
        game.Wait(3);

        Assert.Equal(1, saved);
        Assert.True(root.UserController.GetIsSignedInWithGoogle());
    }
}
