using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The place behind the pages a level ends on: a bright sky with soft sunbeams behind the dialog, clouds high and low,
/// and a scatter of twinkles. Rasterised once per size.
/// </summary>
public sealed class LevelPageBackdrop() : PageScenery(nameof(LevelPageBackdrop), s_picture)
{
    private static readonly Daylight s_picture = new();

    private sealed record Daylight : IRasterSource
    {
        private const int RayCount = 18;

        private static readonly SKPoint Centre = new(CanvasSize.Width / 2f, 760f);

        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x3C, 0x96, 0xF5), new SKColor(0x8F, 0xC8, 0xFF), new SKColor(0xD8, 0xEE, 0xFF)], [0f, 0.55f, 1f]);
            paint.Color = SKColors.White.WithAlpha(38);
            PageScenery.Rays(canvas, paint, Centre, RayCount, 1700f);
            PageScenery.Glow(canvas, paint, Centre, 460f, SKColors.White.WithAlpha(110));
            PageScenery.Cloud(canvas, paint, 170, 150, 0.8f);
            PageScenery.Cloud(canvas, paint, 930, 250, 0.65f);
            PageScenery.Cloud(canvas, paint, 120, 1780, 1.3f);
            PageScenery.Cloud(canvas, paint, 540, 1860, 1.6f);
            PageScenery.Cloud(canvas, paint, 960, 1790, 1.25f);
            PageScenery.Sparkles(canvas, paint, SKColors.White, 30, 60f, 1650f, 3);
        }
    }
}
