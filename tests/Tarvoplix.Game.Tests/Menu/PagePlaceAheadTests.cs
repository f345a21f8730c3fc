using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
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

/// <summary>A page's place is rendered on a worker as the side bar that opens the page is pressed, and its first frame copies it.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class PagePlaceAheadTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    // Counts its renders across threads; each one is a new picture, equal to no other.
    private sealed class CountingPlace : IRasterSource
    {
        private int _rendered;

        public int Rendered => Volatile.Read(ref _rendered);

        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            Interlocked.Increment(ref _rendered);
            canvas.Clear(SKColors.Teal);
        }
    }

    [Fact]
    public void A_place_rendered_ahead_is_rendered_once_and_the_first_frame_of_its_page_copies_that_picture()
    {
        _game.Await<GameplayScene>();
        var place = new CountingPlace();

        PageScenery.RenderAhead(place, Width / CanvasSize.Width);
        for (var waited = 0; waited < 500 && place.Rendered == 0; waited++)
        {
            Thread.Sleep(10);
        }

        Assert.Equal(1, place.Rendered);
        _game.Loop.Scenes.Persistent.Add(new PageScenery("place", place) { Position = new Vector2(CanvasSize.Width / 2f, CanvasSize.Height / 2f) });
        using var picture = _game.Picture(Width, Height);

        Assert.Equal(1, place.Rendered);
        Assert.Equal(SKColors.Teal, picture.GetPixel(Width / 2, Height / 2));
    }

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

            var at = Vector2.Transform(Vector2.Zero, _game.Find(name).WorldMatrix);
            _game.Loop.Input.PushPointer(PointerPhase.Move, at);
            _game.Loop.Input.PushPointer(PointerPhase.Down, at);
            _game.Frames(1);

            // Another place asked for ahead hands the one being made to the cache.
            PageScenery.RenderAhead(new CountingPlace(), Width / CanvasSize.Width);
            Assert.True(RasterCache.Shared.TryGet(place, Width, Height) is not null, $"{name} renders its page's place as it is pressed");

            RasterCache.Shared.Remove(place);
            _game.Loop.Input.PushPointer(PointerPhase.Up, at);
            _game.Frames(1);
            using (_game.Picture(Width, Height))
            {
                Assert.True(RasterCache.Shared.TryGet(place, Width, Height) is not null, $"{name}'s page shows that place");
            }
        }
    }
}
