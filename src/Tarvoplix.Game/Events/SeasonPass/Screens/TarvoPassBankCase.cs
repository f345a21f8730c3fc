using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The bonus bank at the foot of the track: a gold-framed bank case with a coin slot on its lid and its gold seen
/// through a vault window, its gold out of the most it holds, and a padlock until premium is bought and every tier is done.
/// </summary>
public sealed class TarvoPassBankCase : Node
{
    public const string BankTitle = "Bonus Bank";
    public const float Height = 430f;

    public TarvoPassBankCase()
        : base(nameof(TarvoPassBankCase))
    {
        Size = new Vector2(TarvoPassProgressItemUI.Width, Height);
        Add(new Label(Theme.Caption, BankTitle) { Position = new Vector2(0, 180) });
        Add(new Picture(Art.Gold, 120) { Position = new Vector2(-70, 25) });
        Add(new Picture(Art.Gold, 140) { Position = new Vector2(40, 45) });
        Add(new Picture(Art.Gold, 110) { Position = new Vector2(120, 10) });
        Bar = new MeterBar(new Vector2(560, 66)) { Position = new Vector2(0, -120) };
        Add(Bar);
        Lock = new Picture(Art.Lock, 130) { Position = new Vector2(250, 40) };
        Add(Lock);
    }

    public MeterBar Bar { get; }

    public Picture Lock { get; }

    /// <summary>Shows a share of the bank's maximum and the gold it stands for.</summary>
    public void Show(float share, int gold)
    {
        Bar.Value = Math.Clamp(share, 0f, 1f);
        Bar.Caption.Text = CommonUtil.GroupedProgressText(Math.Max(0, gold), TarvoPassController.BonusBankMaxProgress);
    }

    protected override void OnDraw(Painter painter) =>
        Blit.Draw(painter.Canvas, Strongbox.Instance, Strongbox.Bounds, painter.PixelScale, painter.Alpha);

    /// <summary>The case's picture, drawn once and copied: its shadow, body, gold frame, slot, window, dial and outline.</summary>
    private sealed record Strongbox : IRasterSource
    {
        public static readonly Strongbox Instance = new();

        private static readonly SKRect s_box = new(-300, -130, 300, 150);

        /// <summary>The box with its shadow below and the outline's outer half around it.</summary>
        public static SKRect Bounds { get; } = new(s_box.Left - 4, s_box.Top - 4, s_box.Right + 4, s_box.Bottom + 18);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / Bounds.Width, height / Bounds.Height);
            canvas.Translate(-Bounds.Left, -Bounds.Top);
            var box = s_box;
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(70) };
            canvas.DrawRoundRect(new SKRect(box.Left, box.Top + 14, box.Right, box.Bottom + 14), 40, 40, paint);
            using (var wood = VerticalGradient.Create(canvas, box.Top, box.Bottom, [new SKColor(0x8B, 0x4E, 0xE0), new SKColor(0x5A, 0x2A, 0xA8)]))
            {
                paint.Shader = wood;
                canvas.DrawRoundRect(box, 40, 40, paint);
                paint.Shader = null;
            }

            // A gold frame round the case, and rivets at its corners.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 18;
            paint.Color = Theme.Gold;
            var frame = new SKRect(box.Left + 16, box.Top + 16, box.Right - 16, box.Bottom - 16);
            canvas.DrawRoundRect(frame, 28, 28, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Shade.Dark(Theme.Gold, 0.3f);
            foreach (var (x, y) in new[] { (frame.Left, frame.Top), (frame.Right, frame.Top), (frame.Left, frame.Bottom), (frame.Right, frame.Bottom) })
            {
                canvas.DrawCircle(x, y, 10, paint);
            }

            // The coin slot on the case's lid.
            paint.Color = new SKColor(0x1E, 0x0A, 0x48);
            canvas.DrawRoundRect(new SKRect(-90, box.Top - 2, 90, box.Top + 14), 8, 8, paint);

            // The vault window the gold is seen through, dark and sunken, and its glass's gleam.
            var window = new SKRect(-180, box.Top + 44, 180, box.Top + 184);
            using (var glass = VerticalGradient.Create(canvas, window.Top, window.Bottom, [new SKColor(0x22, 0x0C, 0x52), new SKColor(0x3C, 0x1A, 0x7C)]))
            {
                paint.Shader = glass;
                canvas.DrawRoundRect(window, 30, 30, paint);
                paint.Shader = null;
            }

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            paint.Color = Shade.Outline(Theme.Gold);
            canvas.DrawRoundRect(window, 30, 30, paint);

            // The vault's dial on the left, beside the window: a gold knob with its marks and a dark hub.
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Theme.Gold;
            canvas.DrawCircle(-236, window.MidY, 32, paint);
            paint.Color = Shade.Dark(Theme.Gold, 0.3f);
            for (var mark = 0; mark < 8; mark++)
            {
                var radians = mark * MathF.PI / 4f;
                canvas.DrawCircle(-236 + (MathF.Cos(radians) * 24), window.MidY + (MathF.Sin(radians) * 24), 4, paint);
            }

            paint.Color = new SKColor(0x2E, 0x12, 0x66);
            canvas.DrawCircle(-236, window.MidY, 11, paint);

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 7;
            paint.Color = new SKColor(0x2E, 0x12, 0x66);
            canvas.DrawRoundRect(box, 40, 40, paint);
        }
    }
}
