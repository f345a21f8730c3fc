using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The Magnet's spinner over the board while it pulls, glowing in the colour it pulls.</summary>
internal static class MagnetSpinnerPainter
{
    private static SKPaint Paint => BoardVisuals.Paint;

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
        var glow = 120f * MathF.Max(pull.SharpGlowScale, pull.MellowGlowScale);

        // The paint is the thread's own: whatever piece this thread drew last left its style on it.
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = colour.WithAlpha(90);
        canvas.DrawCircle(screen.X, screen.Y, glow, Paint);
        Paint.Color = colour.WithAlpha((byte)(230 * Math.Clamp(pull.CenterGlowScale, 0f, 1f)));
        canvas.DrawCircle(screen.X, screen.Y, 50f * pull.CenterGlowScale * pull.SpinnerScale, Paint);
        var size = 150f * pull.SpinnerScale;
        canvas.Save();
        canvas.Translate(screen.X, screen.Y);
        canvas.RotateDegrees(pull.SpinDegrees);
        Blit.Draw(canvas, Kit.Art.Magnet, new SKRect(-size / 2f, -size / 2f, size / 2f, size / 2f), pixelScale, 1f);
        canvas.Restore();
    }
}
