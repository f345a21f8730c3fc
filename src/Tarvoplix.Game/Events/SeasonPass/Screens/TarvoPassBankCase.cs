using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The bonus bank at the foot of the track: a gold-banded strongbox heaped with coins, its gold out of the most it
/// holds, and a padlock until premium is bought and every tier is done.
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
        Bar.Caption.Text = Math.Max(0, gold).ToString(CultureInfo.InvariantCulture) + "/"
            + TarvoPassController.BonusBankMaxProgress.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDraw(Painter painter) =>
        Blit.Draw(painter.Canvas, Strongbox.Instance, Strongbox.Bounds, painter.PixelScale, painter.Alpha);

    /// <summary>The strongbox's picture, drawn once and copied: its shadow, wood, gold bands and rivets, and outline.</summary>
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

            // Gold bands and rivets.
            paint.Color = Theme.Gold;
            foreach (var x in new[] { -220f, 220f })
            {
                canvas.DrawRect(new SKRect(x - 22, box.Top, x + 22, box.Bottom), paint);
            }

            canvas.DrawRect(new SKRect(box.Left, box.Top + 80, box.Right, box.Top + 112), paint);
            paint.Color = Shade.Dark(Theme.Gold, 0.3f);
            foreach (var x in new[] { -220f, 220f })
            {
                canvas.DrawCircle(x, box.Top + 30, 8, paint);
                canvas.DrawCircle(x, box.Bottom - 30, 8, paint);
            }

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 7;
            paint.Color = new SKColor(0x2E, 0x12, 0x66);
            canvas.DrawRoundRect(box, 40, 40, paint);
        }
    }
}
