using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The leaderboard tab's picture: a podium of three solid steps, the first in gold with the trophy on it in a glow of
/// gold light, the second in silver and the third in bronze with their medals, each step's place written on its front.
/// It takes the height the page gives it (<see cref="SetHeight"/>), the steps standing taller in a taller room; the light
/// and the podium are one picture, drawn once per size.
/// </summary>
internal sealed class LeaderboardStage : Node
{
    public const float Width = 900f;
    public const float LeastHeight = 560f;

    /// <summary>How far above the first step's top the trophy's middle stands, its foot on the step.</summary>
    private const float TrophyLift = 140f;

    private const float PlaceSize = 150f;

    /// <summary>How far the light over the podium reaches past the stage's top, behind the title.</summary>
    private const float LightReach = 260f;

    /// <summary>The depth of a step's lit top, seen from a little above.</summary>
    private const float TopDepth = 44f;


    private readonly Picture _trophy = new(Art.Trophy, 300f) { Name = "trophy" };
    private readonly Picture _silverMedal = new(Art.Get("medal-silver"), 140f) { Name = "silver medal" };
    private readonly Picture _bronzeMedal = new(Art.Get("medal-bronze"), 140f) { Name = "bronze medal" };
    private readonly Label[] _places =
    [
        new(PlaceStyle(Theme.Gold), "1"),
        new(PlaceStyle(Theme.Silver), "2"),
        new(PlaceStyle(Theme.Bronze), "3"),
    ];

    private IRasterSource _picture = new Podium(LeastHeight);

    public LeaderboardStage()
        : base("leaderboard stage")
    {
        Add(_trophy);
        Add(_silverMedal);
        Add(_bronzeMedal);
        foreach (var place in _places)
        {
            Add(place);
        }

        SetHeight(LeastHeight);
    }

    /// <summary>Stands the podium in a room this high, no lower than <see cref="LeastHeight"/>.</summary>
    public void SetHeight(float height)
    {
        height = MathF.Max(LeastHeight, height);
        Size = new Vector2(Width, height);
        _picture = new Podium(height);
        var steps = Podium.Steps(height);

        // The pieces stand in the node's units, y up from its middle; the steps are laid out y down from its top.
        Vector2 At(float x, float y) => new(x - (Width / 2f), (height / 2f) - y);
        var (first, second, third) = (steps[0].Rect, steps[1].Rect, steps[2].Rect);
        _trophy.Position = At(first.MidX, first.Top - TrophyLift);
        _silverMedal.Position = At(second.MidX, second.Top - 62f);
        _bronzeMedal.Position = At(third.MidX, third.Top - 62f);
        for (var i = 0; i < steps.Length; i++)
        {
            // A place's figure as large as its step's front holds, up to the first's.
            var (front, metal) = steps[i];
            var faceHeight = front.Height - TopDepth;
            _places[i].Style = PlaceStyle(metal, MathF.Min(PlaceSize, faceHeight * 0.8f));
            _places[i].Position = At(front.MidX, front.Top + TopDepth + (faceHeight * 0.48f));
        }
    }

    /// <summary>The picture reaches up past the stage, where its light fades out behind the title.</summary>
    protected override void OnDraw(Painter painter)
    {
        var rect = LocalRect;
        Blit.Draw(painter.Canvas, _picture, new SKRect(rect.Left, rect.Top - LightReach, rect.Right, rect.Bottom), painter.PixelScale, painter.Alpha);
    }

    private static TextStyle PlaceStyle(SKColor metal, float size = PlaceSize) => new(size, Theme.White, Shade.Outline(metal));

    private sealed record Podium(float Height) : IRasterSource
    {
        /// <summary>The three steps, first, second and third, in picture units y down from the stage's top.</summary>
        public static (SKRect Rect, SKColor Metal)[] Steps(float height)
        {
            // The first step takes the room the trophy leaves over it, the others stand lower beside it.
            var foot = height - 24f;
            var first = Math.Clamp(height - 350f, 200f, 420f);
            return
            [
                (new SKRect(305, foot - first, 595, foot), Theme.Gold),
                (new SKRect(40, foot - (first * 0.78f), 320, foot), Theme.Silver),
                (new SKRect(580, foot - (first * 0.64f), 860, foot), Theme.Bronze),
            ];
        }

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / Width, height / (Height + LightReach));
            canvas.Translate(0f, LightReach);
            using var paint = new SKPaint { IsAntialias = true };
            var steps = Steps(Height);

            // The light fades out before the picture's sides and top, so no edge of it shows.
            var centre = new SKPoint(Width / 2f, steps[0].Rect.Top - TrophyLift);
            var reach = MathF.Min(Width / 2f, centre.Y + LightReach);
            using (var fade = SKShader.CreateRadialGradient(centre, reach, [Theme.Gold.WithAlpha(110), Theme.Gold.WithAlpha(40), Theme.Gold.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
            {
                paint.Shader = fade;
                PageScenery.Rays(canvas, paint, centre, 14, reach);
                paint.Shader = null;
            }

            PageScenery.Glow(canvas, paint, centre, 260f, SKColors.White.WithAlpha(90));

            // The podium's shadow on the ground, then the lower steps behind the first.
            paint.Color = Theme.Ink.WithAlpha(90);
            canvas.DrawOval(new SKRect(10, steps[0].Rect.Bottom - 26, Width - 10, steps[0].Rect.Bottom + 22), paint);
            Step(canvas, paint, steps[1].Rect, steps[1].Metal);
            Step(canvas, paint, steps[2].Rect, steps[2].Metal);
            Step(canvas, paint, steps[0].Rect, steps[0].Metal);
        }

        /// <summary>A solid block of metal: its top lit and seen from a little above, its front in the metal's own shade.</summary>
        private static void Step(SKCanvas canvas, SKPaint paint, SKRect rect, SKColor metal)
        {
            var outline = Shade.Outline(metal);
            var body = new SKRoundRect(rect, 22f, 22f);
            using (var front = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Top + TopDepth),
                new SKPoint(0, rect.Bottom),
                [metal, Shade.Dark(metal, 0.22f)],
                SKShaderTileMode.Clamp))
            {
                paint.Color = SKColors.White;
                paint.Shader = front;
                canvas.DrawRoundRect(body, paint);
                paint.Shader = null;
            }

            // Light down the front's left, shade down its right, so the block reads as rounded off at its corners.
            paint.Color = SKColors.White.WithAlpha(60);
            canvas.DrawRoundRect(new SKRect(rect.Left + 14, rect.Top + TopDepth + 14, rect.Left + 34, rect.Bottom - 18), 10, 10, paint);
            paint.Color = Shade.Dark(metal, 0.4f).WithAlpha(90);
            canvas.DrawRoundRect(new SKRect(rect.Right - 34, rect.Top + TopDepth + 14, rect.Right - 14, rect.Bottom - 18), 10, 10, paint);

            // The lit top, a lip of darker metal under its front edge.
            var top = new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + TopDepth + 10f);
            paint.Color = Shade.Dark(metal, 0.3f);
            canvas.DrawRoundRect(new SKRoundRect(top, 22f, 22f), paint);
            top.Bottom -= 10f;
            using (var lit = SKShader.CreateLinearGradient(new SKPoint(0, top.Top), new SKPoint(0, top.Bottom), [Shade.Light(metal, 0.55f), Shade.Light(metal, 0.2f)], SKShaderTileMode.Clamp))
            {
                paint.Color = SKColors.White;
                paint.Shader = lit;
                canvas.DrawRoundRect(new SKRoundRect(top, 22f, 22f), paint);
                paint.Shader = null;
            }

            paint.Color = SKColors.White.WithAlpha(150);
            canvas.DrawRoundRect(new SKRect(rect.Left + 30, rect.Top + 9, rect.Right - 30, rect.Top + 19), 5, 5, paint);

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6f;
            paint.Color = outline;
            canvas.DrawRoundRect(body, paint);
            paint.Style = SKPaintStyle.Fill;
        }
    }
}
