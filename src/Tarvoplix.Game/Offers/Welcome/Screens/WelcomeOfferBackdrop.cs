using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Welcome.Screens;

/// <summary>The welcome offer's backdrop: a deep purple field with soft gold rays fanning out behind the gift.</summary>
public sealed class WelcomeOfferBackdrop : PageScenery
{
    private const int RayCount = 16;

    /// <summary>Where the rays meet, as a share of the height from the top (behind the gift).</summary>
    private const float CentreFromTop = 0.36f;

    /// <summary>The picture of the place, for its page to be rendered ahead.</summary>
    public static IRasterSource Picture { get; } = new Field();

    public WelcomeOfferBackdrop()
        : base(nameof(WelcomeOfferBackdrop), Picture)
    {
        Pivot = Vector2.Zero;
    }

    private sealed record Field : IRasterSource
    {
        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true };
            var centre = new SKPoint(width / 2f, height * CentreFromTop);
            using (var field = SKShader.CreateRadialGradient(
                centre, height * 0.8f, [Shade.Light(Theme.Purple, 0.25f), Shade.Dark(Theme.Purple, 0.55f)], SKShaderTileMode.Clamp))
            {
                paint.Shader = field;
                canvas.DrawRect(0, 0, width, height, paint);
            }

            paint.Shader = null;
            paint.Color = Theme.Gold.WithAlpha(40);
            PageScenery.Rays(canvas, paint, centre, RayCount, height * 1.2f);

            PageScenery.Glow(canvas, paint, centre, width * 0.4f, Theme.Gold.WithAlpha(90));
        }
    }
}
