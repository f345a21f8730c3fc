using SkiaSharp;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class BurstSpritesTests
{
    [Theory]
    [InlineData(BurstSpriteShape.Streak, 4f, false)]
    [InlineData(BurstSpriteShape.Shard, 1f, false)]
    [InlineData(BurstSpriteShape.Glint, 1f, true)]
    public void Pieces_copied_in_one_go_look_as_each_copied_on_its_own(BurstSpriteShape shape, float aspect, bool adds)
    {
        // Sizes from a few pixels to past the largest picture, turned every way, some overlapping, on a busy ground.
        var pieces = new BurstPiece[]
        {
            new(40f, 50f, 5f, 0f), new(120f, 60f, 11f, 37f), new(60f, 130f, 23f, -75f), new(150f, 150f, 47f, 200f),
            new(180f, 70f, 90f, 91f), new(100f, 100f, 17f, 315f), new(110f, 108f, 17f, 12f),
        };

        SKBitmap Drawn(Action<SKCanvas> draw)
        {
            var bitmap = new SKBitmap(new SKImageInfo(300, 260, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(new SKColor(30, 60, 120));
            using var stripe = new SKPaint { Color = new SKColor(200, 90, 40) };
            for (var x = 0; x < 300; x += 24)
            {
                canvas.DrawRect(x, 0, 12, 260, stripe);
            }

            canvas.Scale(1.25f);
            draw(canvas);
            return bitmap;
        }

        var colour = new SKColor(90, 200, 120);
        using var apart = Drawn(canvas =>
        {
            foreach (var p in pieces)
            {
                BurstSprites.Draw(canvas, shape, colour, p.X, p.Y, p.Half, p.Half / aspect, p.Degrees, 0.8f, 1.25f, over: !adds);
            }
        });
        using var together = Drawn(canvas => BurstSprites.DrawMany(canvas, shape, colour, pieces, aspect, 0.8f, 1.25f, over: !adds));

        var off = 0;
        for (var y = 0; y < apart.Height; y++)
        {
            for (var x = 0; x < apart.Width; x++)
            {
                var (a, b) = (apart.GetPixel(x, y), together.GetPixel(x, y));
                off += Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) > 12 ? 1 : 0;
            }
        }

        // The two ways of turning may cut a few pixels of a turned piece's edge apart; a piece misplaced, mis-sized or
        // copied from its neighbour's picture is off over hundreds.
        Assert.InRange(off, 0, 40);
    }
}
