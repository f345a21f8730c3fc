using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

// The picture cache is shared by the process: other tests drawing at the same time would count as renders here.
[Collection(SharedStateCollection.Name)]
public sealed class BarFlightPictureTests : IDisposable
{
    private readonly GameDriver _game = ShellGame.AtFirstScene();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Coins_and_their_amount_grow_and_fly_from_one_picture_each_not_from_one_for_every_size_they_pass()
    {
        var root = ShellGame.Root(_game);
        root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        root.UserController.SetCurrentLevelId(2);
        root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        _game.Await<LevelSuccessPage>();
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        _game.FrameEnded = () => _game.Loop.Draw(surface.Canvas, 540, 960);
        _game.Wait(1);

        // The pictures are counted from a cold cache: another test on this thread may have drawn the same coins before.
        RasterCache.Shared.Clear();

        // The coin layer fades in over 0.3 s; then the coins and the "+10" pop up, grow and fly, the first landing 0.8 s on.
        _game.Tap("Continue");
        _game.Wait(0.3);
        var renders = RasterCache.Shared.Renders;
        _game.Wait(0.7);

        // Besides them, one picture for the coin before the amount, and one for each number the bar is about to count
        // through, made ahead as the coins set off.
        var counted = Math.Clamp(10, BaseGoldBarUI.MinCoins, BaseGoldBarUI.MaxCoins);
        Assert.InRange(RasterCache.Shared.Renders - renders, 2 + counted, 3 + counted);
    }
}
