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
        private static readonly SKPoint Centre = new(CanvasSize.Width / 2f, 760f);

        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.DrawDaylight(canvas, paint, Centre);
            PageScenery.Sparkles(canvas, paint, SKColors.White, 30, 60f, 1650f, 3);
        }
    }
}
