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
            var bitmap = Ground(300, 260);
            using var canvas = new SKCanvas(bitmap);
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

    [Theory]
    [InlineData(BurstSpriteShape.Glow)]
    [InlineData(BurstSpriteShape.Bloom)]
    [InlineData(BurstSpriteShape.Flash)]
    [InlineData(BurstSpriteShape.Ring)]
    [InlineData(BurstSpriteShape.Rays)]
    [InlineData(BurstSpriteShape.Glint)]
    public void A_large_copy_through_its_hull_looks_as_the_whole_picture_copied(BurstSpriteShape shape)
    {
        // From just over the size that takes the hull to past the largest picture, stretched and turned, added and laid over.
        var copies = new (float X, float Y, float HalfWidth, float HalfHeight, float Degrees, bool Over)[]
        {
            (60f, 60f, 26f, 26f, 0f, false), (200f, 90f, 70f, 70f, 0f, true), (300f, 300f, 150f, 150f, 17f, false),
            (420f, 200f, 110f, 45f, 0f, true), (250f, 420f, 180f, 90f, 63f, false), (330f, 330f, 330f, 330f, 201f, true),
        };

        SKBitmap Drawn(bool throughHull)
        {
            var bitmap = Ground(660, 660);
            using var canvas = new SKCanvas(bitmap);
            foreach (var c in copies)
            {
                BurstSprites.Draw(canvas, shape, new SKColor(90, 200, 120), c.X, c.Y, c.HalfWidth, c.HalfHeight, c.Degrees, 0.8f, 1f, c.Over, throughHull);
            }

            return bitmap;
        }

        using var whole = Drawn(throughHull: false);
        using var hull = Drawn(throughHull: true);
        var (off, most) = (0, 0);
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var (a, b) = (whole.GetPixel(x, y), hull.GetPixel(x, y));
                var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                (off, most) = (off + (d > 2 ? 1 : 0), Math.Max(most, d));
            }
        }

        // Copying through the hull may round a level or two apart, and a few more on the picture's own edge, where the two
        // ways of mapping it may take a pixel on the line in or out; a pixel of colour the hull leaves out is off by far more.
        Assert.True(off <= 8 && most <= 6, $"{off} pixels off, by up to {most} levels");
    }

    // A busy ground of stripes, for light added to it and laid over it to show where it lands.
    private static SKBitmap Ground(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(30, 60, 120));
        using var stripe = new SKPaint { Color = new SKColor(200, 90, 40) };
        for (var x = 0; x < width; x += 24)
        {
            canvas.DrawRect(x, 0, 12, height, stripe);
        }

        return bitmap;
    }
}
