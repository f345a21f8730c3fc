/*
 * The backdrop is drawn in fixed canvas units and scaled to whatever pixel size is asked for.
 * Render paints from back to front: sky, grass, hills, river, then reeds, stones and trees over
 * the banks. The helpers share one SKPaint, so each must leave it in fill style and without a
 * shader, because Hills, Stone and Tree set only the colour. RaftCentre counts y upwards, while
 * the drawing code counts it downwards from the top edge.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// The river rush backdrop: a blue river winding up between grassy banks with reeds, stones and trees, under a strip
/// of sky; rasterised once. The rafts float where <see cref="RaftCentre"/> puts them.
/// </summary>
public sealed class RiverScene : PageScenery
{
    /// <summary>
    /// Indices run from 0 to 7: raft 0 floats at (330, 390), raft 1 at (750, 530) and raft 7 at
    /// (750, 1370). RaftCentre does not check the range.
    /// </summary>
    public const int RaftCount = 8;

    private const float FirstRaftY = 390f;
    private const float RaftPitch = 140f;
    private const float LeftX = 330f;
    private const float RightX = 750f;

    /// <summary>
    /// Being static, the one picture source is shared by all scenes; it holds no instance state.
    /// </summary>
    private static readonly Scenery Picture = new();

    public RiverScene()
        : base(nameof(RiverScene), Picture) => Pivot = Vector2.Zero;

    /// <summary>Where raft <paramref name="index"/> floats, in canvas units (y up): zigzagging upstream.</summary>
    public static Vector2 RaftCentre(int index) => new(index % 2 == 0 ? LeftX : RightX, FirstRaftY + (index * RaftPitch));

    private sealed record Scenery : IRasterSource
    {
        private static readonly SKColor Grass = new(0x6C, 0xCB, 0x3F);
        private static readonly SKColor DeepWater = new(0x1E, 0x74, 0xD8);
        private static readonly SKColor ShallowWater = new(0x4F, 0xB8, 0xF5);

        public void Render(SKCanvas canvas, int width, int height)
        {
            // After this scaling the helpers can use canvas units whatever the raster's size; a
            // raster half as wide as the canvas gets a horizontal scale of 0.5.
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            using (var sky = VerticalGradient.Create(canvas, 0, 420, [new SKColor(0x7E, 0xC4, 0xFF), new SKColor(0xC9, 0xE9, 0xFF)]))
            {
                paint.Shader = sky;
                canvas.DrawRect(0, 0, CanvasSize.Width, 440, paint);
            }

            using (var grass = VerticalGradient.Create(canvas, 300, CanvasSize.Height, [Grass, Shade.Dark(Grass, 0.18f)]))
            {
                paint.Shader = grass;
                // The grass overlaps the sky from y 300, so no gap can show between them. The last
                // two arguments are width and height, so the rectangle runs 300 units past the
                // bottom edge, where it is cut off.
                canvas.DrawRect(0, 300, CanvasSize.Width, CanvasSize.Height, paint);
            }

            // A shader overrides the paint's colour, and this gradient has just been disposed, so
            // it must go before the hills set plain colours.
            paint.Shader = null;
            Hills(canvas, paint);
            River(canvas, paint);
            for (var i = 0; i < 9; i++)
            {
                // Nine rows run from y 520 to 1800. Even rows put reeds left and a stone right,
                // odd rows swap them; the stone sits 80 lower and its scale cycles through 0.7,
                // 0.8 and 0.9.
                var y = 520 + (i * 160);
                Reeds(canvas, paint, i % 2 == 0 ? 48 : 1032, y);
                Stone(canvas, paint, i % 2 == 0 ? 1040 : 44, y + 80, 0.7f + (0.1f * (i % 3)));
            }

            Tree(canvas, paint, 110, 360, 0.8f);
            Tree(canvas, paint, 960, 420, 0.9f);
            Tree(canvas, paint, 70, 1800, 1.1f);
            Tree(canvas, paint, 1010, 1760, 1.0f);
        }

        private static void Hills(SKCanvas canvas, SKPaint paint)
        {
            paint.Color = new SKColor(0x8E, 0xDB, 0x5C);
            // The hills' tops reach y 220, above the grass edge at 300, which breaks up the
            // straight horizon.
            canvas.DrawOval(220, 330, 360, 110, paint);
            canvas.DrawOval(860, 320, 330, 100, paint);
            paint.Color = Shade.Dark(Grass, 0.1f);
            canvas.DrawOval(540, 360, 420, 90, paint);
        }

        private static void River(SKCanvas canvas, SKPaint paint)
        {
            using var bank = new SKPathBuilder();
            // The outline runs down the left bank and back up the right one in steps of 20, so the
            // points form a single closed loop without crossing.
            bank.MoveTo(LeftBank(380), 380);
            for (var y = 400f; y <= CanvasSize.Height; y += 20f)
            {
                bank.LineTo(LeftBank(y), y);
            }

            for (var y = CanvasSize.Height; y >= 380f; y -= 20f)
            {
                bank.LineTo(RightBank(y), y);
            }

            bank.Close();
            using var path = bank.Detach();
            paint.Color = new SKColor(0xF1, 0xD3, 0x8C);
            paint.Style = SKPaintStyle.Stroke;
            // The sand stroke is centred on the outline, 28 units either side. The water fill then
            // covers the inner half, so the sand has to be drawn first.
            paint.StrokeWidth = 56;
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
            using (var water = VerticalGradient.Create(canvas, 380, CanvasSize.Height, [ShallowWater, DeepWater]))
            {
                paint.Shader = water;
                canvas.DrawPath(path, paint);
            }

            // The outline needs its own colour, so the disposed water gradient is cleared first.
            paint.Shader = null;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            paint.Color = Shade.Dark(DeepWater, 0.3f);
            canvas.DrawPath(path, paint);
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = SKColors.White.WithAlpha(110);
            paint.StrokeWidth = 8;
            // The fixed seed gives the same ripples on each render.
            var random = new Random(7);
            for (var i = 0; i < 60; i++)
            {
                var y = 420 + (i * 25);
                // A ripple reaches 30 units either side of x, so the margin of 40 keeps it about
                // 10 clear of both banks. The range cannot be empty: the left limit is at most 200
                // and the right one at least 880.
                var x = random.Next((int)LeftBank(y) + 40, (int)RightBank(y) - 40);
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - 30, y);
                builder.QuadTo(x - 15, y - 10, x, y);
                builder.QuadTo(x + 15, y + 10, x + 30, y);
                using var ripple = builder.Detach();
                canvas.DrawPath(ripple, paint);
            }

            // Fill style is restored for the stones and trees, which do not set it themselves.
            paint.Style = SKPaintStyle.Fill;
        }

        /// <summary>
        /// The bank swings between x 90 and 160, repeating about every 1634 units of y.
        /// </summary>
        private static float LeftBank(float y) => 125 + (35 * MathF.Sin(y / 260f));

        /// <summary>
        /// This bank swings between 920 and 990. The phase shift of 1.3 keeps the banks from moving
        /// in step, so the river's width varies between roughly 788 and 872.
        /// </summary>
        private static float RightBank(float y) => 955 + (35 * MathF.Sin((y / 260f) + 1.3f));

        private static void Reeds(SKCanvas canvas, SKPaint paint, float x, float y)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeWidth = 9;
            paint.Color = new SKColor(0x3B, 0x8E, 0x2A);
            for (var i = -1; i <= 1; i++)
            {
                // The stalks fan out from bases 14 apart to tips 24 apart; the middle tip is 80
                // above the base, the outer ones 60.
                canvas.DrawLine(x + (i * 14), y, x + (i * 24), y - 80 + (Math.Abs(i) * 20), paint);
            }

            paint.Style = SKPaintStyle.Fill;
            paint.Color = new SKColor(0x8A, 0x55, 0x2A);
            // The head spans 96 to 60 above the base, so it sits over the middle stalk's tip.
            canvas.DrawRoundRect(x - 7, y - 96, 14, 36, 7, 7, paint);
        }

        private static void Stone(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            // The translucent shadow goes first, so the body covers all but its lower rim.
            paint.Color = new SKColor(0, 0, 0, 40);
            canvas.DrawOval(x, y + (20 * scale), 46 * scale, 12 * scale, paint);
            paint.Color = new SKColor(0x9A, 0xA4, 0xB8);
            canvas.DrawOval(x, y, 44 * scale, 28 * scale, paint);
            paint.Color = new SKColor(0xC8, 0xD0, 0xDE);
            canvas.DrawOval(x - (12 * scale), y - (10 * scale), 18 * scale, 9 * scale, paint);
        }

        private static void Tree(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = new SKColor(0, 0, 0, 40);
            // The point (x, y) lies in the crown, not at the foot: the ground shadow is 118 times
            // the scale lower, so the tree at y 360 with scale 0.8 stands at about 454.
            canvas.DrawOval(x, y + (118 * scale), 80 * scale, 18 * scale, paint);
            paint.Color = new SKColor(0x8A, 0x55, 0x2A);
            canvas.DrawRoundRect(x - (16 * scale), y + (20 * scale), 32 * scale, 100 * scale, 10 * scale, 10 * scale, paint);
            paint.Color = new SKColor(0x3E, 0xA8, 0x2C);
            // The crown is drawn after the trunk to hide its upper part.
            canvas.DrawCircle(x, y - (20 * scale), 90 * scale, paint);
            canvas.DrawCircle(x - (60 * scale), y + (15 * scale), 60 * scale, paint);
            canvas.DrawCircle(x + (60 * scale), y + (15 * scale), 60 * scale, paint);
            paint.Color = new SKColor(0x6C, 0xD8, 0x4A);
            canvas.DrawCircle(x - (20 * scale), y - (40 * scale), 55 * scale, paint);
        }
    }
}
