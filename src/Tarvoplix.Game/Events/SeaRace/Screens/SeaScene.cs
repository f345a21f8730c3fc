using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// The sea race backdrop: a bright sky with a sun and clouds over the open sea, rows of waves, a wooden dock on the
/// left where the boats start and a chequered finish line on the right; rasterised once.
/// </summary>
public sealed class SeaScene : PageScenery
{
    /// <summary>The finish line's x on the canvas.</summary>
    public const float FinishX = 900f;

    /// <summary>Half the finish pole's width.</summary>
    public const float PoleRadius = 26f;

    /// <summary>The dock's sea edge, past its deck's side, on the canvas.</summary>
    public const float DockEdgeX = DockRight + DockSide;

    /// <summary>Where the dock and the finish line end, from the top of the canvas: past the last lane's rope.</summary>
    private const float DockEndY = 1860f;
    private const float FinishEndY = 1820f;

    private const float HorizonY = 380f;

    private const float DockLeft = 8f;
    private const float DockRight = 220f;
    private const float DockTopY = 520f;

    /// <summary>How much of the deck's side and front shows under its edge.</summary>
    private const float DockSide = 26f;
    private const float ShadowDrop = 16f;

    /// <summary>The tops of the piles, from the top of the canvas: each lane's rope meets the dock halfway up one.</summary>
    private static readonly float[] PileYs = [508f, 766f, 1024f, 1282f, 1540f, 1798f];

    private static readonly Scenery Picture = new();

    public SeaScene()
        : base(nameof(SeaScene), Picture) => Pivot = Vector2.Zero;

    private sealed record Scenery : IRasterSource
    {
        private static readonly SKColor Sea = new(0x1C, 0x8C, 0xE3);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            using (var sky = VerticalGradient.Create(canvas, 0, HorizonY, [new SKColor(0x6F, 0xBE, 0xFF), new SKColor(0xCF, 0xEC, 0xFF)]))
            {
                paint.Shader = sky;
                canvas.DrawRect(0, 0, CanvasSize.Width, HorizonY, paint);
            }

            using (var sea = VerticalGradient.Create(canvas, HorizonY, CanvasSize.Height, [Shade.Light(Sea, 0.3f), Sea, Shade.Dark(Sea, 0.25f)]))
            {
                paint.Shader = sea;
                canvas.DrawRect(0, HorizonY, CanvasSize.Width, CanvasSize.Height - HorizonY, paint);
            }

            paint.Shader = null;
            paint.Color = new SKColor(0xFF, 0xE0, 0x6A);
            canvas.DrawCircle(860, 170, 80, paint);
            paint.Color = new SKColor(0xFF, 0xF3, 0xB8, 120);
            canvas.DrawCircle(860, 170, 110, paint);
            Cloud(canvas, paint, 220, 150, 0.9f);
            Cloud(canvas, paint, 560, 260, 0.6f);
            paint.Color = new SKColor(0x5A, 0xB8, 0x4C);
            canvas.DrawOval(140, HorizonY + 4, 180, 30, paint);
            paint.Color = new SKColor(0x3E, 0x9A, 0x38);
            canvas.DrawOval(100, HorizonY - 10, 80, 28, paint);
            Waves(canvas, paint);
            Dock(canvas, paint);
            Finish(canvas, paint);
        }

        private static void Cloud(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = SKColors.White.WithAlpha(235);
            canvas.DrawCircle(x, y, 70 * scale, paint);
            canvas.DrawCircle(x - (85 * scale), y + (25 * scale), 50 * scale, paint);
            canvas.DrawCircle(x + (90 * scale), y + (20 * scale), 58 * scale, paint);
        }

        private static void Waves(SKCanvas canvas, SKPaint paint)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeWidth = 7;
            paint.Color = SKColors.White.WithAlpha(90);
            var random = new Random(11);
            for (var y = HorizonY + 60; y < CanvasSize.Height; y += 55)
            {
                for (var i = 0; i < 5; i++)
                {
                    var x = random.Next(30, 1050);
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(x - 36, y);
                    builder.QuadTo(x - 18, y - 14, x, y);
                    builder.QuadTo(x + 18, y - 14, x + 36, y);
                    using var wave = builder.Detach();
                    canvas.DrawPath(wave, paint);
                }
            }

            paint.Style = SKPaintStyle.Fill;
        }

        // The dock stands out of the water: its shadow on the sea, a deck of planks across with a lit edge along its
        // top, the deck's side and front showing below that edge, a pile at its sea edge where each lane's rope is
        // made fast, and posts going down into the water under its front.
        private static void Dock(SKCanvas canvas, SKPaint paint)
        {
            var wood = new SKColor(0xB0, 0x6C, 0x34);
            var outline = Shade.Outline(wood);
            var deck = new SKRect(DockLeft, DockTopY, DockRight, DockEndY - DockSide);
            var body = new SKRect(deck.Left, deck.Top, deck.Right + DockSide, deck.Bottom + DockSide);
            Shadow(canvas, paint, body, 8f);
            Post(canvas, paint, deck.Left + 30f, body.Bottom - 10f, DockEndY + 40f, wood);
            Post(canvas, paint, deck.Right - 20f, body.Bottom - 10f, DockEndY + 40f, wood);

            // The side and the front under the deck's edge, in the wood's shade, its planks' ends showing.
            paint.Color = Shade.Dark(wood, 0.35f);
            canvas.DrawRoundRect(body, 10, 10, paint);
            paint.Color = Shade.Dark(wood, 0.5f);
            for (var y = deck.Top + 34f; y < deck.Bottom; y += 36f)
            {
                canvas.DrawRect(deck.Right, y, DockSide, 3f, paint);
            }

            for (var y = deck.Top; y < deck.Bottom - 4f; y += 36f)
            {
                var plank = new SKRect(deck.Left, y, deck.Right, MathF.Min(y + 32f, deck.Bottom));
                var tone = ((int)(y / 36) % 2 == 0) ? wood : Shade.Light(wood, 0.12f);
                using (var light = VerticalGradient.Create(canvas, plank.Top, plank.Bottom, [Shade.Light(tone, 0.25f), tone, Shade.Dark(tone, 0.12f)]))
                {
                    paint.Shader = light;
                    canvas.DrawRoundRect(plank, 6, 6, paint);
                    paint.Shader = null;
                }

                paint.Color = Shade.Dark(wood, 0.5f);
                canvas.DrawCircle(plank.Left + 16f, plank.MidY, 3.5f, paint);
                canvas.DrawCircle(plank.Right - 16f, plank.MidY, 3.5f, paint);
            }

            // The deck's edge catches the light; the whole dock has the kit's dark outline.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5f;
            paint.Color = Shade.Light(wood, 0.45f);
            canvas.DrawLine(deck.Right - 2f, deck.Top + 8f, deck.Right - 2f, deck.Bottom - 2f, paint);
            canvas.DrawLine(deck.Left + 8f, deck.Bottom - 2f, deck.Right - 2f, deck.Bottom - 2f, paint);
            paint.StrokeWidth = 4f;
            paint.Color = outline;
            canvas.DrawRoundRect(body, 10, 10, paint);
            paint.Style = SKPaintStyle.Fill;

            foreach (var y in PileYs)
            {
                Pile(canvas, paint, DockRight + (DockSide / 2f), y, wood);
            }
        }

        /// <summary>A soft shadow on the water, down and to the right of what stands out of it.</summary>
        private static void Shadow(SKCanvas canvas, SKPaint paint, SKRect rect, float radius)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f);
            paint.MaskFilter = blur;
            paint.Color = new SKColor(0x06, 0x2E, 0x5E, 110);
            var shadow = rect;
            shadow.Offset(ShadowDrop, ShadowDrop);
            canvas.DrawRoundRect(shadow, radius, radius, paint);
            paint.MaskFilter = null;
        }

        /// <summary>A round post from under the dock down into the water, lit from the left, foam where it meets the sea.</summary>
        private static void Post(SKCanvas canvas, SKPaint paint, float x, float top, float bottom, SKColor wood)
        {
            var rect = new SKRect(x - 12, top, x + 12, bottom);
            Round(canvas, paint, rect, wood);
            Foam(canvas, paint, x, bottom, 18f);
        }

        /// <summary>A pile standing up from the water past the deck's edge, its sawn top showing its rings.</summary>
        private static void Pile(SKCanvas canvas, SKPaint paint, float x, float top, SKColor wood)
        {
            const float radius = 15f;
            var rect = new SKRect(x - radius, top, x + radius, top + 44f);
            Shadow(canvas, paint, rect, radius);
            Round(canvas, paint, rect, wood);
            Foam(canvas, paint, x, rect.Bottom, radius + 6f);
            var cap = new SKRect(x - radius, top - 7f, x + radius, top + 7f);
            paint.Color = Shade.Light(wood, 0.35f);
            canvas.DrawOval(cap, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2f;
            paint.Color = Shade.Dark(wood, 0.15f);
            canvas.DrawOval(new SKRect(x - 8f, top - 3.5f, x + 8f, top + 3.5f), paint);
            paint.StrokeWidth = 3f;
            paint.Color = Shade.Outline(wood);
            canvas.DrawOval(cap, paint);
            canvas.DrawRoundRect(new SKRect(rect.Left, top, rect.Right, rect.Bottom), 4, 4, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        /// <summary>A wooden cylinder standing upright, lit from the left.</summary>
        private static void Round(SKCanvas canvas, SKPaint paint, SKRect rect, SKColor wood)
        {
            using var round = SKShader.CreateLinearGradient(
                new SKPoint(rect.Left, 0),
                new SKPoint(rect.Right, 0),
                [Shade.Dark(wood, 0.1f), Shade.Light(wood, 0.3f), wood, Shade.Dark(wood, 0.45f)],
                [0f, 0.3f, 0.6f, 1f],
                SKShaderTileMode.Clamp);
            // The shader's colours stand as they are: an opaque paint under it.
            paint.Color = SKColors.White;
            paint.Shader = round;
            canvas.DrawRoundRect(rect, 5, 5, paint);
            paint.Shader = null;
        }

        /// <summary>A ring of foam round something standing in the water.</summary>
        private static void Foam(SKCanvas canvas, SKPaint paint, float x, float y, float radius)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4f;
            paint.Color = SKColors.White.WithAlpha(150);
            canvas.DrawOval(new SKRect(x - radius, y - (radius * 0.3f), x + radius, y + (radius * 0.3f)), paint);
            paint.Style = SKPaintStyle.Fill;
        }

        // The finish line is a round pole: its shadow on the sea, its chequers narrowing toward its sides as they wrap
        // round it, lit down its left and in shade down its right, an outline, foam at its foot and a red ball at each end.
        private static void Finish(SKCanvas canvas, SKPaint paint)
        {
            const float top = 520f;
            const float rowHeight = 28f;
            var pole = new SKRect(FinishX - PoleRadius, top, FinishX + PoleRadius, FinishEndY);
            Shadow(canvas, paint, pole, PoleRadius);
            Foam(canvas, paint, FinishX, FinishEndY, PoleRadius + 12f);
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(pole, PoleRadius / 2f, PoleRadius / 2f), antialias: true);

            // Four bands round the front half: a band's width on the screen is what it spans of the pole's sine.
            float[] edges = [-1f, -MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f), 1f];
            for (var row = 0; top + (row * rowHeight) < FinishEndY; row++)
            {
                for (var band = 0; band < 4; band++)
                {
                    paint.Color = (row + band) % 2 == 0 ? SKColors.White : Theme.Ink;
                    var left = FinishX + (edges[band] * PoleRadius);
                    var right = FinishX + (edges[band + 1] * PoleRadius);
                    canvas.DrawRect(left, top + (row * rowHeight), right - left, rowHeight, paint);
                }
            }

            using (var round = SKShader.CreateLinearGradient(
                new SKPoint(pole.Left, 0),
                new SKPoint(pole.Right, 0),
                [SKColors.Black.WithAlpha(70), SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20), SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(150)],
                [0f, 0.28f, 0.5f, 0.75f, 1f],
                SKShaderTileMode.Clamp))
            {
                paint.Shader = round;
                canvas.DrawRect(pole, paint);
                paint.Shader = null;
            }

            paint.Color = SKColors.White.WithAlpha(130);
            canvas.DrawRoundRect(new SKRect(FinishX - (PoleRadius * 0.52f), top + 24f, FinishX - (PoleRadius * 0.4f), FinishEndY - 24f), 2, 2, paint);
            canvas.Restore();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4f;
            paint.Color = Theme.Ink;
            canvas.DrawRoundRect(pole, PoleRadius / 2f, PoleRadius / 2f, paint);
            paint.Style = SKPaintStyle.Fill;
            Ball(canvas, paint, top - 20);
            Ball(canvas, paint, FinishEndY + 20);
        }

        private static void Ball(SKCanvas canvas, SKPaint paint, float y)
        {
            var red = Theme.Red;
            paint.Color = Shade.Outline(red);
            canvas.DrawCircle(FinishX, y, 30, paint);
            using (var light = SKShader.CreateRadialGradient(new SKPoint(FinishX - 8, y - 10), 34, [Shade.Light(red, 0.45f), red, Shade.Dark(red, 0.2f)], SKShaderTileMode.Clamp))
            {
                paint.Shader = light;
                canvas.DrawCircle(FinishX, y, 26, paint);
                paint.Shader = null;
            }

            paint.Color = SKColors.White.WithAlpha(170);
            canvas.DrawOval(FinishX - 9, y - 11, 8, 5, paint);
        }
    }
}
