using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Festival.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shop;

/// <summary>The tiles of a bundle on sale: every reward's picture stands out from the tile it sits on.</summary>
public sealed class BundleTilesTests
{
    /// <summary>Colours this close look alike on a tile.</summary>
    private const double Alike = 60;

    [Theory]
    [InlineData("welcome offer")]
    [InlineData("festival deal")]
    public void No_reward_picture_melts_into_its_tile(string offer)
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var offers = game.Game.Root!.Offers;
        Node screen;
        if (offer == "welcome offer")
        {
            offers.Welcome.ShowWelcomeOfferPage(null);
            screen = game.Await<WelcomeOfferPage>();
        }
        else
        {
            // The festival deal is on sale from level 130.
            game.Game.Root!.UserController.SetCurrentLevelId(130);
            offers.Festival.ShowFestivalDealPopup(null);
            screen = game.Await<FestivalDealPopup>();
        }

        game.Wait(1);
        using var picture = game.Picture((int)CanvasSize.Width, (int)CanvasSize.Height);
        var tiles = NodeTree.Below(screen).OfType<RewardTile>().ToList();
        Assert.Equal(5, tiles.Count);
        foreach (var tile in tiles)
        {
            // The tile's face beside its icon, and the icon's own pixels drawn alone.
            var (tileMin, _) = NodeTree.WorldBox(tile);
            var (iconMin, iconMax) = NodeTree.WorldBox(tile.Icon);
            var face = picture.GetPixel((int)tileMin.X + 22, (int)(CanvasSize.Height - ((iconMin.Y + iconMax.Y) / 2f)));
            using var art = new SKBitmap(128, 128);
            using (var canvas = new SKCanvas(art))
            {
                canvas.Clear(SKColors.Transparent);
                tile.Icon.Art!.Render(canvas, art.Width, art.Height);
            }

            var opaque = art.Pixels.Where(p => p.Alpha > 200).ToList();
            var melted = opaque.Count(p => Distance(p, face) < Alike) / (double)opaque.Count;
            Assert.True(melted < 0.1, $"{tile.Icon.Art} on its {face} tile ({tile.Amount.Text}): {melted:P0} of it looks like the tile");
        }
    }

    private static double Distance(SKColor a, SKColor b) =>
        Math.Sqrt(Math.Pow(a.Red - b.Red, 2) + Math.Pow(a.Green - b.Green, 2) + Math.Pow(a.Blue - b.Blue, 2));
}
