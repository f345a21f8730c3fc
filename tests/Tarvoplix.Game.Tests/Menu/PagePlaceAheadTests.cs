using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>A page's place is rendered on a worker as the side bar that opens the page is pressed, and the click hands it to the cache.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class PagePlaceAheadTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_side_bar_that_renders_a_place_ahead_names_the_one_its_page_shows()
    {
        (string Bar, IRasterSource Place)[] bars =
        [
            (nameof(MenuTarvoPassBarUI), TarvoPassBackdrop.Picture),
            (nameof(WelcomeOfferBarUI), WelcomeOfferBackdrop.Picture),
            (nameof(MenuLadderOfferBarUI), LadderOfferProgressPage.Place),
            (nameof(MenuTreeClimbBarUI), TreeClimbPage.Place),
        ];
        _game.Await<GameplayScene>();
        _game.RestartOnMenu(160);
        _game.Wait(2);

        foreach (var (name, place) in bars)
        {
            _game.CloseOpenScreens();
            _game.Wait(0.5);
            using (_game.Picture(Width, Height))
            {
                RasterCache.Shared.Remove(place);
            }

            // Nothing is drawn between the press and the click: the place comes from the bar, made while it was held.
            _game.Tap(name);
            Assert.True(RasterCache.Shared.TryGet(place, Width, Height) is not null, $"{name} renders its page's place as it is pressed");

            RasterCache.Shared.Remove(place);
            using (_game.Picture(Width, Height))
            {
                Assert.True(RasterCache.Shared.TryGet(place, Width, Height) is not null, $"{name}'s page shows that place");
            }
        }
    }
}
