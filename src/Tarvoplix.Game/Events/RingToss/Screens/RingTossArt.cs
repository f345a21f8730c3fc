using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The ring toss fairground: an evening sky over a big wheel, striped tents, bunting and strings of lights, drawn
/// once per size; and the pictures and tiles of the event's rewards.
/// </summary>
public static class RingTossArt
{
    private static readonly Fairground s_fairground = new();

    public static readonly SvgArt Stall = Art.Get("ring-stall");

    public static readonly IReadOnlyList<SvgArt> PlaceMedals = [Art.Medal, Art.Get("medal-silver"), Art.Get("medal-bronze")];

    /// <summary>The picture of a reward kind; the three chest kinds share the chest.</summary>
    public static SvgArt IconOf(RingTossItemTypes type) => type switch
    {
        RingTossItemTypes.Energy => Art.Energy,
        RingTossItemTypes.InfiniteEnergy => Art.Infinite,
        RingTossItemTypes.Freeze => Art.Freeze,
        RingTossItemTypes.Hammer => Art.Hammer,
        RingTossItemTypes.Magnet => Art.Magnet,
        RingTossItemTypes.GachaChestGold or RingTossItemTypes.GachaChestSilver or RingTossItemTypes.GachaChestBronze => Art.Chest,
        _ => Art.Gold,
    };

    /// <summary>A reward tile: gold and chests on a gold face, the chest of a lower place in its metal's colour.</summary>
    public static RewardTile Tile(RingTossReward reward, Vector2 size, string? amountText = null)
    {
        var face = reward.RewardType switch
        {
            RingTossItemTypes.Gold or RingTossItemTypes.GachaChestGold => Theme.Reward,
            RingTossItemTypes.GachaChestSilver => Theme.Tile.WithColor(new SKColor(0xA9, 0xB6, 0xCC)),
            RingTossItemTypes.GachaChestBronze => Theme.Tile.WithColor(new SKColor(0xD0, 0x7A, 0x3C)),
            RingTossItemTypes.Energy or RingTossItemTypes.InfiniteEnergy => Theme.Tile.WithColor(Theme.Red),
            _ => Theme.Tile,
        };
        var text = amountText ?? RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
        return new RewardTile(IconOf(reward.RewardType), text, face with { Radius = size.X * 0.18f }, size);
    }

    /// <summary>
    /// Seats a meter's ring at its start on a dark disc, so the ring's hole shows the track's dark and not the gold fill
    /// and the track's edge behind it, which read as an eye rather than a ring.
    /// </summary>
    public static void SeatRing(MeterBar meter)
    {
        if (meter.StartIcon is not { } ring)
        {
            return;
        }

        var seat = meter.AddOverlay(new RingSeat(ring.Size.X * RingSeat.Share) { Position = ring.Position });
        seat.SiblingIndex = ring.SiblingIndex;
    }

    /// <summary>The page's backdrop node, filling the canvas.</summary>
    public static Node Backdrop() => new PageScenery("fairground", s_fairground);

    /// <summary>The dark disc a ring lies on at a meter's start: no wider than the ring's hole and band, so only the hole shows it.</summary>
    private sealed class RingSeat : Node
    {
        /// <summary>The seat's width as a share of the ring's picture, a little past its hole.</summary>
        public const float Share = 0.5f;

        // The ring's inner wall, in the dark of its own outline, so the hole reads as the ring's depth.
        private static readonly SKColor s_hole = new(0x4A, 0x1E, 0x3E);

        private readonly Panel _panel;

        public RingSeat(float size)
            : base("ring seat")
        {
            Size = new Vector2(size, size * 0.6f);
            _panel = new Panel(new SolidStyle(s_hole, Radius: size * 0.3f, Lip: 0f, Border: 0f) { Shadow = false });
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    private sealed record Fairground : IRasterSource
    {
        private static readonly SKColor[] s_flags = [Theme.Red, Theme.Gold, Theme.Blue, Theme.Green, Theme.Purple];

        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, 1400, [new SKColor(0x2A, 0x1B, 0x6E), new SKColor(0x6B, 0x3F, 0xC8), new SKColor(0xF0, 0x8A, 0xB8), new SKColor(0xFF, 0xC8, 0x8A)], [0f, 0.45f, 0.8f, 1f]);
            Stars(canvas, paint);
            Wheel(canvas, paint, 820, 760, 330);
            Tent(canvas, paint, 170, 1180, 300, Theme.Red);
            Tent(canvas, paint, 560, 1240, 260, Theme.Blue);
            Tent(canvas, paint, 960, 1210, 280, Theme.Purple);
            Ground(canvas, paint);
            Bunting(canvas, paint, -40, -60, 1120, 260);
            Lights(canvas, paint, -20, 1040, 1100, 1000);
        }

        private static void Stars(SKCanvas canvas, SKPaint paint)
        {
            var random = new Random(11);
            paint.Color = SKColors.White.WithAlpha(200);
            for (var i = 0; i < 60; i++)
            {
                canvas.DrawCircle(random.Next(0, 1080), random.Next(0, 700), 2f + (random.NextSingle() * 3f), paint);
            }
        }

        private static void Wheel(SKCanvas canvas, SKPaint paint, float cx, float cy, float radius)
        {
            var rim = new SKColor(0xFF, 0xE0, 0xF0).WithAlpha(170);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 14;
            paint.Color = rim;
            canvas.DrawCircle(cx, cy, radius, paint);
            paint.StrokeWidth = 6;
            canvas.DrawCircle(cx, cy, radius * 0.62f, paint);
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6f;
                canvas.DrawLine(cx, cy, cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius), paint);
            }

            paint.StrokeWidth = 18;
            canvas.DrawLine(cx, cy, cx - 180, cy + 520, paint);
            canvas.DrawLine(cx, cy, cx + 180, cy + 520, paint);
            // Cabins hang from the rim on short stems, their colours softened into the dusk so that one peeking out
            // behind a panel reads as the wheel's and not as a stray tile.
            var dusk = new SKColor(0x6B, 0x3F, 0xC8);
            for (var i = 0; i < 12; i++)
            {
                var a = (i * MathF.PI / 6f) + 0.26f;
                var (x, y) = (cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius));
                var color = Shade.Mix(s_flags[i % s_flags.Length], dusk, 0.35f);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 5;
                paint.Color = rim;
                canvas.DrawLine(x, y, x, y + 14, paint);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = color;
                canvas.DrawRoundRect(x - 24, y + 12, 48, 40, 18, 18, paint);
                paint.Color = Shade.Dark(color, 0.3f);
                canvas.DrawRoundRect(x - 28, y + 8, 56, 12, 6, 6, paint);
                paint.Color = new SKColor(0xFF, 0xF3, 0xC4).WithAlpha(150);
                canvas.DrawRoundRect(x - 14, y + 24, 28, 14, 5, 5, paint);
            }

            paint.Style = SKPaintStyle.Fill;

            paint.Color = rim;
            canvas.DrawCircle(cx, cy, 30, paint);
        }

        private static void Tent(SKCanvas canvas, SKPaint paint, float cx, float baseY, float halfWidth, SKColor color)
        {
            var top = baseY - (halfWidth * 1.35f);
            var stripes = 6;
            for (var i = 0; i < stripes; i++)
            {
                var x0 = cx - halfWidth + (i * 2 * halfWidth / stripes);
                var x1 = x0 + (2 * halfWidth / stripes);
                using var builder = new SKPathBuilder();
                builder.MoveTo(cx, top);
                builder.LineTo(x0, baseY - (halfWidth * 0.45f));
                builder.LineTo(x0, baseY);
                builder.LineTo(x1, baseY);
                builder.LineTo(x1, baseY - (halfWidth * 0.45f));
                builder.Close();
                using var path = builder.Detach();
                paint.Color = i % 2 == 0 ? color : Theme.Cream;
                canvas.DrawPath(path, paint);
            }

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            paint.Color = Shade.Outline(color);
            using (var outline = new SKPathBuilder())
            {
                outline.MoveTo(cx, top);
                outline.LineTo(cx - halfWidth, baseY - (halfWidth * 0.45f));
                outline.LineTo(cx - halfWidth, baseY);
                outline.LineTo(cx + halfWidth, baseY);
                outline.LineTo(cx + halfWidth, baseY - (halfWidth * 0.45f));
                outline.Close();
                using var path = outline.Detach();
                canvas.DrawPath(path, paint);
            }

            paint.Style = SKPaintStyle.Fill;
            paint.Color = Shade.Dark(color, 0.55f);
            canvas.DrawRoundRect(cx - (halfWidth * 0.22f), baseY - (halfWidth * 0.5f), halfWidth * 0.44f, halfWidth * 0.5f, 30, 30, paint);
            paint.Color = Theme.Gold;
            canvas.DrawCircle(cx, top - 10, 16, paint);
        }

        private static void Ground(SKCanvas canvas, SKPaint paint)
        {
            using var grass = VerticalGradient.Create(canvas, 1180, 1920, [new SKColor(0x6F, 0xCF, 0x3E), new SKColor(0x3E, 0x9A, 0x22)]);
            paint.Shader = grass;
            canvas.DrawRect(0, 1190, CanvasSize.Width, 740, paint);
            paint.Shader = null;
            paint.Color = new SKColor(0xF5, 0xD9, 0xA0);
            using var builder = new SKPathBuilder();
            builder.MoveTo(470, 1190);
            builder.LineTo(610, 1190);
            builder.LineTo(900, 1920);
            builder.LineTo(180, 1920);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, paint);
        }

        private static void Bunting(SKCanvas canvas, SKPaint paint, float x0, float y0, float x1, float sag)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.Color = new SKColor(0x3A, 0x22, 0x6B);
            var count = 14;
            Vector2 At(float t) => new(x0 + ((x1 - x0) * t), y0 + (sag * 4f * t * (1f - t)));
            for (var i = 0; i < count; i++)
            {
                var a = At(i / (float)count);
                var b = At((i + 1) / (float)count);
                canvas.DrawLine(a.X, a.Y, b.X, b.Y, paint);
            }

            paint.Style = SKPaintStyle.Fill;
            for (var i = 1; i < count; i++)
            {
                var a = At((i - 0.4f) / count);
                var b = At((i + 0.4f) / count);
                using var builder = new SKPathBuilder();
                builder.MoveTo(a.X, a.Y);
                builder.LineTo(b.X, b.Y);
                builder.LineTo((a.X + b.X) / 2f, ((a.Y + b.Y) / 2f) + 70f);
                builder.Close();
                using var path = builder.Detach();
                paint.Color = s_flags[i % s_flags.Length];
                canvas.DrawPath(path, paint);
            }
        }

        private static void Lights(SKCanvas canvas, SKPaint paint, float x0, float y0, float x1, float y1)
        {
            for (var i = 0; i <= 18; i++)
            {
                var t = i / 18f;
                var x = x0 + ((x1 - x0) * t);
                var y = y0 + ((y1 - y0) * t) + (60f * MathF.Sin(t * MathF.PI * 3f));
                paint.Color = new SKColor(0xFF, 0xE8, 0x9A).WithAlpha(90);
                canvas.DrawCircle(x, y, 18, paint);
                paint.Color = new SKColor(0xFF, 0xF3, 0xC4);
                canvas.DrawCircle(x, y, 8, paint);
            }
        }
    }
}
