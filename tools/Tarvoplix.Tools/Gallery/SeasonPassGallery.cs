using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The season pass page a few tiers into a season, with rewards waiting to be claimed.</summary>
internal static class SeasonPassGallery
{
    private const int PassLevel = 40;
    private const int Badges = 27;

    [ModuleInitializer]
    internal static void Register() => GalleryCatalog.Add<TarvoPassPage>(() =>
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Game.Root!;
        // Opened over the first level: the menu would first show the pages other events open on entering it.
        root.UserController.SetCurrentLevelId(PassLevel);
        var pass = root.TarvoPass;
        pass.ResetTarvoPassData(true);
        pass.IncreaseTarvoPassCurrentProgress(Badges);
        pass.ShowTarvoPassPage(false, null);
        game.Await<TarvoPassPage>();
        game.Wait(1);
        return game;
    });
}
