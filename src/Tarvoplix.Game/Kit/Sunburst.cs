using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Rays and a glow of one colour fanning out behind a picture that stands in it (a prize, a crate), fading out before
/// the square's edge, with a bright heart round its middle; one picture drawn once per size. It takes no touch.
/// </summary>
public sealed class Sunburst : Node
{
    private readonly Light _picture;

    /// <param name="color">The light's colour: a prize's metal, gold for a reward.</param>
    /// <param name="side">The square the light fills, in units.</param>
    /// <param name="strength">How strong its rays are, 0 to 1: less on a light face, where gold reads at once.</param>
    public Sunburst(SKColor color, float side, float strength = 0.75f)
        : base(nameof(Sunburst))
    {
        _picture = new Light(color, strength);
        Size = new Vector2(side);
    }

    public override bool HitTest(Vector2 local) => false;

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, _picture, LocalRect, painter.PixelScale, painter.Alpha);

    private sealed record Light(SKColor Color, float Strength) : IRasterSource
    {
        private const int RayCount = 14;

        // The picture is drawn in a square of this many units whatever its size on the screen.
        private const float Side = 1000f;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / Side, height / Side);
            using var paint = new SKPaint { IsAntialias = true };
            var centre = new SKPoint(Side / 2f, Side / 2f);
            var rays = (byte)(255 * Strength);
            using (var fade = SKShader.CreateRadialGradient(
                centre, Side / 2f, [Color.WithAlpha(rays), Color.WithAlpha((byte)(rays * 0.45f)), Color.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
            {
                paint.Shader = fade;
                PageScenery.Rays(canvas, paint, centre, RayCount, Side / 2f);
            }

            PageScenery.Glow(canvas, paint, centre, Side * 0.36f, Shade.Mix(Color, SKColors.White, 0.35f).WithAlpha((byte)(230 * Strength)));
            PageScenery.Glow(canvas, paint, centre, Side * 0.2f, SKColors.White.WithAlpha((byte)(200 * Strength)));
        }
    }
}
