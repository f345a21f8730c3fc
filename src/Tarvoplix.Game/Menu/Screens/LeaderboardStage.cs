using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The leaderboard tab's picture: the trophy on the top step of a podium in a glow of gold light, the silver and bronze
/// medals on the steps beside it. The light and the podium are one picture, drawn once per size.
/// </summary>
internal sealed class LeaderboardStage : Node
{
    public static readonly Vector2 StageSize = new(900f, 560f);

    private static readonly IRasterSource s_picture = new Podium();

    public LeaderboardStage()
        : base("leaderboard stage")
    {
        Size = StageSize;
        Add(new Picture(Art.Trophy, 300f) { Name = "trophy", Position = new Vector2(0f, 110f) });
        Add(new Picture(Art.Get("medal-silver"), 130f) { Name = "silver medal", Position = new Vector2(-290f, -40f) });
        Add(new Picture(Art.Get("medal-bronze"), 130f) { Name = "bronze medal", Position = new Vector2(290f, -70f) });
    }

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, s_picture, LocalRect, painter.PixelScale, painter.Alpha);

    private sealed record Podium : IRasterSource
    {
        private static readonly SKColor Silver = new(0xC9, 0xD3, 0xE3);
        private static readonly SKColor Bronze = new(0xD9, 0x85, 0x3B);
        private static readonly SolidStyle Block = new(Shade.Mix(Theme.Ink, Theme.Blue, 0.6f), Radius: 18, Lip: 8, Border: 6) { Rim = true };
        private static readonly SolidStyle Band = new(Theme.Gold, Radius: 10, Lip: 5, Border: 4);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / StageSize.X, height / StageSize.Y);
            using var paint = new SKPaint { IsAntialias = true };
            var centre = new SKPoint(StageSize.X / 2f, 200f);
            using (var fade = SKShader.CreateRadialGradient(centre, 440f, [Theme.Gold.WithAlpha(80), Theme.Gold.WithAlpha(0)], SKShaderTileMode.Clamp))
            {
                paint.Shader = fade;
                PageScenery.Rays(canvas, paint, centre, 14, 460f);
                paint.Shader = null;
            }

            PageScenery.Glow(canvas, paint, centre, 240f, SKColors.White.WithAlpha(70));
            Step(canvas, new SKRect(50, 370, 310, 540), Silver);
            Step(canvas, new SKRect(590, 400, 850, 540), Bronze);
            Step(canvas, new SKRect(300, 320, 600, 540), Theme.Gold);
        }

        private static void Step(SKCanvas canvas, SKRect rect, SKColor metal)
        {
            Solid.DrawVector(canvas, rect, Block);
            Solid.DrawVector(canvas, new SKRect(rect.Left + 14, rect.Top + 14, rect.Right - 14, rect.Top + 40), Band.WithColor(metal));
        }
    }
}
