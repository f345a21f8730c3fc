using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// One page dot under the end-game offers: a small dark dot for each page, and for the page shown a gold capsule in its
/// place whose light fills from left to right while the page waits for the next turn. The dots stand a capsule's width
/// apart, so the row keeps its place as the capsule moves along it.
/// </summary>
public sealed class CarouselDot : Stack
{
    private const float CapsuleWidth = 132f;
    private const float Height = 56f;
    private const float FillInset = 10f;

    private readonly CapsuleFill _fill = new(new Vector2(CapsuleWidth - (2f * FillInset), Height - (2f * FillInset)));

    public CarouselDot()
    {
        Name = "carousel dot";
        SetFixedSize(new Vector2(CapsuleWidth, Height));
        Image = new Slab(Theme.Pill with { Radius = Height / 2f, Lip = 3f, Border = 3f }, new Vector2(Height), "dot image");
        Frame = new Slab(Theme.Reward with { Radius = Height / 2f, Lip = 5f, Border = 4f }, new Vector2(CapsuleWidth, Height), "dot frame");
        Add(Image);
        Add(Frame);
        Frame.Add(_fill);
    }

    /// <summary>The gold capsule that marks the page shown, over its dot.</summary>
    public Slab Frame { get; }

    /// <summary>The dot; it fades while the carousel is held.</summary>
    public Slab Image { get; }

    /// <summary>How far the capsule's light has filled, 0 to 1 from the left.</summary>
    public float FillAmount
    {
        get => _fill.Amount;
        set => _fill.Amount = value;
    }

    private sealed class CapsuleFill : Node
    {
        private static readonly SKColor Light = Shade.Light(Theme.Gold, 0.7f);
        private readonly SKPaint _paint = new() { IsAntialias = true };

        public CapsuleFill(Vector2 size)
            : base("dot fill") => Size = size;

        public float Amount { get; set; }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            if (Amount <= 0f)
            {
                return;
            }

            // The light grows from a round stub at the left to the whole inside of the capsule.
            var rect = LocalRect;
            var radius = rect.Height / 2f;
            var width = rect.Height + ((rect.Width - rect.Height) * Math.Clamp(Amount, 0f, 1f));
            _paint.Color = Shade.Fade(Light, painter.Alpha);
            painter.Canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top, rect.Left + width, rect.Bottom), radius, radius, _paint);
        }
    }
}
