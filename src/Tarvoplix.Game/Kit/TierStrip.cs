using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A wooden shelf of pegs, one per multiplier tier, each labelled below ("x1", "x5" ...), with a glowing ring that
/// hangs on the peg of the tier in force, above the shelf and clear of the labels, and slides from peg to peg when the
/// tier changes; the label of the tier in force is the larger. On a light face (a popup's well) the labels are written
/// dark, as every number on cream is. Tapping a peg tells which.
/// </summary>
public class TierStrip : Node
{
    public const float SlideSeconds = 1f;

    private const float ShelfHeight = 54f;
    private const float PegHeight = 150f;
    // Low enough that even the larger label of the tier in force stays clear of the shelf's lip.
    private const float LabelY = -140f;
    private const float LabelSize = 62f;
    private const float InForceLabelSize = 72f;
    private const float PunchAmount = 0.02f;
    private const float PunchSeconds = 0.25f;
    private const int PunchVibrato = 10;

    private static readonly SolidStyle s_shelf = new(new SKColor(0xB0, 0x6A, 0x2E), Radius: 22, Lip: 12, Border: 5);

    private readonly List<Label> _labels = [];
    private readonly TextStyle _labelStyle;
    private readonly TextStyle _inForceStyle;
    private readonly List<Button> _pegs = [];
    private Tween? _slide;
    private Solid? _shelf;

    /// <param name="onLightFace">The strip stands on a light face, so its labels are written dark.</param>
    public TierStrip(IReadOnlyList<string> labels, float width = 940f, bool onLightFace = false)
        : base(nameof(TierStrip))
    {
        _labelStyle = (onLightFace ? Theme.AmountOnLight : Theme.Amount).WithSize(LabelSize);
        _inForceStyle = (onLightFace ? Theme.AmountOnLight : Theme.Title).WithSize(InForceLabelSize);
        Size = new Vector2(width, 330f);
        var pitch = width / labels.Count;
        for (var i = 0; i < labels.Count; i++)
        {
            var tier = i;
            var x = (-width / 2f) + (pitch * (i + 0.5f));
            var peg = new Button(() => TierClicked?.Invoke(tier)) { Name = "tier " + labels[i] };
            peg.SetFixedSize(new Vector2(pitch - 10f, 300f));
            peg.Add(new Peg());
            peg.Position = new Vector2(x, 10f);
            _pegs.Add(peg);
            Add(peg);
            var label = new Label(_labelStyle, labels[i]) { MaxWidth = pitch - 16f, Position = new Vector2(x, LabelY) };
            _labels.Add(label);
            Add(label);
        }

        Indicator = new Ring { Position = new Vector2(PegX(0), 0f) };
        Add(Indicator);
    }

    /// <summary>Raised with the tier of a tapped peg.</summary>
    public event Action<int>? TierClicked;

    /// <summary>The glowing ring on the tier in force.</summary>
    public Node Indicator { get; }

    public int Count => _labels.Count;

    public IReadOnlyList<Label> Labels => _labels;

    public bool IsSliding => _slide is { IsActive: true };

    public float PegX(int tier) => _pegs[Math.Clamp(tier, 0, _pegs.Count - 1)].Position.X;

    public void PlaceIndicator(int tier)
    {
        _slide?.Kill();
        Indicator.Position = new Vector2(PegX(tier), Indicator.Position.Y);
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].Style = i == Math.Clamp(tier, 0, _labels.Count - 1) ? _inForceStyle : _labelStyle;
        }
    }

    /// <summary>Slides the ring from one peg to another; at the end it sits on the new tier and its label punches.</summary>
    public Tween SlideIndicator(int from, int to, Action? onComplete, float seconds = SlideSeconds)
    {
        PlaceIndicator(from);
        _slide = Indicator.MoveX(PegX(to), seconds, Ease.InOutBack).SetUnscaled().OnComplete(() =>
        {
            PlaceIndicator(to);
            PunchLabel(to);
            onComplete?.Invoke();
        });
        return _slide;
    }

    public void PunchLabel(int tier) =>
        _labels[Math.Clamp(tier, 0, _labels.Count - 1)].PunchScale(new Vector2(PunchAmount * 10f), PunchSeconds, PunchVibrato, 1f).SetUnscaled();

    /// <summary>Ends a running slide at once, on its last tier.</summary>
    public void FinishSlide() => _slide?.Kill(complete: true);

    // The shelf, pegs and ring are copied from cached pictures of them: the strip stands on a page every frame.
    protected override void OnDraw(Painter painter)
    {
        var rect = LocalRect;
        var shelf = new SKRect(rect.Left + 6f, rect.Bottom - ShelfHeight - 80f, rect.Right - 6f, rect.Bottom - 80f);
        if (_shelf is null || _shelf.Width != shelf.Width)
        {
            _shelf = new Solid(s_shelf, shelf.Width, shelf.Height);
        }

        _shelf.Draw(painter.Canvas, shelf, painter.PixelScale, painter.Alpha);
    }

    /// <summary>A striped wooden peg standing on the shelf.</summary>
    private sealed class Peg : Node
    {
        private const float Width = 40f;
        private static readonly Solid s_post = new(new SolidStyle(new SKColor(0xE8, 0xA4, 0x5C), Radius: 14, Lip: 6, Border: 4) { Shadow = false }, Width - 12f, PegHeight + 22f);
        private static readonly Solid s_cap = new(new SolidStyle(Theme.Red, Radius: 20, Lip: 6, Border: 4) { Shadow = false }, Width + 8f, 36f);

        public Peg()
            : base("peg")
        {
            Size = new Vector2(Width, PegHeight);
        }

        protected override void OnDraw(Painter painter)
        {
            var r = LocalRect;
            s_post.Draw(painter.Canvas, new SKRect(r.Left + 6, r.Top + 18, r.Right - 6, r.Bottom + 40), painter.PixelScale, painter.Alpha);
            s_cap.Draw(painter.Canvas, new SKRect(r.Left - 4, r.Top, r.Right + 4, r.Top + 36), painter.PixelScale, painter.Alpha);
        }
    }

    /// <summary>A gold ring seen at a slant, with a soft glow, looped round a peg.</summary>
    private sealed class Ring : Node
    {
        private static readonly RingArt s_art = new();

        public Ring()
            : base("tier ring")
        {
            Size = new Vector2(150f, 70f);
        }

        protected override void OnDraw(Painter painter)
        {
            var r = LocalRect;
            r.Inflate(RingArt.Margin, RingArt.Margin);
            Blit.Draw(painter.Canvas, s_art, r, painter.PixelScale, painter.Alpha);
        }
    }

    /// <summary>The ring and its glow, over the ring's rectangle grown by the glow's reach on every side.</summary>
    private sealed record RingArt : IRasterSource
    {
        public const float Margin = 48f;

        public void Render(SKCanvas canvas, int width, int height)
        {
            const float outerWidth = 150f + (2f * Margin);
            const float outerHeight = 70f + (2f * Margin);
            canvas.Scale(width / outerWidth, height / outerHeight);
            var r = new SKRect(Margin, Margin, Margin + 150f, Margin + 70f);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
            paint.Color = Shade.Fade(Theme.Gold, 0.35f);
            paint.StrokeWidth = 34f;
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
            canvas.DrawOval(r, paint);
            paint.MaskFilter = null;
            paint.Color = Shade.Outline(Theme.Gold);
            paint.StrokeWidth = 26f;
            canvas.DrawOval(r, paint);
            paint.Color = Theme.Gold;
            paint.StrokeWidth = 17f;
            canvas.DrawOval(r, paint);
            paint.Color = Shade.Light(Theme.Gold, 0.7f);
            paint.StrokeWidth = 5f;
            canvas.DrawArc(new SKRect(r.Left + 6, r.Top + 4, r.Right - 6, r.Bottom - 8), 200f, 80f, false, paint);
        }
    }
}
