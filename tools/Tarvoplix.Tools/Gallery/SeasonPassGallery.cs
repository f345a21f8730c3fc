using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Menu;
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
        root.UserController.SetCurrentLevelId(PassLevel);
        game.Restart();
        game.Await<MenuScene>();
        game.Wait(2);
        var pass = game.Game.Root!.TarvoPass;
        pass.ResetTarvoPassData(true);
        pass.IncreaseTarvoPassCurrentProgress(Badges);
        pass.ShowTarvoPassPage(false, null);
        game.Await<TarvoPassPage>();
        game.Wait(1);
        return game;
    });
}
