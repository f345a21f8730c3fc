using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// What moves in the menu's sky, over its backdrop: clouds drifting slowly across and a hot-air balloon rising and
/// sinking a little. Each is one cached picture, moved on the loop's real time; nothing is drawn again as it goes.
/// </summary>
public static class MenuSky
{
    /// <summary>How many pictures the sky shows: the clouds, then the balloon in front of them.</summary>
    public const int Pieces = 5;

    // Where each cloud starts (its middle, canvas y down from the top), its size and how fast it drifts, in units a second.
    private static readonly (float X, float Y, float Speed, CloudPicture Picture)[] Clouds =
    [
        (300f, 430f, 9f, new CloudPicture(1.0f)),
        (760f, 330f, 6f, new CloudPicture(0.7f)),
        (840f, 640f, 12f, new CloudPicture(0.85f)),
        (90f, 780f, 7f, new CloudPicture(0.55f)),
    ];

    private static readonly Vector2 CloudSize = new(320f, 190f);
    // The balloon floats left of the middle, between the left side bars and where the medal streak bar's chest opens
    // its bubble.
    private static readonly Vector2 BalloonSize = new(150f, 220f);
    private static readonly Vector2 BalloonAt = new(280f, 470f);

    private const float BalloonRise = 14f;
    private const float BalloonSeconds = 5f;

    /// <summary>Where the balloon floats, rising and sinking, on the canvas (y up): what a bubble over the sky leaves in sight.</summary>
    public static (Vector2 Min, Vector2 Max) BalloonReach => (
        new Vector2(BalloonAt.X - (BalloonSize.X / 2f), CanvasSize.Height - BalloonAt.Y - (BalloonSize.Y / 2f) - BalloonRise),
        new Vector2(BalloonAt.X + (BalloonSize.X / 2f), CanvasSize.Height - BalloonAt.Y + (BalloonSize.Y / 2f) + BalloonRise));

    /// <summary>
    /// Lays the sky's pictures at <paramref name="time"/> seconds into the first <see cref="Pieces"/> of
    /// <paramref name="into"/>, in the space of the <paramref name="canvas"/> rectangle they stand in (y down), in the order
    /// they are drawn.
    /// </summary>
    public static void Lay(float time, SKRect canvas, Span<(IRasterSource Source, SKRect Rect)> into)
    {
        var span = CanvasSize.Width + (CloudSize.X * 1.6f);
        var bob = MathF.Sin(time * MathF.Tau / BalloonSeconds) * BalloonRise;
        for (var i = 0; i < Clouds.Length; i++)
        {
            var (x, y, speed, picture) = Clouds[i];
            var travelled = ((x + (CloudSize.X * 0.8f) + (speed * time)) % span) - (CloudSize.X * 0.8f);
            into[i] = (picture, Place(canvas.Left + travelled, canvas.Top + y, CloudSize * picture.Scale));
        }

        // The balloon floats in front of the clouds: one drifting past never hides it.
        into[Clouds.Length] = (BalloonPicture.Shared, Place(canvas.Left + BalloonAt.X, canvas.Top + BalloonAt.Y + bob, BalloonSize));
    }

    // Whole canvas units, so a still picture is copied without being resampled between frames.
    private static SKRect Place(float x, float y, Vector2 size) =>
        SKRect.Create(MathF.Round(x - (size.X / 2f)), MathF.Round(y - (size.Y / 2f)), size.X, size.Y);

    /// <summary>One of the sky's clouds, its middle at the middle of its picture.</summary>
    private sealed record CloudPicture(float Scale) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / (CloudSize.X * Scale), height / (CloudSize.Y * Scale));
            canvas.Scale(Scale, Scale);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Cloud(canvas, paint, CloudSize.X / 2f, (CloudSize.Y / 2f) - 20f, 1f);
        }
    }

    /// <summary>A striped hot-air balloon with its basket.</summary>
    private sealed record BalloonPicture : IRasterSource
    {
        public static readonly BalloonPicture Shared = new();

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / BalloonSize.X, height / BalloonSize.Y);
            using var paint = new SKPaint { IsAntialias = true };
            const float cx = 75f;
            const float cy = 78f;

            // The envelope: a round top narrowing to its mouth, in red and gold gores.
            using var builder = new SKPathBuilder();
            builder.MoveTo(cx, 8f);
            builder.CubicTo(cx + 82f, 8f, cx + 78f, 110f, cx + 22f, 150f);
            builder.LineTo(cx - 22f, 150f);
            builder.CubicTo(cx - 78f, 110f, cx - 82f, 8f, cx, 8f);
            builder.Close();
            using var envelope = builder.Detach();
            using var gores = SKShader.CreateLinearGradient(
                new SKPoint(cx - 70f, 0f),
                new SKPoint(cx + 70f, 0f),
                [Theme.Red, Theme.Red, Theme.Gold, Theme.Gold, Theme.Red, Theme.Red, Theme.Gold, Theme.Gold, Theme.Red, Theme.Red],
                [0f, 0.2f, 0.2f, 0.4f, 0.4f, 0.6f, 0.6f, 0.8f, 0.8f, 1f],
                SKShaderTileMode.Clamp);
            paint.Shader = gores;
            canvas.DrawPath(envelope, paint);
            paint.Shader = null;
            paint.Color = SKColors.White.WithAlpha(70);
            canvas.DrawOval(cx - 26f, cy - 34f, 16f, 30f, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6f;
            paint.Color = Shade.Outline(Theme.Red);
            canvas.DrawPath(envelope, paint);

            // The ropes down to the basket.
            paint.StrokeWidth = 3f;
            paint.Color = new SKColor(0x6B, 0x3C, 0x25);
            canvas.DrawLine(cx - 20f, 150f, cx - 14f, 182f, paint);
            canvas.DrawLine(cx + 20f, 150f, cx + 14f, 182f, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = new SKColor(0xB9, 0x74, 0x3A);
            canvas.DrawRoundRect(cx - 19f, 180f, 38f, 30f, 6f, 6f, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5f;
            paint.Color = new SKColor(0x6B, 0x3C, 0x25);
            canvas.DrawRoundRect(cx - 19f, 180f, 38f, 30f, 6f, 6f, paint);
        }
    }
}
