using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Welcome.Screens;

/// <summary>The welcome offer's backdrop: a deep purple field with soft gold rays fanning out behind the gift.</summary>
public sealed class WelcomeOfferBackdrop : Node
{
    private const int RayCount = 16;

    /// <summary>Where the rays meet, as a share of the height from the top (behind the gift).</summary>
    private const float CentreFromTop = 0.36f;

    private static readonly Rays Picture = new();

    public WelcomeOfferBackdrop()
        : base(nameof(WelcomeOfferBackdrop))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Picture, LocalRect, painter.PixelScale, painter.Alpha);

    private sealed record Rays : IRasterSource
    {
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
            var reach = height * 1.2f;
            for (var i = 0; i < RayCount; i++)
            {
                var from = i * MathF.Tau / RayCount;
                var to = from + (MathF.Tau / RayCount / 2f);
                using var builder = new SKPathBuilder();
                builder.MoveTo(centre.X, centre.Y);
                builder.LineTo(centre.X + (MathF.Cos(from) * reach), centre.Y + (MathF.Sin(from) * reach));
                builder.LineTo(centre.X + (MathF.Cos(to) * reach), centre.Y + (MathF.Sin(to) * reach));
                builder.Close();
                using var ray = builder.Detach();
                canvas.DrawPath(ray, paint);
            }

            using var glow = SKShader.CreateRadialGradient(centre, width * 0.4f, [Theme.Gold.WithAlpha(90), Theme.Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = glow;
            canvas.DrawCircle(centre, width * 0.4f, paint);
        }
    }
}
