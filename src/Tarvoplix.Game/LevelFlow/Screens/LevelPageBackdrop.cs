using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The place behind the pages a level ends on. A won level stands in a bright sky with soft sunbeams behind the dialog,
/// clouds high and low and a scatter of twinkles; a lost one at dusk (<see cref="Dusk"/>): the same place gone cool and
/// quiet. Rasterised once per size.
/// </summary>
public sealed class LevelPageBackdrop : PageScenery
{
    private static readonly Daylight s_daylight = new();
    private static readonly Evening s_dusk = new();

    /// <summary>The bright sky of a won level (and of the rating page that may follow it).</summary>
    public LevelPageBackdrop()
        : this(s_daylight)
    {
    }

    private LevelPageBackdrop(IRasterSource picture)
        : base(nameof(LevelPageBackdrop), picture)
    {
    }

    /// <summary>The lost level's sky: dusk, cooler and darker, without the sunbeams of a win.</summary>
    public static LevelPageBackdrop Dusk() => new(s_dusk);

    private static readonly SKPoint Centre = new(CanvasSize.Width / 2f, 760f);

    private sealed record Daylight : IRasterSource
    {
        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            DrawDaylight(canvas, paint, Centre);
            Sparkles(canvas, paint, SKColors.White, 30, 60f, 1650f, 3);
        }
    }

    /// <summary>
    /// Dusk: deep blue overhead going to a muted violet at the horizon, a pale moon, a few faint stars, a cool glow behind
    /// the dialog and the clouds as slate shapes low down. No beams: nothing here celebrates.
    /// </summary>
    private sealed record Evening : IRasterSource
    {
        private static readonly SKColor Overhead = new(0x14, 0x1C, 0x44);
        private static readonly SKColor Middle = new(0x2E, 0x3A, 0x78);
        private static readonly SKColor Horizon = new(0x6A, 0x5A, 0x96);
        private static readonly SKColor CoolLight = new(0x9A, 0xB4, 0xF0);
        private static readonly SKColor Moon = new(0xE6, 0xEC, 0xFF);
        private static readonly SKColor HighCloud = new(0x4A, 0x56, 0x94);
        private static readonly SKColor LowCloud = new(0x2A, 0x30, 0x62);

        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            Sky(canvas, paint, CanvasSize.Height, [Overhead, Middle, Horizon], [0f, 0.5f, 1f]);
            Glow(canvas, paint, Centre, 560f, CoolLight.WithAlpha(46));
            Sparkles(canvas, paint, Moon, 22, 40f, 1100f, 5);
            DrawMoon(canvas, paint, new SKPoint(850f, 190f), 58f);
            Cloud(canvas, paint, 170, 170, 0.8f, 150, HighCloud);
            Cloud(canvas, paint, 620, 120, 0.55f, 120, HighCloud);
            Cloud(canvas, paint, 120, 1790, 1.3f, 255, LowCloud);
            Cloud(canvas, paint, 540, 1870, 1.6f, 255, LowCloud);
            Cloud(canvas, paint, 960, 1800, 1.25f, 255, LowCloud);
        }

        // A crescent: the full disc with a disc of the sky taken out of it, and a faint halo.
        private static void DrawMoon(SKCanvas canvas, SKPaint paint, SKPoint at, float radius)
        {
            Glow(canvas, paint, at, radius * 2.6f, Moon.WithAlpha(40));
            using var builder = new SKPathBuilder();
            builder.AddCircle(at.X, at.Y, radius);
            using var full = builder.Detach();
            using var cutter = new SKPathBuilder();
            cutter.AddCircle(at.X + (radius * 0.45f), at.Y - (radius * 0.3f), radius * 0.86f);
            using var cut = cutter.Detach();
            using var crescent = full.Op(cut, SKPathOp.Difference);
            paint.Color = Moon;
            canvas.DrawPath(crescent ?? full, paint);
        }
    }
}
