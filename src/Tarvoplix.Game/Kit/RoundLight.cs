using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A soft round light, a flash or a glow: a radial gradient from its heart out to nothing at its rim, drawn once per
/// size. A light compares by reference, so each is made once (a static) and stays one cached picture.
/// </summary>
public sealed class RoundLight(SKColor[] colors, float[] stops) : IRasterSource
{
    public void Render(SKCanvas canvas, int width, int height)
    {
        var centre = new SKPoint(width / 2f, height / 2f);
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(centre, width / 2f, colors, stops, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(centre, width / 2f, paint);
    }

    /// <summary>A node laying a light over what lies under it, at its own size; it takes no touches.</summary>
    public sealed class View : Node
    {
        private readonly RoundLight _light;

        public View(string name, RoundLight light, float size)
            : base(name)
        {
            _light = light;
            Size = new Vector2(size);
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, _light, LocalRect, painter.PixelScale, painter.Alpha);

        public override bool HitTest(Vector2 local) => false;
    }
}
