using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

/// <summary>
/// The board, its cells and the backdrop round it are blues: a block leaving bursts in its own colour over them, and a
/// blue or teal burst must show there as a red one does.
/// </summary>
public class ExitBurstContrastTests
{
    /// <summary>
    /// A cool block's exit burst, early in its flash and later with its ring spread, stands out from the board's cells and
    /// from the backdrop at least nearly as much as a red block's does, measured as the colour difference its pixels make.
    /// </summary>
    [Theory]
    [InlineData(BlockColorTypes.Blue)]
    [InlineData(BlockColorTypes.DarkBlue)]
    [InlineData(BlockColorTypes.Cyan)]
    public void A_cool_blocks_exit_burst_shows_over_the_boards_blues_as_a_red_ones_does(BlockColorTypes colour)
    {
        var cool = PlixUtilController.GetColorFromBlockColorTypes(colour);
        var red = PlixUtilController.GetColorFromBlockColorTypes(BlockColorTypes.Red);
        foreach (var ground in new[] { BoardVisuals.CellColor, BoardVisuals.Background })
        {
            foreach (var t in new[] { 0.15f, 0.4f })
            {
                var (shows, redShows) = (Shows(cool, ground, t), Shows(red, ground, t));
                Assert.True(shows >= 0.85f * redShows, $"over {ground} at {t}: {shows:0.0} against red's {redShows:0.0}");
            }
        }
    }

    /// <summary>A warm block's burst keeps its own colour: only a cool or dark one's light is lifted.</summary>
    [Theory]
    [InlineData(BlockColorTypes.Red)]
    [InlineData(BlockColorTypes.Orange)]
    [InlineData(BlockColorTypes.Yellow)]
    [InlineData(BlockColorTypes.Green)]
    public void A_warm_blocks_burst_keeps_its_own_colour(BlockColorTypes colour)
    {
        var own = PlixUtilController.GetColorFromBlockColorTypes(colour);
        Assert.Equal(own, BurstPainter.LiftedLight(own));
    }

    private static float Shows(SKColor colour, SKColor ground, float t)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(240, 240, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(ground);
        Span<float> seeds = stackalloc float[BurstLook.MaxPieces];
        for (var i = 0; i < seeds.Length; i++)
        {
            seeds[i] = (i * 0.618f) % 1f;
        }

        BurstPainter.Draw(canvas, BurstLook.Of(BurstKind.BlockExit), colour, new Vector2(120, 120), 80f, t, seeds, seeds, 1f);
        canvas.Flush();
        var g = BurstPainter.OkLab(ground);
        var total = 0f;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                total += Vector3.Distance(BurstPainter.OkLab(bitmap.GetPixel(x, y)), g);
            }
        }

        return total / 100f;
    }
}
