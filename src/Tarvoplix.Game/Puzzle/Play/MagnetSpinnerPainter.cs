using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The Magnet's spinner over the board while it pulls, glowing in the colour it pulls.</summary>
internal static class MagnetSpinnerPainter
{
    /// <summary>The Magnet spins and glows over the block it was used on; the Hammer and the sparks fly with the other effects.</summary>
    public static void Draw(SKCanvas canvas, BoardNode board, float pixelScale)
    {
        if (board.Boosters is not { StrikeKind: Player.Records.BoosterTypes.Magnet, MagnetPull: { IsSpinnerShown: true } pull })
        {
            return;
        }

        var colour = PlixUtilController.GetColorFromBlockColorTypes(pull.Color);
        var at = pull.SpinnerPosition;
        var screen = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(at.X, at.Y), at.Z));

        // A soft glow of the pulled colour and a bright ring round the spinner, and its middle glowing white hot.
        var mellow = 150f * pull.MellowGlowScale;
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, colour, screen.X, screen.Y, mellow, mellow, 0f, 0.8f, pixelScale);
        var sharp = 118f * pull.SharpGlowScale;
        BurstSprites.Draw(canvas, BurstSpriteShape.Ring, colour, screen.X, screen.Y, sharp, sharp, 0f, 1f, pixelScale);
        var centre = 70f * pull.CenterGlowScale * pull.SpinnerScale;
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, Shade.Mix(colour, SKColors.White, 0.5f), screen.X, screen.Y, centre, centre, 0f,
            Math.Clamp(pull.CenterGlowScale, 0f, 1f), pixelScale);
        var size = 150f * pull.SpinnerScale;
        canvas.Save();
        canvas.Translate(screen.X, screen.Y);
        canvas.RotateDegrees(pull.SpinDegrees);
        Blit.Draw(canvas, Kit.Art.Magnet, new SKRect(-size / 2f, -size / 2f, size / 2f, size / 2f), pixelScale, 1f);
        canvas.Restore();
    }
}
