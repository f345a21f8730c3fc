using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// One dot under the end-game offers: a gold frame round the dot of the page shown, the dark dot itself, and a gold
/// fill that sweeps round it clockwise, as a clock hand, while its page waits for the next turn.
/// </summary>
public sealed class CarouselDot : Stack
{
    private const float FrameSize = 100f;
    private const float DotSize = 72f;
    private const float FillInset = 9f;

    private readonly DotFill _fill = new(DotSize - (2f * FillInset));

    public CarouselDot()
    {
        Name = "carousel dot";
        SetFixedSize(new Vector2(FrameSize));
        Frame = new Slab(Theme.Reward with { Radius = FrameSize / 2f, Lip = 5f, Border = 4f }, new Vector2(FrameSize), "dot frame");
        Image = new Slab(Theme.Pill with { Radius = DotSize / 2f, Lip = 3f }, new Vector2(DotSize), "dot image");
        Add(Frame);
        Add(Image);
        Image.Add(_fill);
    }

    /// <summary>The ring shown round the dot of the page shown.</summary>
    public Slab Frame { get; }

    /// <summary>The dot; it fades while the carousel is held.</summary>
    public Slab Image { get; }

    /// <summary>The sweep over the dot, 0 to 1 clockwise from the top.</summary>
    public float FillAmount
    {
        get => _fill.Amount;
        set => _fill.Amount = value;
    }

    private sealed class DotFill : Node
    {
        private readonly SKPaint _paint = new() { IsAntialias = true };

        public DotFill(float size)
            : base("dot fill") => Size = new Vector2(size);

        public float Amount { get; set; }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            if (Amount <= 0f)
            {
                return;
            }

            var rect = LocalRect;
            _paint.Color = Shade.Fade(Theme.Gold, painter.Alpha);
            if (Amount >= 1f)
            {
                painter.Canvas.DrawOval(rect, _paint);
                return;
            }

            painter.Canvas.DrawArc(rect, -90f, Amount * 360f, true, _paint);
        }
    }
}
